using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The privacy policy in a window over the menu: the text scrolls with the arrow buttons beside it, the mouse
/// wheel (<see cref="WheelLines"/> lines a notch) and a drag, and the window closes with its close button. While it is open nothing behind it can be pressed. The policy comes
/// from the language tables (paragraphs apart by an empty line) and is set out afresh at every showing, line
/// by line, each line its own label, so that a line shows only while it lies wholly inside the scrolling
/// area: the edges cut between lines, never through one.
/// </summary>
public sealed class PrivacyPolicyWindow : Behaviour
{
    /// <summary>How far one press of an arrow moves the text, canvas units.</summary>
    public const float ScrollStep = 320f;

    /// <summary>How many lines one notch of the mouse wheel moves the text.</summary>
    public const int WheelLines = 3;

    private const float ScrollSeconds = 0.2f;
    private const float LineHeightFactor = 1.35f;
    private const float ParagraphGap = 24f;
    private const string DefaultFont = "Main";

    // Lines are broken a little short of the label's width, so that the drawing never wraps one again.
    private const float WrapShare = 0.94f;

    private readonly List<UiText> _lineTexts = new();
    private readonly List<float> _lineTops = new();
    private readonly List<string> _scratch = new();
    private Tween? _scrollTween;

    public UiButton? CloseButton { get; set; }

    /// <summary>Chooses the window's arrangement for the screen's shape before each showing.</summary>
    public PrivacyPolicyLayout? Layout { get; set; }

    public UiScrollArea? ScrollRect { get; set; }

    public UiButton? ScrollUpButton { get; set; }

    public UiButton? ScrollDownButton { get; set; }

    /// <summary>The table key of the policy text.</summary>
    public string BodyKey { get; set; } = UiKeys.PrivacyPolicyBody;

    /// <summary>Font size of the policy, canvas units, unless the language's record sets one.</summary>
    public float FontSize { get; set; } = 34f;

    /// <summary>Width the lines wrap at, canvas units.</summary>
    public float TextWidth { get; set; } = 1000f;

    public ColorF TextColor { get; set; } = ColorF.Black;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>The lines set out, as last set out.</summary>
    public int LineCount { get; private set; }

    /// <summary>Height of one line, canvas units, as last set out.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The labels of the lines set out, top down; those partly outside the scrolling area are hidden.</summary>
    public IReadOnlyList<UiText> Lines => _lineTexts.GetRange(0, LineCount);

