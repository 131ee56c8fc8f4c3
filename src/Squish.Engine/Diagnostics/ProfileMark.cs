namespace Squish.Engine.Diagnostics;

/// <summary>
/// A moment on the profiler's clock: a <see cref="System.Diagnostics.Stopwatch"/> timestamp and the bytes
/// the calling thread had allocated by then. The default mark (no profiler) is never recorded.
/// </summary>
public readonly record struct ProfileMark(long Timestamp, long AllocatedBytes)
{
    /// <summary>False for the mark handed out when no profiler is attached.</summary>
    public bool IsTaken => Timestamp != 0;
}
