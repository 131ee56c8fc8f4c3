using Squish.Game.Common;

namespace Squish.HeadlessPlay;

/// <summary>One measured frame that allocated: when, how much, and what the session and the tour were doing.</summary>
internal readonly record struct AllocatingFrame(int Frame, double At, long Bytes, FrameMoments Moments, ModeType Mode, TourStep Step)
{
    /// <summary>"Classic, playing" or "Time, in menu: ViewChanged" and the like.</summary>
    public string Describe()
    {
        var what = Step == TourStep.Playing ? $"{Mode}, playing" : $"{Mode}, {Step}";
        return Moments == FrameMoments.None ? what : $"{what}: {Moments}";
    }
}
