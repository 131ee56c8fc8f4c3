/*
 * Turns one text draw into SpriteBatch calls by one of two paths. Draw converts the rectangle,
 * size and angle to pixels once, then sends short changing numbers to DrawNumber, which places
 * glyphs from a strip, and other text to DrawPicture, which places one cached picture. Either path
 * runs first for the outline ring, if visible, then for the fill, with the same geometry so the
 * two line up. Both snap upright text to whole pixels, turn the rest about the rectangle's centre,
 * and report the covered boxes to the census.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Text;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Draws one <see cref="TextDraw"/> inside its rectangle, placed by its alignment, turned and scaled
/// about the rectangle's centre, tinted with its colour, over its outline ring when it has one.
/// Changing numbers come from a digit strip.
/// </summary>
internal sealed class TextRenderer
{
    /// <summary>Below this many pixels a text cannot be read; it is not drawn.</summary>
    private const float MinPixelSize = 1f;

    /// <summary>
    /// The caches own the textures they return; nothing here disposes them.
    /// </summary>
    private readonly TextTextureCache _texts;
    private readonly DigitStripCache _digits;
    private readonly FrameCensus _census;

    public TextRenderer(TextTextureCache texts, DigitStripCache digits, FrameCensus census)
    {
        _texts = texts;
        _digits = digits;
        _census = census;
    }

    public void Draw(SpriteBatch batch, in TextDraw draw, in ScreenMapping mapping)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.Scale == 0f)
        {
            return;
        }
        var color = ColorConversion.Premultiplied(draw.Color);
        var pixelSize = draw.FontSize * mapping.PixelsPerUnit;
        // Written as a negated comparison so that a NaN size is rejected too.
        if (color.A == 0 || !(pixelSize >= MinPixelSize))
        {
            return;
        }
        var rectWidth = draw.Rect.Width * mapping.PixelsPerUnit;
        var rectHeight = draw.Rect.Height * mapping.PixelsPerUnit;
        // The list's y runs up, so the rectangle's top edge becomes its smallest screen y, and all
        // offsets below count down from it.
        var topLeft = mapping.ToScreen(new Vector2(draw.Rect.X, draw.Rect.Top));
        var centre = topLeft + new Vector2(rectWidth * 0.5f, rectHeight * 0.5f);
        // The same centre measured from the rectangle's top-left, the frame in which content and
        // glyph corners are computed.
        var centreLocal = new Vector2(rectWidth * 0.5f, rectHeight * 0.5f);
        var rotation = ScreenMapping.ToSpriteBatchRotation(draw.Rotation);
        var placement = TextAlignmentParts.Horizontal(draw.Alignment);
        var freeLeft = TextAlignmentParts.FreeWidthLeft(placement);
        var freeAbove = TextAlignmentParts.FreeHeightAbove(draw.Alignment);

        // Counted once per text, after the early returns and outside the ring and fill passes, so
        // an outlined text still counts as one.
        _census.AddText();
        var outline = OutlineTint(draw);
        // A picture is cached per whole text, so a running counter would need a new texture for
        // each value; a strip is reused. Text the strip cannot draw falls through to the picture
        // path.
        if (draw.IsNumber && DigitStripLayout.CanDraw(draw.Text))
        {
            if (outline.A > 0)
            {
                var outlinePixels = draw.OutlineWidth * pixelSize;
                DrawNumber(batch, draw, _digits.Get(draw.Font ?? "", pixelSize, draw.Bold, outlinePixels), pixelSize, rectWidth, rectHeight, topLeft, centre, centreLocal, rotation, outline, freeLeft, freeAbove);
            }
            DrawNumber(batch, draw, _digits.Get(draw.Font ?? "", pixelSize, draw.Bold), pixelSize, rectWidth, rectHeight, topLeft, centre, centreLocal, rotation, color, freeLeft, freeAbove);
            return;
        }

        if (outline.A > 0)
        {
            DrawPicture(batch, draw, TextCacheKey.OutlineFor(draw, mapping.PixelsPerUnit), pixelSize, rectWidth, rectHeight, topLeft, centre, centreLocal, rotation, outline, freeLeft, freeAbove);
        }
        DrawPicture(batch, draw, TextCacheKey.For(draw, mapping.PixelsPerUnit), pixelSize, rectWidth, rectHeight, topLeft, centre, centreLocal, rotation, color, freeLeft, freeAbove);
    }

    /// <summary>The ring's tint, premultiplied, its alpha times the fill's; clear when the text has no ring.</summary>
    private static Color OutlineTint(in TextDraw draw)
    {
        if (!(draw.OutlineWidth > 0f))
        {
            return Color.Transparent;
        }
        // Multiplying the alphas makes the ring fade with its text: at half fill alpha it keeps
        // half its own.
        return ColorConversion.Premultiplied(draw.OutlineColor.WithAlpha(draw.OutlineColor.A * draw.Color.A));
    }

    private void DrawPicture(SpriteBatch batch, in TextDraw draw, in TextCacheKey key, float pixelSize, float rectWidth, float rectHeight, Vector2 topLeft, Vector2 centre, Vector2 centreLocal, float rotation, Color color, float freeLeft, float freeAbove)
    {
        var picture = _texts.Get(key);
        // The picture was made at the rounded size; this stretches it to the exact one.
        var fit = pixelSize / key.PixelSize;
        var contentWidth = picture.ContentWidth * fit;
        var contentHeight = picture.ContentHeight * fit;
        // The alignment gives the share of free space before the content: 120 pixels in a
        // 200-pixel rectangle at share 0.5 start at 40. Content that is too large gives a negative
        // offset, so 240 pixels start at -20 and overhang both sides equally.
        var content = new Vector2((rectWidth - contentWidth) * freeLeft, (rectHeight - contentHeight) * freeAbove);
        // Padding lies outside the content box, so stepping back by it keeps ring and fill aligned
        // whatever padding each picture has.
        var corner = content - new Vector2(picture.Padding * fit);
        if (IsUpright(draw, fit))
        {
            var at = Snap(topLeft + corner);
            batch.Draw(picture.Texture, at, color);
            _census.CoverText(at.X, at.Y, picture.Texture.Width, picture.Texture.Height);
            return;
        }
        // SpriteBatch takes the origin in unscaled texture pixels, hence the division by fit:
        // centre (100, 20), corner (40, 5) and fit 1.25 give (48, 12).
        batch.Draw(picture.Texture, centre, null, color, rotation, (centreLocal - corner) / fit, draw.Scale * fit, SpriteEffects.None, 0f);
        CoverTurned(centre, centreLocal - corner, draw.Scale, picture.Texture.Width * fit, picture.Texture.Height * fit);
    }

    /// <summary>Counts a scaled picture's unturned box: its corner sits <paramref name="fromCorner"/> (unscaled) before the centre.</summary>
    private void CoverTurned(Vector2 centre, Vector2 fromCorner, float scale, float width, float height)
    {
        // Scaling moves the corner away from the centre: centre 500, distance 60 and scale 2 put
        // it at 380.
        var corner = centre - fromCorner * scale;
        _census.CoverText(corner.X, corner.Y, width * scale, height * scale);
    }

    /// <summary>Unturned and at its own size: drawn on whole pixels, so the glyphs stay as sharp as they were drawn.</summary>
    private static bool IsUpright(in TextDraw draw, float fit) => draw.Rotation == 0f && MathF.Abs(draw.Scale * fit - 1f) < 0.001f;

    private static Vector2 Snap(Vector2 point) => new(MathF.Round(point.X), MathF.Round(point.Y));

    /// <summary>
    /// Draw checks CanDraw first, because each character's index is used directly on the layout's
    /// arrays.
    /// </summary>
    private void DrawNumber(SpriteBatch batch, in TextDraw draw, DigitStrip strip, float pixelSize, float rectWidth, float rectHeight, Vector2 topLeft, Vector2 centre, Vector2 centreLocal, float rotation, Color color, float freeLeft, float freeAbove)
    {
        var layout = strip.Layout;
        var fit = pixelSize / TextCacheKey.QuantizeSize(pixelSize);
        // Spacing is a fraction of the font size: 0.05 at 40 pixels adds 2.
        var spacing = draw.CharacterSpacing * pixelSize;
        var text = draw.Text;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            // Spacing counts only between characters, so three advances of 10 with spacing 2
            // measure 34.
            width += layout.Advance[DigitStripLayout.IndexOf(text[i])] * fit + (i > 0 ? spacing : 0f);
        }
        var pen = (rectWidth - width) * freeLeft;
        var top = (rectHeight - layout.Height * fit) * freeAbove;
        var padding = layout.Padding * fit;
        var upright = IsUpright(draw, fit);
        for (var i = 0; i < text.Length; i++)
        {
            var index = DigitStripLayout.IndexOf(text[i]);
            // The cut includes the padding on both sides: left 30, padding 3 and advance 11.4 give
            // x 27 and width 18.
            var source = new Rectangle(
                (int)(layout.Left[index] - layout.Padding),
                0,
                (int)MathF.Ceiling(layout.Advance[index]) + 2 * layout.Padding,
                layout.PixelHeight);
            var corner = new Vector2(pen - padding, top - padding);
            if (upright)
            {
                // Only the drawn position is rounded; the pen keeps its fraction, so rounding
                // errors do not add up along the number.
                var at = Snap(topLeft + corner);
                batch.Draw(strip.Texture, at, source, color);
                _census.CoverText(at.X, at.Y, source.Width, source.Height);
            }
            else
            {
                // Each glyph uses the rectangle's centre as its pivot, so the number turns as one
                // piece.
                batch.Draw(strip.Texture, centre, source, color, rotation, (centreLocal - corner) / fit, draw.Scale * fit, SpriteEffects.None, 0f);
                CoverTurned(centre, centreLocal - corner, draw.Scale, source.Width * fit, source.Height * fit);
            }
            pen += layout.Advance[index] * fit + spacing;
        }
    }
}
