using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>A bomb sequence's score highlight, after a cheer's wait when asked for.</summary>
internal sealed class BombScoreBeat : RoutineBody
{
    private readonly BombSequenceAnimation _sequence;
    private bool _waited;

    public BombScoreBeat(BombSequenceAnimation sequence) => _sequence = sequence;

    /// <summary>Whether the next run waits a cheer's length first; set before each run.</summary>
    public bool WithDelay { get; set; }

    protected override void Restart() => _waited = !WithDelay;

    protected override bool Advance()
    {
        if (!_waited)
        {
            _waited = true;
            return WaitFor(BombSequenceAnimation.CheerWait);
        }
        _sequence.ShowScoreBeat();
        return false;
    }
}
