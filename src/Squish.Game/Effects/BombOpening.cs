using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>A bomb sequence's opening: the creatures are taken and the refill starts, one smash step later the score beat, the celebration and the squashing begin.</summary>
internal sealed class BombOpening : RoutineBody
{
    private readonly BombSequenceAnimation _sequence;
    private bool _waited;

    public BombOpening(BombSequenceAnimation sequence) => _sequence = sequence;

    protected override void Restart() => _waited = false;

    protected override bool Advance()
    {
        if (!_waited)
        {
            _waited = true;
            _sequence.Open();
            return WaitFor(BombSequenceAnimation.SmashWait);
        }
        _sequence.StartBeats();
        return false;
    }
}
