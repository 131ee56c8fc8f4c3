using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Modes;

namespace Squish.Game.Ui;

/// <summary>
/// Fits the main menu to the window's shape: one of three layouts (wide, tall, square), applied each time
/// the menu is shown and again whenever the window changes while it is shown.
/// </summary>
public sealed class MainMenuLayout : Behaviour
{
    /// <summary>Windows wider than this (width ÷ height) get the wide layout.</summary>
    public const float WideLayoutRatio = 1.71f;

    /// <summary>Windows at most this wide get the extra top room of the squarest layout.</summary>
    public const float SquareLayoutRatio = 1.38f;

    /// <summary>Windows narrower than this are upright: the modes stand in two rows on a narrower stage.</summary>
    public const float UprightLayoutRatio = 1f;

    /// <summary>The stage's width in an upright window, its own units: the column is drawn as large as that allows.</summary>
    public const float UprightStageWidth = 1000f;

    // The grid of an upright window's mode buttons: two columns, cells in the row's own units.
    private const int UprightColumns = 2;
    private const float UprightCellWidth = 340f;
    private const float UprightCellHeight = 290f;
    private const float UprightButtonsScale = 1.2f;
    private const float ModeRowHeight = 280f;
    // The room left under the corner buttons, canvas units, before the score plates start.
    private const float CornerGap = 10f;

    private Vector2 _laidOutFor;
    private float _laidOutForBanner;
    private readonly List<(UiRect Rect, float RestY)> _bottomButtons = new();

    public UiCanvas? Canvas { get; set; }
    public UiVerticalLayout? BaseHolder { get; set; }
    public UiVerticalLayout? ScoreParentHolder { get; set; }
    public UiHorizontalLayout? Buttons { get; set; }
    public ModeButtons? ModeButtons { get; set; }
    public SceneObject? BgPhone { get; set; }
    public SceneObject? LeftMiddleBug { get; set; }
    public SceneObject? BottomWavePhone { get; set; }
    public SceneObject? BottomWaveTablet { get; set; }

    /// <summary>How far down from the window's top the corner buttons reach, canvas units; an upright window's plates start below.</summary>
    public float CornerButtonsBottom { get; set; }

    /// <summary>The stage of the middle column, which leaves the banner's strip free.</summary>
    public UiReferenceStage? Stage { get; set; }

    /// <summary>The share of the window's height the banner takes at the bottom now (0 without one).</summary>
    public Func<float> BannerShare { get; set; } = static () => 0f;

    /// <summary>Canvas units at the bottom that the banner covers, as last laid out.</summary>
    public float BottomInset { get; private set; }

    /// <summary>
    /// A bottom-left button that an upright window moves to the middle of the top edge, between the corner
    /// buttons: there the two rows of modes reach down to where it would stand.
    /// </summary>
    public UiRect? UprightTopButton { get; set; }

    /// <summary>The margin of the corner buttons from the window's edges, canvas units.</summary>
    public float CornerMargin { get; set; }

    /// <summary>Adds a button anchored to the bottom edge; it rises above the banner while one shows.</summary>
    public void AddBottomButton(UiRect button) => _bottomButtons.Add((button, button.AnchoredPosition.Y));

    /// <summary>Which of the four layouts was applied last: "wide", "tall", "square" or "upright".</summary>
    public string Layout { get; private set; } = "wide";

    /// <summary>
    /// Spacing and padding for the window's shape, r = width ÷ height: wide windows (r above 1.71) get the
    /// side creature and the low grass; the others get the taller grass, more room at the top and slightly
    /// larger mode buttons, and the squarest (r up to 1.38) more room still.
    /// </summary>
    public void UpdateLayoutByScreenSize()
    {
        var screen = Canvas?.ScreenSize ?? new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        _laidOutFor = screen;
        _laidOutForBanner = BannerShare();
        // Nothing the player presses or reads lies under the banner: the column and the bottom buttons rise above it.
        BottomInset = _laidOutForBanner * UiCanvas.ReferenceHeight;
        var r = screen.Y > 0f ? screen.X / screen.Y : UiCanvas.ReferenceWidth / UiCanvas.ReferenceHeight;
        var upright = r < UprightLayoutRatio;
        if (Stage != null)
        {
            Stage.BottomInset = BottomInset;
            Stage.MinimumWidth = upright ? UprightStageWidth : UiCanvas.ReferenceWidth;
            Stage.Fit();
        }
        foreach (var (rect, restY) in _bottomButtons)
        {
            if (rect == UprightTopButton)
            {
                var bottomLeft = new Vector2(CornerMargin, restY + BottomInset);
                rect.PinTo(upright ? new Vector2(0.5f, 1f) : Vector2.Zero, rect.SizeDelta, upright ? new Vector2(0f, -CornerMargin) : bottomLeft);
                continue;
            }
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, restY + BottomInset);
        }

