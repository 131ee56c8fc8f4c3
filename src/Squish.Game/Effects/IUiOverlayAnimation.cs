using Squish.Engine.Animation;

namespace Squish.Game.Effects;

/// <summary>
/// An overlay animation drawn inside the user interface (the game view's score animations, the bomb's
/// celebrations): the interface element that plays <see cref="Player"/> in game time every frame and
/// draws its parts in reference pixels. <see cref="OverlayAnimationController"/> drives it when its
/// <c>_isFromCanvas</c> flag is set, exactly as it drives the world variant.
/// </summary>
public interface IUiOverlayAnimation
{
    /// <summary>The tracks and timing the element plays and draws.</summary>
    OverlayAnimationPlayer Player { get; }

    /// <summary>The element's own loop setting: whether the animation it is given plays for ever.</summary>
    bool Loop { get; }
}