    /// <summary>Shows the window at the top of the text. The close button is connected afresh, so showing it again never doubles its click.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        if (CloseButton != null)
        {
            CloseButton.OnClick.Clear();
            CloseButton.OnClick.Add(Close);
        }
        Layout?.Arrange();
        SetOutAgain();
    }

    /// <summary>Sets the lines out afresh for the present width, at the top of the text (a new showing, or the window's shape changed).</summary>
    public void SetOutAgain()
    {
        SetOutLines();
        StopScrolling();
        ScrollRect?.ScrollToStart();
        ShowWholeLinesOnly();
    }

    /// <summary>
    /// Shows the lines that lie wholly inside the scrolling area at its present offset and hides the rest,
    /// so that neither edge cuts a line. Runs after every frame's scrolling, and at a showing.
    /// </summary>
    public void ShowWholeLinesOnly()
    {
        var area = ScrollRect;
        var viewport = area?.GetComponent<UiRect>();
        if (area == null || viewport == null)
        {
            return;
        }
        // Before the first layout pass the viewport has no height yet; its set size stands in.
        var height = viewport.LayoutRect.Height > 0f ? viewport.LayoutRect.Height : viewport.SizeDelta.Y;
        // The area clamps its offset only once laid out; the same range is applied here so a frame before that agrees.
        var contentHeight = area.Content?.SizeDelta.Y ?? height;
        var top = Math.Clamp(area.Offset.Y, 0f, MathF.Max(0f, contentHeight - height));
        var bottom = top + height;
        for (var i = 0; i < LineCount; i++)
        {
            var lineTop = _lineTops[i];
            var whole = lineTop >= top - 0.5f && lineTop + LineHeight <= bottom + 0.5f;
            if (_lineTexts[i].SceneObject.ActiveSelf != whole)
            {
                _lineTexts[i].SceneObject.SetActive(whole);
            }
        }
    }

    public void Close()
    {
        World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
        StopScrolling();
        SceneObject.SetActive(false);
    }

    /// <summary>Moves the text by <paramref name="delta"/> canvas units (positive shows what lies further down), in a short real-time glide.</summary>
    public void Scroll(float delta)
    {
        var area = ScrollRect;
        if (area == null)
        {
            return;
        }
        StopScrolling();
        var target = area.Offset + new Vector2(0f, delta);
        _scrollTween = World.Tweens.To(() => area.Offset, value => area.Offset = value, target, ScrollSeconds)
            .SetUpdate(realTime: true)
            .SetTarget(SceneObject);
    }

    protected override void LateUpdate() => ShowWholeLinesOnly();

    protected override void Awake()
    {
        ScrollUpButton?.OnClick.Add(() => Scroll(-ScrollStep));
        ScrollDownButton?.OnClick.Add(() => Scroll(ScrollStep));
        // A wheel or a drag takes over from an arrow's glide, which would otherwise pull the text back.
        ScrollRect?.OnPointerScroll.Add(StopScrolling);
    }

    /// <summary>
    /// Wraps the policy of the current language at <see cref="TextWidth"/> and stacks its lines down the
    /// scrolling content, reusing the labels of earlier showings. A line break in the text starts a new line,
    /// an empty line a new paragraph; right-to-left languages set their lines from the right.
    /// </summary>
    private void SetOutLines()
    {
        var content = ScrollRect?.Content;
        var canvas = FindCanvas();
        if (content == null || canvas == null)
        {
            return;
        }
        var record = World.Localization()?.GetLocalization(BodyKey) ?? default;
        var font = string.IsNullOrEmpty(record.Font) ? DefaultFont : record.Font;
        var size = record.FontSize > 0 ? record.FontSize : FontSize;
        var rightToLeft = World.Localization()?.CurrentLocalization?.IsRightToLeft == true;
        var height = MathF.Ceiling(size * LineHeightFactor);
        var measurer = canvas.Measurer;
        var y = 0f;
        var used = 0;
        _lineTops.Clear();
        foreach (var paragraph in (record.Value ?? string.Empty).Replace("\r", string.Empty).Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
        {
            _scratch.Clear();
            foreach (var written in paragraph.Split('\n'))
            {
                TextWrapper.Wrap(written, measurer, font, size, false, TextWidth * WrapShare, _scratch);
            }
            foreach (var line in _scratch)
            {
                var label = LineLabel(used++, content);
                label.Text = line;
                label.Font = font;
                label.FontSize = size;
                label.RightToLeft = rightToLeft;
                label.Alignment = rightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
                var rect = label.Rect!;
                rect.AnchoredPosition = new Vector2(0f, -y);
                rect.SizeDelta = new Vector2(TextWidth, height);
                _lineTops.Add(y);
                y += height;
            }
            y += ParagraphGap;
        }
        for (var i = used; i < _lineTexts.Count; i++)
        {
            _lineTexts[i].SceneObject.SetActive(false);
        }
        LineCount = used;
        LineHeight = height;
        ScrollRect!.WheelStep = WheelLines * height;
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    private UiText LineLabel(int index, UiRect content)
    {
        if (index < _lineTexts.Count)
        {
            _lineTexts[index].SceneObject.SetActive(true);
            return _lineTexts[index];
        }
        var line = World.CreateObject("Line" + index, content.Transform);
        var rect = line.AddComponent(new UiRect());
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        var text = line.AddComponent<UiText>();
        text.Color = TextColor;
        _lineTexts.Add(text);
        return text;
    }

    private void StopScrolling()
    {
        _scrollTween?.Kill();
        _scrollTween = null;
    }

    private UiCanvas? FindCanvas()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        return null;
    }
}
