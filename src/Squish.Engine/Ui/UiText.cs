using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Ui;

/// <summary>
/// A label laid out in its rectangle. The shown string (upper-cased, tags removed) is worked out when a
/// setting changes and kept, so drawing a steady label allocates nothing. With <see cref="AutoSize"/> the font
/// size is the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> whose text fits the
/// rectangle, measured with the canvas's <see cref="ITextMeasurer"/>. With <see cref="RichText"/>, &lt;b&gt;,
/// &lt;color=#hex&gt; and &lt;size=N&gt; tags make runs set one after another on a single line.
/// Labels let presses through unless <see cref="UiElement.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiElement, IColored
{
    private readonly List<UiTextRun> _runs = new();
    private string _text = string.Empty;
    private string _display = string.Empty;
    private string _font = "Main";
    private float _fontSize = 36f;
    private bool _bold;
    private bool _upperCase;
    private bool _richText;
    private float _characterSpacing;
    private float _lineSpacing;
    private bool _autoSize;
    private float _minSize = 10f;
    private float _maxSize = 72f;
    private int _settingsVersion;
    private int _measuredVersion = -1;
    private Vector2 _measuredArea;
    private ITextMeasurer? _measuredWith;

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value != _text)
            {
                _text = value;
                Rebuild();
            }
        }
    }

    /// <summary>Font name from fonts/fonts.json.</summary>
    public string Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    /// <summary>Font size in canvas units, used as is unless <see cref="AutoSize"/> is set.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Colour of the ring round the glyphs (see <see cref="TextDraw.OutlineColor"/>); it fades with the canvas.</summary>
    public ColorF OutlineColor { get; set; }

    /// <summary>Width of the ring round the glyphs, as a fraction of the font size; 0 (the default) draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Shows the text in capitals of the current culture.</summary>
    public bool UpperCase
    {
        get => _upperCase;
        set
        {
            if (_upperCase != value)
            {
                _upperCase = value;
                Rebuild();
            }
        }
    }

    /// <summary>Asks the host to shape and set the text right to left (Arabic, Hebrew); rich runs are then set from the right.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Extra space between characters, as a fraction of the font size.</summary>
    public float CharacterSpacing
    {
        get => _characterSpacing;
        set => Change(ref _characterSpacing, value);
    }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public bool AutoSize
    {
        get => _autoSize;
        set => Change(ref _autoSize, value);
    }

    /// <summary>Smallest size <see cref="AutoSize"/> may pick, canvas units; used when even it does not fit.</summary>
    public float MinSize
    {
        get => _minSize;
        set => Change(ref _minSize, value);
    }

    /// <summary>Largest size <see cref="AutoSize"/> may pick, canvas units.</summary>
    public float MaxSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, value);
    }

    /// <summary>Reads &lt;b&gt;, &lt;color&gt; and &lt;size&gt; tags.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                Rebuild();
            }
        }
    }

    /// <summary>Marks a changing number (a score), which the host draws from its digit strip instead of a texture per value.</summary>
    public bool IsNumber { get; set; }

    /// <summary>The string handed to the host: upper-cased when asked, tags removed.</summary>
    public string DisplayText => _display;

    /// <summary>The font size drawn, after the latest layout pass: <see cref="FontSize"/>, or the fitted size with <see cref="AutoSize"/>.</summary>
    public float ResolvedFontSize { get; private set; } = 36f;

    /// <summary>The styled runs of a rich text (empty for plain text).</summary>
    public IReadOnlyList<UiTextRun> Runs => _runs;

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
        if (_display.Length == 0)
        {
            return;
        }
        if (_runs.Count > 0)
        {
            CollectRuns(list, context);
            return;
        }
        var area = context.LayoutRect;
        var centre = context.ToCanvas(new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f));
        list.Add(Describe(_display, _bold, Color, ResolvedFontSize, centre, area.Width, area.Height, Alignment, list, context));
    }

    protected internal override void OnRectResolved(UiCanvas canvas)
    {
        var area = Rect!.LayoutRect;
        var size = new Vector2(area.Width, area.Height);
        var measurer = canvas.Measurer;
        if (_measuredVersion == _settingsVersion && _measuredArea == size && ReferenceEquals(_measuredWith, measurer))
        {
            return;
        }
        _measuredVersion = _settingsVersion;
        _measuredArea = size;
        _measuredWith = measurer;
        ResolvedFontSize = _autoSize ? FitSize(measurer, size) : _fontSize;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var runSize = run.Size > 0f ? run.Size : ResolvedFontSize;
            run.Width = measurer.Measure(run.Text, _font, runSize, run.Bold || _bold, _characterSpacing, _lineSpacing, float.PositiveInfinity).X;
            _runs[i] = run;
        }
    }

    /// <summary>The largest whole size in the limits whose text fits <paramref name="area"/>; a binary search, as fitting grows with size.</summary>
    private float FitSize(ITextMeasurer measurer, Vector2 area)
    {
        var low = (int)MathF.Ceiling(_minSize);
        var high = (int)MathF.Floor(_maxSize);
        var best = _minSize;
        // Rich runs sit on one line; plain text wraps at the rectangle's width.
        var wrapWidth = _runs.Count > 0 ? float.PositiveInfinity : area.X;
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            var measured = measurer.Measure(_display, _font, middle, _bold, _characterSpacing, _lineSpacing, wrapWidth);
            if (measured.X <= area.X + 0.01f && measured.Y <= area.Y + 0.01f)
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return best;
    }

    private void CollectRuns(DrawList list, in UiDrawContext context)
    {
        var area = context.LayoutRect;
        var total = 0f;
        for (var i = 0; i < _runs.Count; i++)
        {
            total += _runs[i].Width;
        }
        var column = (int)Alignment % 3;
        var start = area.X + (area.Width - total) * (column * 0.5f);
        var runAlignment = (TextAlignment)((int)Alignment / 3 * 3 + 1);
        var cursor = RightToLeft ? start + total : start;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var left = RightToLeft ? cursor - run.Width : cursor;
            cursor = RightToLeft ? left : left + run.Width;
            var centre = context.ToCanvas(new Vector2(left + run.Width * 0.5f, area.Y + area.Height * 0.5f));
            var size = run.Size > 0f ? run.Size : ResolvedFontSize;
            list.Add(Describe(run.Text, run.Bold || _bold, run.Color ?? Color, size, centre, run.Width, area.Height, runAlignment, list, context));
        }
    }

    private TextDraw Describe(string text, bool bold, ColorF color, float size, Vector2 centre, float width, float height, TextAlignment alignment, DrawList list, in UiDrawContext context) => new()
    {
        Text = text,
        Font = _font,
        FontSize = size,
        Color = context.Fade(color),
        OutlineColor = OutlineColor,
        OutlineWidth = OutlineWidth,
        Rect = new RectangleF(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height),
        Alignment = alignment,
        Bold = bold,
        RightToLeft = RightToLeft,
        CharacterSpacing = _characterSpacing,
        LineSpacing = _lineSpacing,
        Rotation = context.Rotation,
        Scale = context.Scale.X,
        Order = UiDrawContext.NextOrder(list),
        IsNumber = IsNumber,
    };

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _settingsVersion++;
        }
    }

    /// <summary>Works out the shown string and the runs again; runs only when the text or its casing changes.</summary>
    private void Rebuild()
    {
        var culture = CultureInfo.CurrentCulture;
        if (_richText && _text.Contains('<'))
        {
            _display = UiRichTextParser.Parse(_text, _upperCase, culture, _runs);
        }
        else
        {
            _runs.Clear();
            _display = _upperCase ? _text.ToUpper(culture) : _text;
        }
        _settingsVersion++;
    }
}
