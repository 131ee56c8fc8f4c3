using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Localization;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the privacy window: a dimmed screen that holds every press, a framed window with the title,
/// the scrolling policy text, two arrow buttons that scroll it, the game's version and the close button.
/// </summary>
public sealed class PrivacyPolicyWindowBuilder
{
    private const float WindowWidth = 1360f;
    private const float WindowHeight = 950f;
    private const float TextWidth = 1060f;
    private const float ArrowButton = 170f;
    private const float ViewportHeight = 600f;
    // Below the text: the gap for a line partly scrolled out, then the version, inside the frame's rim.
    private const float BottomMargin = 150f;

    private readonly UiFactory _ui;

    public PrivacyPolicyWindowBuilder(UiFactory ui)
    {
        _ui = ui;
    }

    public PrivacyPolicyWindow Build(Transform parent, UiCanvas canvas)
    {
        var screen = _ui.Stretched("PrivacyPolicyWindow", parent);
        screen.SceneObject.SetActive(false);
        _ui.Shade(screen);
        screen.SceneObject.AddComponent<UiModalPanel>();
        var window = screen.SceneObject.AddComponent<PrivacyPolicyWindow>();
        window.TextWidth = TextWidth;

        var frame = _ui.Pinned("Window", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(WindowWidth, WindowHeight));
        _ui.Image(frame, "panel_window", stopsPresses: true, preserveAspect: false);
        var fit = frame.SceneObject.AddComponent<UiFitInside>();
        fit.Canvas = canvas;

        var title = _ui.Pinned("Title", frame.Transform, new Vector2(0.5f, 1f), new Vector2(940f, 110f), new Vector2(0f, -28f));
        var titleText = _ui.Text(title, "Privacy policy", 60f, UiFactory.Ink);
        // Shrinks to the upright window's narrower title.
        titleText.AutoSize = true;
        titleText.MinSize = 20f;
        titleText.MaxSize = 60f;
        TextLocalizer.Attach(titleText, UiKeys.PrivacyPolicyTitle);

        // The gaps above and below the scrolling area take the lines that are only partly scrolled out.
        var viewport = _ui.Placed("Viewport", frame.Transform, Vector2.Zero, Vector2.Zero, new Vector2(TextWidth, ViewportHeight), new Vector2(60f, BottomMargin));
        var scroll = viewport.SceneObject.AddComponent<UiScrollArea>();
        var content = _ui.Stretched("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, ViewportHeight);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        window.ScrollRect = scroll;
        window.TextColor = UiFactory.Ink;
        window.BodyKey = UiKeys.PrivacyPolicyBody;

        window.ScrollUpButton = Arrow(frame.Transform, "ScrollUpButton", WindowHeight * 0.5f - 285f, -90f);
        window.ScrollDownButton = Arrow(frame.Transform, "ScrollDownButton", BottomMargin + ArrowButton * 0.5f - WindowHeight * 0.5f, 90f);
        var version = VersionLabel.Add(_ui, frame.Transform, TextWidth, 40f);
        window.CloseButton = _ui.Button("CloseButton", frame.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(ArrowButton, ArrowButton), new Vector2(-24f, -20f));
        var layout = frame.SceneObject.AddComponent<PrivacyPolicyLayout>();
        layout.Canvas = canvas;
        layout.Window = window;
        layout.Fit = fit;
        layout.Title = title;
        layout.Viewport = viewport;
        layout.ScrollUp = window.ScrollUpButton.SceneObject.GetComponent<UiRect>();
        layout.ScrollDown = window.ScrollDownButton.SceneObject.GetComponent<UiRect>();
        layout.Version = version.SceneObject.GetComponent<UiRect>();
        layout.KeepWide();
        window.Layout = layout;
        return window;
    }

    /// <summary>The back arrow, turned to point up (−90°) or down (90°).</summary>
    private UiButton Arrow(Transform frame, string name, float y, float turn)
    {
        // Turned about its own middle, so the turn does not move it.
        var rect = _ui.Pinned(name, frame, new Vector2(1f, 0.5f), new Vector2(ArrowButton, ArrowButton), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(-50f - ArrowButton * 0.5f, y);
        rect.SceneObject.Transform.LocalRotation = turn;
        return _ui.ButtonOn(rect, "btn_back");
    }
}
