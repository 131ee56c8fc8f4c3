namespace Squish.Engine.Tweens;

/// <summary>Where a tween is in its life.</summary>
internal enum TweenState
{
    /// <summary>Waiting out its delay or playing (paused or not).</summary>
    Running,

    /// <summary>Being sent to its end by a kill with completion; callbacks may run, nothing restarts it.</summary>
    Finishing,

    /// <summary>Reached its end, naturally or by being completed.</summary>
    Completed,

    /// <summary>Stopped early: killed, or its object was destroyed.</summary>
    Killed,
}