        var baseTop = 0f;
        var scoreTop = 59f;
        var scoreBottom = -18f;
        var scoreSpacing = -122f;
        SetSpacing(BaseHolder, 59f);
        SetSpacing(Buttons, 250f);
        foreach (var entry in ModeButtons?.CurrentModeButtons ?? Array.Empty<ModeButton>())
        {
            SetScale(entry.Button.SceneObject, ModeCatalogue.Of(entry.Mode).MenuButtonScale);
        }
        SetScale(Buttons?.SceneObject, 1f);
        BgPhone?.SetActive(false);
        BgPhone?.SetActive(true);
        if (r > WideLayoutRatio)
        {
            Layout = "wide";
            LeftMiddleBug?.SetActive(true);
            BottomWavePhone?.SetActive(true);
            BottomWaveTablet?.SetActive(false);
        }
        else
        {
            Layout = "tall";
            SetScale(Buttons?.SceneObject, 1.05f);
            LeftMiddleBug?.SetActive(false);
            BottomWavePhone?.SetActive(false);
            BottomWaveTablet?.SetActive(true);
            baseTop = 90f;
            scoreSpacing = 0f;
            if (r <= SquareLayoutRatio)
            {
                Layout = "square";
                baseTop = 200f;
                scoreTop = -43f;
                scoreBottom = 26f;
            }
            if (upright)
            {
                Layout = "upright";
                // The grass strip's hills would run through the lower row of mode names; the meadow alone stays.
                BottomWaveTablet?.SetActive(false);
                SetScale(Buttons?.SceneObject, UprightButtonsScale);
                SetSpacing(BaseHolder, 20f);
                // The plates start below the corner buttons, which keep their full size outside the stage.
                var stageScale = Stage?.Transform.LocalScale.X ?? 1f;
                scoreTop = 0f;
                baseTop = (CornerButtonsBottom + CornerGap) / MathF.Max(0.01f, stageScale);
            }
        }
        ArrangeModeButtons(upright);
        if (BaseHolder != null)
        {
            BaseHolder.Padding = BaseHolder.Padding with { Top = baseTop };
        }
        if (ScoreParentHolder != null)
        {
            ScoreParentHolder.Padding = ScoreParentHolder.Padding with { Top = scoreTop, Bottom = scoreBottom };
            ScoreParentHolder.Spacing = scoreSpacing;
            // The score area is as tall as its column needs, so the rows below it move with the spacing.
            var rect = ScoreParentHolder.GetComponent<UiRect>();
            if (rect != null)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, ScoreParentHolder.PreferredSize(default).Y);
            }
        }
    }

    /// <summary>Sets the padding below the column, which no layout changes; done once, when the menu is first shown.</summary>
    protected override void Awake()
    {
        if (BaseHolder != null)
        {
            BaseHolder.Padding = BaseHolder.Padding with { Bottom = -50f };
        }
    }

    /// <summary>Follows a change of the window's shape while the menu is shown.</summary>
    protected override void LateUpdate()
    {
        if (Canvas != null && (Canvas.ScreenSize != _laidOutFor || BannerShare() != _laidOutForBanner))
        {
            UpdateLayoutByScreenSize();
        }
    }

    /// <summary>In an upright window the mode buttons stand in a grid of two columns, the row as tall as the grid; otherwise the row lays them out side by side.</summary>
    private void ArrangeModeButtons(bool grid)
    {
        var buttons = ModeButtons?.CurrentModeButtons ?? Array.Empty<ModeButton>();
        var rows = (buttons.Count + UprightColumns - 1) / UprightColumns;
        var rowRect = Buttons?.GetComponent<UiRect>();
        if (rowRect != null)
        {
            rowRect.SizeDelta = new Vector2(rowRect.SizeDelta.X, grid ? rows * UprightCellHeight : ModeRowHeight);
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            var rect = buttons[i].Button.GetComponent<UiRect>();
            if (rect == null)
            {
                continue;
            }
            rect.IgnoreLayout = grid;
            if (grid)
            {
                var column = i % UprightColumns;
                var row = i / UprightColumns;
                rect.AnchoredPosition = new Vector2(
                    (column - (UprightColumns - 1) * 0.5f) * UprightCellWidth,
                    ((rows - 1) * 0.5f - row) * UprightCellHeight);
            }
        }
    }

    private static void SetSpacing(UiLayoutGroup? group, float spacing)
    {
        if (group != null)
        {
            group.Spacing = spacing;
        }
    }

    private static void SetScale(SceneObject? sceneObject, float scale)
    {
        if (sceneObject != null)
        {
            sceneObject.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
