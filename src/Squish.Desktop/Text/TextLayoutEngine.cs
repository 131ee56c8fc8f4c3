using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Squish.Desktop.Text;

/// <summary>
/// Lays text out the way the game shows it: paragraphs split at '\n', wrapped at spaces (and between
/// CJK characters) to the maximum width, each line cut into runs of one font and one direction, every
/// run shaped by HarfBuzz (so Arabic joins, Devanagari forms its clusters), and the runs put in visual
/// order by the bidirectional algorithm: a Latin word or a number inside Arabic or Hebrew reads left to
/// right with the spaces around it on the right sides, punctuation stays at the end its sentence reads
/// towards, and a right-to-left paragraph starts at the right.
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

    /// <summary>
    /// Splits a paragraph where a line may break: after spaces, and around every CJK character, except before
    /// a closing mark, after an opening one, after a bullet standing alone before its words, and between a
    /// number and the CJK counter that follows it (3秒), which read as one word.
    /// </summary>
    private static List<string> BreakablePieces(string paragraph)
    {
        var pieces = new List<string>();
        var start = 0;
        var index = 0;
        var previousWasSpace = false;
        var previousBreaksAnywhere = false;
        var previous = 0;
        var lastWord = 0;
        var lastWordLength = 0;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var isSpace = Rune.IsWhiteSpace(rune);
            var breaksAnywhere = ScriptClassifier.BreaksAnywhere(rune.Value);
            var afterLoneBullet = previousWasSpace && lastWordLength == 1 && ScriptClassifier.IsBullet(lastWord);
            var breakHere = index > start && !isSpace && !ScriptClassifier.ClingsToPrevious(rune.Value)
                && (previousWasSpace || breaksAnywhere || previousBreaksAnywhere)
                && !afterLoneBullet
                && !ScriptClassifier.MayNotStartLine(rune.Value)
                && !(!previousWasSpace && ScriptClassifier.MayNotEndLine(previous))
                && !(breaksAnywhere && previous is >= '0' and <= '9');
            if (!isSpace)
            {
                // The word the next space closes: its length in characters and its last character.
                lastWordLength = previousWasSpace || index == 0 ? 1 : lastWordLength + 1;
                lastWord = rune.Value;
            }
            previous = rune.Value;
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
        var paragraphLevel = style.RightToLeft ? (byte)1 : BidiLevels.ParagraphLevel(text);
        var levels = text.Length <= 512 ? stackalloc byte[text.Length] : new byte[text.Length];
        BidiLevels.Resolve(text, paragraphLevel, levels);
        var items = Itemize(text, levels, primary, style.Bold);
        var itemLevels = items.Count <= 64 ? stackalloc byte[items.Count] : new byte[items.Count];
        var visualOrder = items.Count <= 64 ? stackalloc int[items.Count] : new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            itemLevels[i] = items[i].Level;
        }
        BidiReordering.VisualOrder(itemLevels, visualOrder);
        foreach (var logical in visualOrder)
        {
            var (start, length, face, level) = items[logical];
            var direction = (level & 1) != 0 ? -1 : 1;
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
        return new TextLine(runs, Math.Max(0f, width));
    }

    /// <summary>
    /// Cuts a line into runs of one typeface and one bidirectional level, in logical order; marks stay
    /// with the character they sit on, spaces and punctuation with the font before them when it has them.
    /// </summary>
    private List<(int Start, int Length, FontFace Face, byte Level)> Itemize(string text, ReadOnlySpan<byte> levels, FontFace primary, bool bold)
    {
        var items = new List<(int, int, FontFace, byte)>();
        var runStart = 0;
        var index = 0;
        FontFace? runFace = null;
        byte runLevel = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var clings = ScriptClassifier.ClingsToPrevious(codepoint);
            var choosesFont = ScriptClassifier.IsRightToLeft(codepoint) || ScriptClassifier.IsStrongLeftToRight(codepoint);
            FontFace face;
            if (runFace.HasValue && (clings || (!choosesFont && HasGlyph(runFace.Value.Typeface, codepoint))))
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
            var levelChanges = !clings && levels[index] != runLevel;
            if (runFace.HasValue && (!SameFace(face, runFace.Value) || levelChanges))
            {
                items.Add((runStart, index - runStart, runFace.Value, runLevel));
                runStart = index;
            }
            if (!runFace.HasValue || runStart == index)
            {
                runLevel = levels[index];
            }
            runFace = face;
            index += rune.Utf16SequenceLength;
        }
        if (runFace.HasValue && index > runStart)
        {
            items.Add((runStart, index - runStart, runFace.Value, runLevel));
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
}
