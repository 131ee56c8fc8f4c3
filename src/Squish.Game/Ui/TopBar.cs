using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Ui;

/// <summary>
/// The bar at the top of the in-game view: the score row, and for a mode with a clock the countdown and
/// that mode's best beside it. A mode that keeps no score shows no bar. On a window too narrow for the
/// score between the corner buttons (an upright one), the bar moves down below them and shrinks to the width.
/// </summary>
public sealed class TopBar : Behaviour
{
    /// <summary>Canvas width the bar needs beside the corner buttons: three buttons, their margins and the score plate.</summary>
    public const float WidthBesideButtons = 1240f;

    /// <summary>Canvas width the widest row of the bar needs (the Time clock beside the Time best), with a margin each side.</summary>
    public const float RowWidth = 720f;

    private readonly List<(UiRect Rect, Vector2 Home)> _parts = new();
    private float _fittedWidth = -1f;

    /// <summary>The canvas whose width decides where the bar lies.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>How far down the bar moves on a narrow window, canvas units: below the corner buttons.</summary>
    public float DropBelowButtons { get; set; }

    /// <summary>Adds a part of the bar that moves and shrinks with it, at its present place.</summary>
    public void AddPart(UiRect part) => _parts.Add((part, part.AnchoredPosition));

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

    /// <summary>
    /// Where the shown bar ends, as a share of the canvas's height counted from its bottom (1 when the bar
    /// is hidden): what lies below it is free for the playfield's own large text. Read when that text is placed.
    /// </summary>
    public float BottomShare()
    {
        if (Canvas == null || !SceneObject.ActiveInHierarchy || Canvas.Size.Y <= 0f)
        {
            return 1f;
        }
        Canvas.UpdateLayout();
        var bottom = Canvas.Size.Y;
        foreach (var (rect, _) in _parts)
        {
            if (rect.SceneObject.ActiveInHierarchy)
            {
                bottom = MathF.Min(bottom, rect.CanvasBounds.Y);
            }
        }
        return bottom / Canvas.Size.Y;
    }

    /// <summary>Hides the whole bar (the end of a Time game, while the score flies to the middle).</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Places the bar for the canvas's width now; runs by itself when the window changes.</summary>
    public void FitToWidth()
    {
        var width = Canvas?.Size.X ?? UiCanvas.ReferenceWidth;
        _fittedWidth = width;
        var narrow = width < WidthBesideButtons;
        var scale = narrow ? MathF.Min(1f, width / RowWidth) : 1f;
        var drop = narrow ? DropBelowButtons : 0f;
        foreach (var (rect, home) in _parts)
        {
            rect.AnchoredPosition = new Vector2(home.X * scale, home.Y * scale - drop);
            rect.SceneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnEnable() => FitToWidth();

    protected override void LateUpdate()
    {
        if (Canvas != null && Canvas.Size.X != _fittedWidth)
        {
            FitToWidth();
        }
    }

    private void ShowScoreRow(bool clock)
    {
        if (ScoreRow != null)
        {
            ScoreRow.ChildAlignment = UiAlignment.MiddleRight;
        }
        Countdown?.SceneObject.SetActive(clock);
    }
}
