namespace Squish.HeadlessPlay;

/// <summary>
/// The figures of some play: seconds of game time, frames, CPU seconds of the game's thread and of the
/// whole process, wall seconds, games played to their end and stretches of a game that does not end.
/// </summary>
internal readonly record struct PlaySpan(double PlaySeconds, int Frames, double ThreadCpuSeconds, double ProcessCpuSeconds, double WallSeconds, int Games, int Stretches)
{
    public PlaySpan Plus(PlaySpan other) => new(
        PlaySeconds + other.PlaySeconds,
        Frames + other.Frames,
        ThreadCpuSeconds + other.ThreadCpuSeconds,
        ProcessCpuSeconds + other.ProcessCpuSeconds,
        WallSeconds + other.WallSeconds,
        Games + other.Games,
        Stretches + other.Stretches);

    /// <summary>Seconds of game time per second of the game thread's CPU.</summary>
    public double TimesRealTime => PlaySeconds / ThreadCpuSeconds;

    /// <summary>Seconds of game time per second of the whole process's CPU.</summary>
    public double ProcessTimesRealTime => PlaySeconds / ProcessCpuSeconds;
}
