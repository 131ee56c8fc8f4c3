using Squish.Engine.Rendering;

namespace Squish.Desktop.Text;

/// <summary>
/// What makes two text pictures the same: the string, font, pixel size, weight, spacings, wrap width,
/// line placement, direction and outline width (0 for the fill; the ring under it is its own picture). Colour and alpha are not part of it: text is drawn white and tinted,
/// so a fading or colour-changing label reuses one picture. Sizes are rounded to a quarter pixel and
/// widths to whole pixels so that float noise does not make new pictures.
/// </summary>
internal readonly record struct TextCacheKey(
    string Text,
    string Font,
    float PixelSize,
    bool Bold,
    float CharacterSpacing,
    float LineSpacing,
    float WrapWidth,
    HorizontalPlacement Placement,
    bool RightToLeft,
    float Outline = 0f)
{
    /// <summary>The key of <paramref name="draw"/> when drawn at <paramref name="pixelsPerUnit"/> screen pixels per list unit.</summary>
    public static TextCacheKey For(in TextDraw draw, float pixelsPerUnit) => new(
        draw.Text ?? "",
        draw.Font ?? "",
        QuantizeSize(draw.FontSize * pixelsPerUnit),
        draw.Bold,
        MathF.Round(draw.CharacterSpacing, 3),
        MathF.Round(draw.LineSpacing, 3),
        WrapWidthFor(draw, pixelsPerUnit),
        TextAlignmentParts.Horizontal(draw.Alignment),
        draw.RightToLeft);

    /// <summary>
    /// The rectangle's width in pixels, grown with the size's rounding and rounded up: a text fitted to
    /// just its width then still fits on the lines it was measured on, instead of wrapping again when
    /// its size rounds up.
    /// </summary>
    private static float WrapWidthFor(in TextDraw draw, float pixelsPerUnit)
    {
        if (!(draw.Rect.Width > 0f))
        {
            return 0f;
        }
        var pixels = draw.FontSize * pixelsPerUnit;
        var rounding = pixels > 0f ? QuantizeSize(pixels) / pixels : 1f;
        return MathF.Ceiling(draw.Rect.Width * pixelsPerUnit * MathF.Max(1f, rounding) - 0.01f);
    }

    public static float QuantizeSize(float pixels) => MathF.Max(0.25f, MathF.Round(pixels * 4f) / 4f);

    /// <summary>An outline width in pixels rounded to a quarter pixel; 0 stays 0.</summary>
    public static float QuantizeOutline(float pixels) => pixels > 0f ? MathF.Max(0.25f, MathF.Round(pixels * 4f) / 4f) : 0f;

    /// <summary>The key of the outline picture drawn under <paramref name="draw"/>, grown by its outline width.</summary>
    public static TextCacheKey OutlineFor(in TextDraw draw, float pixelsPerUnit) =>
        For(draw, pixelsPerUnit) with { Outline = QuantizeOutline(draw.OutlineWidth * draw.FontSize * pixelsPerUnit) };

    /// <summary>The layout settings this key stands for, in pixels.</summary>
    public TextStyle Style => new(Font, PixelSize, Bold, CharacterSpacing, LineSpacing, WrapWidth, RightToLeft);
}
