using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>
/// A bomb sequence's squashing: the queued creatures from the first not yet reached, one smash step
/// apart, the queue growing meanwhile; then the score text moves again (see <see cref="BombSequenceAnimation"/>).
/// </summary>
internal sealed class BombSquashing : RoutineBody
{
    private readonly BombSequenceAnimation _sequence;
    private bool _waitFirst;

    public BombSquashing(BombSequenceAnimation sequence) => _sequence = sequence;

    /// <summary>Whether the next run waits a smash step before its first creature; set before each run.</summary>
    public bool WaitBeforeFirst { get; set; }

    protected override void Restart() => _waitFirst = WaitBeforeFirst;

    protected override bool Advance()
    {
        while (true)
        {
            var bug = _sequence.NextLivingAffectedBug();
            if (bug == null)
            {
                break;
            }
            if (_waitFirst)
            {
                // The creature may be tapped during the wait: it is looked for again afterwards.
                _waitFirst = false;
                return WaitFor(BombSequenceAnimation.SmashWait);
            }
            _sequence.Squash(bug);
            _waitFirst = true;
        }
        _sequence.EndSquashing();
        return false;
    }
}
