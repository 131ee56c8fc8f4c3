/*
 * Scans the source once from left to right, with a bold counter and two stacks, for colours and
 * sizes, as the style in force. Plain characters go to two buffers: one holds the whole tag-free
 * text, the other only the run being built. A recognised tag updates the style state, and the run
 * is closed when the resulting style differs from the one before it.
 */
using System.Globalization;
using System.Text;
using Squish.Engine.Mathx;

namespace Squish.Engine.Ui;

/// <summary>
/// Splits text with &lt;b&gt;, &lt;color=#rrggbb&gt; and &lt;size=N&gt; tags (each closed by its &lt;/…&gt;, nesting allowed)
/// into runs of one style. Anything else in angle brackets stays as text. Runs when the text changes, not per frame.
/// </summary>
public static class UiRichTextParser
{
    /// <summary>Fills <paramref name="runs"/> and returns the text without tags (upper-cased when asked).</summary>
    public static string Parse(string source, bool upperCase, CultureInfo culture, List<UiTextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        var current = new StringBuilder();
        var bold = 0;
        var colors = new List<ColorF>();
        var sizes = new List<float>();
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                // With no '>' ahead this is -1, so the '<' is kept as text.
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    // The text read so far belongs to the style in force before this tag.
                    var style = StyleOf(bold, colors, sizes);
                    if (TryApply(source.AsSpan(i + 1, close - i - 1), ref bold, colors, sizes))
                    {
                        // A tag that leaves the style as it was doesn't split the run: in
                        // "<b>a<b>c</b>d</b>" only the outer pair changes it, giving one bold run
                        // "acd".
                        if (style != StyleOf(bold, colors, sizes))
                        {
                            Flush(current, style, upperCase, culture, runs);
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only this one character is taken, so a real tag may still start inside a rejected
            // one: "<<b>x" gives the text "<" and then a bold "x".
            current.Append(source[i]);
            plain.Append(source[i]);
            i++;
        }
        Flush(current, StyleOf(bold, colors, sizes), upperCase, culture, runs);
        var text = plain.ToString();
        return upperCase ? text.ToUpper(culture) : text;
    }

    /// <summary>
    /// The innermost open colour and size win; null and 0 mean that no such tag is open.
    /// </summary>
    private static (bool Bold, ColorF? Color, float Size) StyleOf(int bold, List<ColorF> colors, List<float> sizes) =>
        (bold > 0, colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : 0f);

    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold, List<ColorF> colors, List<float> sizes)
    {
        if (tag.SequenceEqual("b"))
        {
            bold++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            // A stray closing tag is swallowed without taking the count below zero, which would
            // cancel the next opening tag.
            bold = Math.Max(0, bold - 1);
            return true;
        }
        // "color=#" is 7 characters, so these lengths admit 6 or 8 digits; the slice from 6 keeps
        // the '#'.
        if (tag.StartsWith("color=#") && (tag.Length == 13 || tag.Length == 15))
        {
            colors.Add(ColorF.FromHex(tag[6..].ToString()));
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count > 0)
            {
                colors.RemoveAt(colors.Count - 1);
            }
            return true;
        }
        // Zero is refused because it stands for "no own size" in a run, so "<size=0>" stays as
        // text.
        if (tag.StartsWith("size=") && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
        {
            sizes.Add(size);
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count > 0)
            {
                sizes.RemoveAt(sizes.Count - 1);
            }
            return true;
        }
        return false;
    }

    private static void Flush(StringBuilder current, (bool Bold, ColorF? Color, float Size) style, bool upperCase, CultureInfo culture, List<UiTextRun> runs)
    {
        // Adjacent or leading tags leave nothing buffered, and no empty run is added.
        if (current.Length == 0)
        {
            return;
        }
        var text = current.ToString();
        runs.Add(new UiTextRun
        {
            Text = upperCase ? text.ToUpper(culture) : text,
            Bold = style.Bold,
            Color = style.Color,
            Size = style.Size,
        });
        current.Clear();
    }
}
