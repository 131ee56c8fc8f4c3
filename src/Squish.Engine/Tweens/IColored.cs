using Squish.Engine.Mathx;

namespace Squish.Engine.Tweens;

/// <summary>
/// Something drawn with a tint that colour and fade tweens can drive: sprite renderers and UI images.
/// When the implementer is a component, its tweens die with its object.
/// </summary>
public interface IColored
{
    /// <summary>The tint, channels 0..1; alpha 0 is invisible.</summary>
    ColorF Color { get; set; }
}
