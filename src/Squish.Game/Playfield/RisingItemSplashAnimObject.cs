using Squish.Engine.Scenes;
using Squish.Game.Common;
using Squish.Game.Effects;
using Squish.Game.Playfield.Pools;

namespace Squish.Game.Playfield;

/// <summary>
/// The splash animation shown when a rising item of one kind is popped: the template of its overlay
/// player and, once the pools are built, the pool of its instances.
/// </summary>
public sealed class RisingItemSplashAnimObject
{
    public RisingItemSplashAnimObject(RisingItemType risingItemType, SceneTemplate template)
    {
        RisingItemType = risingItemType;
        Template = template;
    }

    public RisingItemType RisingItemType { get; }

    /// <summary>Builds one inactive object carrying an <see cref="OverlayAnimationController"/>.</summary>
    public SceneTemplate Template { get; }

    /// <summary>Instances of <see cref="Template"/>; null until the pool manager builds its pools with the linked-list strategy.</summary>
    public IPool<OverlayAnimationController>? PoolAnimList { get; internal set; }
}
