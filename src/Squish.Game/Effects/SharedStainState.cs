namespace Squish.Game.Effects;

/// <summary>
/// What every smash effect of one game shares: the stains' scale, the draw order handed to the latest
/// stain, and where the stain-sound rotation stands. The game host owns one and puts it on its world.
/// </summary>
public sealed class SharedStainState
{
    /// <summary>Scale of every stain; narrower screens use 0.9 (set by the mode controller).</summary>
    public float MainScale { get; set; } = 1f;

    /// <summary>The highest stain order handed out so far.</summary>
    public int SpriteMaxSortingOrder { get; set; }

    /// <summary>The next entry of the stain-sound rotation.</summary>
    public int CurrentStaticSplashClipIndex { get; set; }
}
