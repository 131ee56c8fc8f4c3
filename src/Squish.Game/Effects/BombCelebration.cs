/*
 * Runs a bomb sequence's celebration as a resumable routine: each Advance call works up to the
 * next wait, and _step records where the following call resumes, while the sequence itself keeps
 * the counter and does the showing.
 */
using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>A bomb sequence's celebration: after a cheer's wait its sound, then each celebration one step apart, then the voice.</summary>
internal sealed class BombCelebration : RoutineBody
{
    private readonly BombSequenceAnimation _sequence;
    private Step _step;

    public BombCelebration(BombSequenceAnimation sequence) => _sequence = sequence;

    protected override void Restart() => _step = Step.Start;

    protected override bool Advance()
    {
        switch (_step)
        {
            case Step.Start:
                // A nonzero counter skips both the wait and the cheer, going straight to
                // ShowNextCelebration.
                if (_sequence.CelebrationAnimCounter == 0)
                {
                    _step = Step.Cheer;
                    return WaitFor(BombSequenceAnimation.CheerWait);
                }
                _step = Step.Showing;
                goto default;
            case Step.Cheer:
                _sequence.PlayCheer();
                _step = Step.Showing;
                goto default;
            default:
                // The step stays Showing, so every wait leads back here until ShowNextCelebration
                // returns false.
                if (_sequence.ShowNextCelebration())
                {
                    return WaitFor(BombSequenceAnimation.CelebrationWait);
                }
                _sequence.EndCelebration();
                return false;
        }
    }

    private enum Step
    {
        Start,
        Cheer,
        Showing,
    }
}
