using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Squish.Desktop.Text;

/// <summary>
/// Lays text out the way the game shows it: paragraphs split at '\n', wrapped at spaces (and between
/// CJK characters) to the maximum width, each line cut into runs of one font and one direction, every
/// run shaped by HarfBuzz (so Arabic joins, Devanagari forms its clusters), and the runs put in visual
/// order: right-to-left runs read from the right, and a right-to-left paragraph starts at the right.
/// Characters the chosen font lacks are drawn with a system font that has them.
/// </summary>
internal sealed class TextLayoutEngine : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new();
    private readonly Dictionary<SKTypeface, SKFont> _glyphProbes = new();

    public TextLayoutEngine(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public FontLibrary Fonts => _fonts;

    public TextLayout Layout(string text, in TextStyle style)
    {
        var size = Math.Max(style.Size, 0.01f);
        var primary = _fonts.Face(style.Font, style.Bold);
        using var font = MakeFont(primary, size);
        var metrics = font.Metrics;
        var ascent = -metrics.Ascent;
        var natural = ascent + metrics.Descent + Math.Max(0f, metrics.Leading);
        var lineAdvance = natural + style.LineSpacing * size;
        var lines = new List<TextLine>();
        var width = 0f;
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            foreach (var lineText in Wrap(paragraph, style, primary, size))
            {
                var line = ShapeLine(lineText.TrimEnd(), style, primary, size);
                lines.Add(line);
                width = Math.Max(width, line.Width);
            }
        }
        var height = lines.Count == 0 ? 0f : natural + (lines.Count - 1) * lineAdvance;
        return new TextLayout(lines, width, height, ascent, lineAdvance, size);
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values)
        {
            shaper.Dispose();
        }
        _shapers.Clear();
        foreach (var probe in _glyphProbes.Values)
        {
            probe.Dispose();
        }
        _glyphProbes.Clear();
    }

    private bool HasGlyph(SKTypeface typeface, int codepoint)
    {
        if (!_glyphProbes.TryGetValue(typeface, out var probe))
        {
            probe = new SKFont(typeface);
            _glyphProbes[typeface] = probe;
        }
        return probe.ContainsGlyph(codepoint);
    }

    /// <summary>A Skia font for laying out and drawing: unhinted, with linear metrics, so sizes scale exactly.</summary>
    public static SKFont MakeFont(FontFace face, float size) => new(face.Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        Embolden = face.FakeBold,
    };

    private List<string> Wrap(string paragraph, in TextStyle style, FontFace primary, float size)
    {
        var result = new List<string>();
        if (style.MaxWidth <= 0f || paragraph.Length == 0)
        {
            result.Add(paragraph);
            return result;
        }
        var current = new StringBuilder();
        foreach (var piece in BreakablePieces(paragraph))
        {
            if (current.Length == 0)
            {
                current.Append(piece);
                continue;
            }
            var candidate = current + piece;
            if (ShapeLine(candidate.TrimEnd(), style, primary, size).Width <= style.MaxWidth)
            {
                current.Append(piece);
            }
            else
            {
                result.Add(current.ToString());
                current.Clear().Append(piece.TrimStart());
            }
        }
        result.Add(current.ToString());
        return result;
    }

    /// <summary>Splits a paragraph where a line may break: after spaces, and around every CJK character.</summary>
    private static List<string> BreakablePieces(string paragraph)
    {
        var pieces = new List<string>();
        var start = 0;
        var index = 0;
        var previousWasSpace = false;
        var previousBreaksAnywhere = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var isSpace = Rune.IsWhiteSpace(rune);
            var breaksAnywhere = ScriptClassifier.BreaksAnywhere(rune.Value);
            var breakHere = index > start && !isSpace && !ScriptClassifier.ClingsToPrevious(rune.Value)
                && (previousWasSpace || breaksAnywhere || previousBreaksAnywhere);
            if (breakHere)
            {
                pieces.Add(paragraph[start..index]);
                start = index;
            }
            previousWasSpace = isSpace;
            previousBreaksAnywhere = breaksAnywhere;
            index += rune.Utf16SequenceLength;
        }
        if (start < paragraph.Length)
        {
            pieces.Add(paragraph[start..]);
        }
        return pieces;
    }

    private TextLine ShapeLine(string text, in TextStyle style, FontFace primary, float size)
    {
        var runs = new List<ShapedRun>();
        var spacing = style.CharacterSpacing * size;
        var width = 0f;
        var clusters = 0;
        var paragraphIsRightToLeft = style.RightToLeft || FirstStrongDirection(text) < 0;
        // A run of spaces or punctuation only takes the direction of the run before it (the paragraph's at the start).
        var previousDirection = paragraphIsRightToLeft ? -1 : 1;
        foreach (var (start, length, face, itemDirection) in Itemize(text, primary, style.Bold))
        {
            var direction = itemDirection != 0 ? itemDirection : previousDirection;
            previousDirection = direction;
            var run = Shape(text.Substring(start, length), face, size, spacing, direction, out var runClusters);
            runs.Add(run);
            width += run.Width;
            clusters += runClusters;
        }
        if (clusters > 0)
        {
            // Spacing goes between characters, not after the last one.
            width -= spacing;
        }
        OrderVisually(runs, paragraphIsRightToLeft);
        return new TextLine(runs, Math.Max(0f, width));
    }

    /// <summary>Cuts a line into runs of one typeface and one direction; marks and spaces stay with the run they are in.</summary>
    private List<(int Start, int Length, FontFace Face, int Direction)> Itemize(string text, FontFace primary, bool bold)
    {
        var items = new List<(int, int, FontFace, int)>();
        var runStart = 0;
        var index = 0;
        FontFace? runFace = null;
        var runDirection = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var direction = ScriptClassifier.IsRightToLeft(codepoint) ? -1 : ScriptClassifier.IsStrongLeftToRight(codepoint) ? 1 : 0;
            FontFace face;
            if (runFace.HasValue && (ScriptClassifier.ClingsToPrevious(codepoint) || (direction == 0 && HasGlyph(runFace.Value.Typeface, codepoint))))
            {
                face = runFace.Value;
            }
            else if (HasGlyph(primary.Typeface, codepoint))
            {
                face = primary;
            }
            else
            {
                var fallback = _fonts.Fallback(codepoint, bold);
                face = fallback == null ? primary : new FontFace(fallback, FakeBold: bold && !fallback.IsBold);
            }
            var directionChanges = direction != 0 && runDirection != 0 && direction != runDirection;
            if (runFace.HasValue && (!SameFace(face, runFace.Value) || directionChanges))
            {
                items.Add((runStart, index - runStart, runFace.Value, runDirection));
                runStart = index;
                runDirection = 0;
            }
            runFace = face;
            if (runDirection == 0)
            {
                runDirection = direction;
            }
            index += rune.Utf16SequenceLength;
        }
        if (runFace.HasValue && index > runStart)
        {
            items.Add((runStart, index - runStart, runFace.Value, runDirection));
        }
        return items;
    }

    private static bool SameFace(FontFace a, FontFace b) => ReferenceEquals(a.Typeface, b.Typeface) && a.FakeBold == b.FakeBold;

    private ShapedRun Shape(string text, FontFace face, float size, float spacing, int direction, out int clusterCount)
    {
        if (!_shapers.TryGetValue(face.Typeface, out var shaper))
        {
            shaper = new SKShaper(face.Typeface);
            _shapers[face.Typeface] = shaper;
        }
        using var font = MakeFont(face, size);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        // The direction is the run's, not HarfBuzz's guess from the script: Arabic digits are Arabic script but read left to right.
        buffer.Direction = direction < 0 ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        var result = shaper.Shape(buffer, font);
        var count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var positions = new SKPoint[count];
        var shift = 0f;
        clusterCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (i == 0 || result.Clusters[i] != result.Clusters[i - 1])
            {
                if (i > 0)
                {
                    shift += spacing;
                }
                clusterCount++;
            }
            glyphs[i] = (ushort)result.Codepoints[i];
            positions[i] = new SKPoint(result.Points[i].X + shift, result.Points[i].Y);
        }
        var width = result.Width + clusterCount * spacing;
        return new ShapedRun(face, glyphs, positions, width, direction);
    }

    private static int FirstStrongDirection(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (ScriptClassifier.IsRightToLeft(rune.Value))
            {
                return -1;
            }
            // Digits are weak: "3 تفاحات" is still a right-to-left sentence.
            if (ScriptClassifier.IsStrongLeftToRight(rune.Value) && !ScriptClassifier.IsDigit(rune.Value))
            {
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Puts logical runs into screen order. In a left-to-right paragraph each stretch of right-to-left runs
    /// is reversed; in a right-to-left one the whole line is reversed and stretches of left-to-right runs
    /// (numbers, Latin words) are turned back so they still read left to right.
    /// </summary>
    private static void OrderVisually(List<ShapedRun> runs, bool paragraphIsRightToLeft)
    {
        if (paragraphIsRightToLeft)
        {
            runs.Reverse();
        }
        var flip = paragraphIsRightToLeft ? 1 : -1;
        var i = 0;
        while (i < runs.Count)
        {
            if (runs[i].Direction != flip)
            {
                i++;
                continue;
            }
            var end = i;
            while (end < runs.Count && runs[end].Direction == flip)
            {
                end++;
            }
            runs.Reverse(i, end - i);
            i = end;
        }
    }
}
