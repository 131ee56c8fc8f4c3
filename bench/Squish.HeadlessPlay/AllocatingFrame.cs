using Squish.Game.Common;

namespace Squish.HeadlessPlay;

/// <summary>One measured frame that allocated: when, how much, and what the session and the tour were doing.</summary>
internal readonly record struct AllocatingFrame(int Frame, double At, long Bytes, FrameMoments Moments, ModeType Mode, TourStep Step, bool PlainPlay)
{
    /// <summary>"Classic, plain play", "Time, settling" or "Baby, InMenu: ViewChanged" and the like.</summary>
    public string Describe()
    {
        var what = Step != TourStep.Playing ? $"{Mode}, {Step}" : PlainPlay ? $"{Mode}, plain play" : $"{Mode}, playing, settling";
        return Moments == FrameMoments.None ? what : $"{what}: {Moments}";
    }
}
