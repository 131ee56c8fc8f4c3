using Squish.Engine.Routines;

namespace Squish.Game.Ui;

/// <summary>
/// The score's highlight after a bomb: half a second of real time, the sparkles, the score shown again
/// with the strong pulse, then the red hearts a moment later. Run from the score display's pool, so two
/// bombs close together each get theirs.
/// </summary>
internal sealed class ScoreHighlight : RoutineBody
{
    private static readonly WaitForSecondsRealtime HighlightDelay = new(0.5f);
    private static readonly WaitForSecondsRealtime RedHeartsDelay = new(0.35f);

    private readonly ScoreDisplay _score;
    private int _step;

    public ScoreHighlight(ScoreDisplay score) => _score = score;

    protected override void Restart() => _step = 0;

    protected override bool Advance()
    {
        switch (_step++)
        {
            case 0:
                return WaitFor(HighlightDelay);
            case 1:
                _score.HighlightScoreNow();
                return WaitFor(RedHeartsDelay);
            default:
                _score.ShowRedHearts();
                return false;
        }
    }
}
