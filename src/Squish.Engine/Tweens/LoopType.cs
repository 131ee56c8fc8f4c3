namespace Squish.Engine.Tweens;

/// <summary>How a looping tween plays its second and later rounds.</summary>
public enum LoopType
{
    /// <summary>Every round jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Rounds alternate forwards and backwards; each direction counts as one round.</summary>
    Yoyo,

    /// <summary>Every round goes on from where the last ended by the same change (a creature that keeps hopping on).</summary>
    Incremental,
}
