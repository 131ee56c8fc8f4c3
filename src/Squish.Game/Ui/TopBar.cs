using System.Globalization;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Ui;

/// <summary>
/// The bar at the top of the in-game view: the score row, and for a mode with a clock the countdown and
/// that mode's best beside it. A mode that keeps no score shows no bar.
/// </summary>
public sealed class TopBar : Behaviour
{
    /// <summary>The row that holds the score's plate and digits.</summary>
    public UiHorizontalLayout? ScoreRow { get; set; }

    /// <summary>The clock of a mode that has one.</summary>
    public CountdownClock? Countdown { get; set; }

    /// <summary>The plate of the best of a mode with a clock.</summary>
    public SceneObject? TimeBest { get; set; }

    /// <summary>That best's digits.</summary>
    public UiText? TimeBestText { get; set; }

    /// <summary>Shows the parts of the bar that <paramref name="mode"/> uses: the score when it keeps one, the clock and the mode's best when it has a clock.</summary>
    public void ShowPartsOf(ModeType mode)
    {
        var traits = ModeCatalogue.Of(mode);
        SceneObject.SetActive(true);
        TimeBest?.SetActive(traits.HasClock);
        if (!traits.KeepsScore)
        {
            SceneObject.SetActive(false);
            return;
        }
        ShowScoreRow(clock: traits.HasClock);
        if (traits.HasClock && TimeBestText != null)
        {
            TimeBestText.Text = ScoreController.GetScoreByMode(mode, World.Preferences()).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the whole bar (the end of a Time game, while the score flies to the middle).</summary>
    public void Hide() => SceneObject.SetActive(false);

    private void ShowScoreRow(bool clock)
    {
        if (ScoreRow != null)
        {
            ScoreRow.ChildAlignment = UiAlignment.MiddleRight;
        }
        Countdown?.SceneObject.SetActive(clock);
    }
}
