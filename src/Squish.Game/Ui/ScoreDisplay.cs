using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Engine.Ui;
using Squish.Game.Common;

namespace Squish.Game.Ui;

/// <summary>
/// The in-game score: its text, the pulse of every change, the white hearts of a kill and the highlight
/// after a bomb (sparkles, strong pulse, red hearts). A bomb may hold the text at its old value while the
/// score goes on counting; freeing it writes the latest score. The score row is laid out again whenever
/// the score gains or loses a digit.
/// </summary>
public sealed class ScoreDisplay : Behaviour
{
    private readonly RoutineBodyPool<ScoreHighlight> _highlights;
    private ScorePulse? _pulse;
    private bool _textFollowsScore = true;

    public ScoreDisplay() => _highlights = new RoutineBodyPool<ScoreHighlight>(() => new ScoreHighlight(this));

    /// <summary>The canvas whose layout a change of digit count refreshes.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>The score's digits.</summary>
    public UiText? Text { get; set; }

    /// <summary>The sparkles of a bomb's highlight.</summary>
    public UiOverlayAnimation? Sparkles { get; set; }

    /// <summary>The red hearts that end a bomb's highlight.</summary>
    public UiOverlayAnimation? RedHearts { get; set; }

    /// <summary>The white hearts of every score change.</summary>
    public UiOverlayAnimation? WhiteHearts { get; set; }

    /// <summary>The last score received.</summary>
    public int CurrentScore { get; private set; }

    /// <summary>The score written in the text now.</summary>
    public int ScoreInText { get; private set; }

    /// <summary>How many times the score row was laid out again because the score gained or lost a digit.</summary>
    public int LayoutRebuilds { get; private set; }

    /// <summary>The running pulse of the text, or null.</summary>
    public Engine.Tweens.Tween? Pulse => _pulse?.Running;

    /// <summary>
    /// False while something else owns the score text (the bomb sequence counts on it); turning it back on
    /// shows the newest score without the soft pulse and lays the row out again.
    /// </summary>
    public bool TextFollowsScore
    {
        get => _textFollowsScore;
        set
        {
            _textFollowsScore = value;
            if (value)
            {
                WriteCurrentScore(false);
                RebuildLayout();
            }
        }
    }

    /// <summary>A new game: score 0 in the text, which follows the score again.</summary>
    public void ResetForNewGame()
    {
        _textFollowsScore = true;
        CurrentScore = 0;
        WriteText(0);
    }

    /// <summary>Stores the running mode's score and, unless a bomb holds the text, shows it with the soft pulse.</summary>
    public void SetScore(int amount)
    {
        CurrentScore = amount;
        if (_textFollowsScore)
        {
            WriteCurrentScore(true);
        }
    }

    /// <summary>Writes <see cref="CurrentScore"/>; lays the row out again when the digit count changes between 10 and 10000.</summary>
    public void WriteCurrentScore(bool isAnimated)
    {
        var previous = ScoreInText;
        WriteText(CurrentScore);
        if (isAnimated)
        {
            PulseOrNull()?.PlaySoft();
            RestartWhiteHearts();
        }
        if (previous >= 10 && CurrentScore <= 10000
            && DigitCount((uint)Math.Max(0, previous)) != DigitCount((uint)Math.Max(0, CurrentScore)))
        {
            RebuildLayout();
            World.Log.Log("ForceRebuildLayoutImmediate");
        }
    }

    /// <summary>How many decimal digits <paramref name="value"/> has (1 for 0); the score row is only laid out again when this changes.</summary>
    public static int DigitCount(uint value)
    {
        var digits = 1;
        for (var limit = 10u; digits < 10 && value >= limit; limit *= 10u)
        {
            digits++;
        }
        return digits;
    }

    /// <summary>After a bomb: the sparkles, the score and its strong pulse half a second later, then the red hearts (see <see cref="ScoreHighlight"/>).</summary>
    public void PlayBombHighlight() => RunRoutine(_highlights.Idle());

    /// <summary>The highlight's first beat: the sparkles, the score shown again unless a bomb holds it, the strong pulse.</summary>
    internal void HighlightScoreNow()
    {
        Sparkles?.Restart();
        if (_textFollowsScore)
        {
            WriteCurrentScore(false);
        }
        PulseOrNull()?.PlayStrong();
    }

    /// <summary>The highlight's second beat: the red hearts.</summary>
    internal void ShowRedHearts() => RedHearts?.Restart();

    /// <summary>The Time mode's time is over: every score effect ends and the text follows the score again.</summary>
    public void EndEffectsAtTimeOver()
    {
        StopAllRoutines();
        StopPulse();
        TextFollowsScore = true;
        HideIfShown(RedHearts);
        HideIfShown(Sparkles);
        if (WhiteHearts != null)
        {
            WhiteHearts.Enabled = false;
            WhiteHearts.SceneObject.SetActive(false);
        }
    }

    /// <summary>Keeps the white hearts still as the view opens.</summary>
    public void StillWhiteHearts()
    {
        if (WhiteHearts != null)
        {
            WhiteHearts.Enabled = false;
        }
    }

    /// <summary>The view closes: the white hearts go and the pulse ends.</summary>
    public void EndEffectsAtClose()
    {
        var whiteHearts = WhiteHearts;
        if (whiteHearts != null && whiteHearts.SceneObject.ActiveSelf)
        {
            whiteHearts.Enabled = false;
            whiteHearts.SceneObject.SetActive(false);
        }
        StopPulse();
    }

    /// <summary>Ends the running pulse with the text at its own size.</summary>
    public void StopPulse() => _pulse?.Stop();

    private ScorePulse? PulseOrNull()
    {
        if (_pulse == null && Text != null)
        {
            _pulse = new ScorePulse(Text);
        }
        return _pulse;
    }

    private void RestartWhiteHearts()
    {
        var hearts = WhiteHearts;
        if (hearts == null)
        {
            return;
        }
        if (hearts.SceneObject.ActiveSelf)
        {
            hearts.SceneObject.SetActive(false);
        }
        hearts.Restart();
    }

    private void WriteText(int score)
    {
        if (Text != null)
        {
            Text.Text = ScoreTexts.Of(score);
        }
        ScoreInText = score;
    }

    private void RebuildLayout()
    {
        Canvas?.UpdateLayout();
        LayoutRebuilds++;
    }

    private static void HideIfShown(UiOverlayAnimation? animation)
    {
        if (animation != null && animation.SceneObject.ActiveSelf)
        {
            animation.SceneObject.SetActive(false);
        }
    }
}
