using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>
/// A bomb sequence's squashing: the queued entries from the first not yet reached, one smash step apart,
/// the queue growing meanwhile; then the score text moves again (see <see cref="BombSequenceAnimation"/>).
/// Every entry after the first of a run takes its step, also one the bomb can no longer take (tapped
/// meanwhile, or back from its pool as another creature), so the squashes keep their places in the beat.
/// </summary>
internal sealed class BombSquashing : RoutineBody
{
    private readonly BombSequenceAnimation _sequence;
    private bool _waitFirst;

    public BombSquashing(BombSequenceAnimation sequence) => _sequence = sequence;

    /// <summary>Whether the next run waits a smash step before its first entry; set before each run.</summary>
    public bool WaitBeforeFirst { get; set; }

    protected override void Restart() => _waitFirst = WaitBeforeFirst;

    protected override bool Advance()
    {
        while (_sequence.HasAffectedEntryLeft)
        {
            if (_waitFirst)
            {
                // The creature may be tapped during the wait: whether the bomb still takes it is asked afterwards.
                _waitFirst = false;
                return WaitFor(BombSequenceAnimation.SmashWait);
            }
            var bug = _sequence.TakeNextAffectedEntry();
            if (bug != null)
            {
                _sequence.Squash(bug);
            }
            _waitFirst = true;
        }
        _sequence.EndSquashing();
        return false;
    }
}
