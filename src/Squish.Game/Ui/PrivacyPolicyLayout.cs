using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Lays the privacy window out for the window's shape: wide, with the arrows beside the text, on a
/// landscape window; on an upright one narrower and taller, with the arrows under the text, so that the
/// window is shrunk less and its text stays large enough to read. Chosen before each showing and again
/// when the window changes while it is shown.
/// </summary>
public sealed class PrivacyPolicyLayout : Behaviour
{
    /// <summary>The upright window's size, canvas units.</summary>
    public static readonly Vector2 UprightWindow = new(760f, 1400f);

    private const float UprightSide = 60f;
    private const float UprightViewportBottom = 330f;
    private const float UprightTitleWidth = 370f;
    private const float UprightTitleHeight = 72f;
    private const float UprightArrowLift = 230f;

    private Vector2 _fittedTo;
    private Arrangement _wide;

    public UiCanvas? Canvas { get; set; }
    public PrivacyPolicyWindow? Window { get; set; }
    public UiFitInside? Fit { get; set; }
    public UiRect? Title { get; set; }
    public UiRect? Viewport { get; set; }
    public UiRect? ScrollUp { get; set; }
    public UiRect? ScrollDown { get; set; }
    public UiRect? Version { get; set; }

    /// <summary>Whether the last arrangement was the upright one.</summary>
    public bool Upright { get; private set; }

    /// <summary>Remembers the built (wide) arrangement; called once, after the window is built.</summary>
    public void KeepWide()
    {
        var frame = GetComponent<UiRect>()!;
        _wide = new Arrangement(frame.SizeDelta, Window?.TextWidth ?? 0f, Title!.SizeDelta, Viewport!.SizeDelta, Viewport.AnchoredPosition,
            ScrollUp!.AnchoredPosition, ScrollDown!.AnchoredPosition, Version!.SizeDelta);
    }

    /// <summary>Chooses the arrangement for the canvas now and fits the window into it; the caller sets the lines out afterwards.</summary>
    public void Arrange()
    {
        var frame = GetComponent<UiRect>();
        if (Canvas == null || frame == null || Window == null || Title == null || Viewport == null || ScrollUp == null || ScrollDown == null || Version == null)
        {
            return;
        }
        _fittedTo = Canvas.ScreenSize;
        Upright = Canvas.Size.X < Canvas.Size.Y;
        if (Upright)
        {
            var textWidth = UprightWindow.X - 2f * UprightSide;
            frame.SizeDelta = UprightWindow;
            Window.TextWidth = textWidth;
            // Clear of the close button in the corner, and one line high so that a long title shrinks, never wraps.
            Title.SizeDelta = new Vector2(UprightTitleWidth, UprightTitleHeight);
            Viewport.SizeDelta = new Vector2(textWidth, UprightWindow.Y - UprightViewportBottom - 230f);
            Viewport.AnchoredPosition = new Vector2(UprightSide, UprightViewportBottom);
            // The arrows are anchored at the middle of the right edge; here they stand side by side under the text.
            var arrowY = UprightArrowLift - UprightWindow.Y * 0.5f;
            ScrollUp.AnchoredPosition = new Vector2(-UprightWindow.X * 0.5f - 110f, arrowY);
            ScrollDown.AnchoredPosition = new Vector2(-UprightWindow.X * 0.5f + 110f, arrowY);
            Version.SizeDelta = new Vector2(textWidth, _wide.Version.Y);
        }
        else
        {
            frame.SizeDelta = _wide.Frame;
            Window.TextWidth = _wide.TextWidth;
            Title.SizeDelta = _wide.Title;
            Viewport.SizeDelta = _wide.Viewport;
            Viewport.AnchoredPosition = _wide.ViewportAt;
            ScrollUp.AnchoredPosition = _wide.ScrollUpAt;
            ScrollDown.AnchoredPosition = _wide.ScrollDownAt;
            Version.SizeDelta = _wide.Version;
        }
        Fit?.Fit();
    }

    protected override void LateUpdate()
    {
        if (Canvas != null && Canvas.ScreenSize != _fittedTo && Window != null && Window.IsShown)
        {
            Arrange();
            Window.SetOutAgain();
        }
    }

    private readonly record struct Arrangement(Vector2 Frame, float TextWidth, Vector2 Title, Vector2 Viewport, Vector2 ViewportAt,
        Vector2 ScrollUpAt, Vector2 ScrollDownAt, Vector2 Version);
}
