using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Text;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Draws one <see cref="TextDraw"/> inside its rectangle, placed by its alignment, turned and scaled
/// about the rectangle's centre, tinted with its colour. Changing numbers come from a digit strip.
/// </summary>
internal sealed class TextRenderer
{
    /// <summary>Below this many pixels a text cannot be read; it is not drawn.</summary>
    private const float MinPixelSize = 1f;

    private readonly TextTextureCache _texts;
    private readonly DigitStripCache _digits;

    public TextRenderer(TextTextureCache texts, DigitStripCache digits)
    {
        _texts = texts;
        _digits = digits;
    }

    public void Draw(SpriteBatch batch, in TextDraw draw, in ScreenMapping mapping)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.Scale == 0f)
        {
            return;
        }
        var color = ColorConversion.Premultiplied(draw.Color);
        var pixelSize = draw.FontSize * mapping.PixelsPerUnit;
        if (color.A == 0 || !(pixelSize >= MinPixelSize))
        {
            return;
        }
        var rectWidth = draw.Rect.Width * mapping.PixelsPerUnit;
        var rectHeight = draw.Rect.Height * mapping.PixelsPerUnit;
        var topLeft = mapping.ToScreen(new Vector2(draw.Rect.X, draw.Rect.Top));
        var centre = topLeft + new Vector2(rectWidth * 0.5f, rectHeight * 0.5f);
        var centreLocal = new Vector2(rectWidth * 0.5f, rectHeight * 0.5f);
        var rotation = ScreenMapping.ToSpriteBatchRotation(draw.Rotation);
        var placement = TextAlignmentParts.Horizontal(draw.Alignment);
        var freeLeft = TextAlignmentParts.FreeWidthLeft(placement);
        var freeAbove = TextAlignmentParts.FreeHeightAbove(draw.Alignment);

        if (draw.IsNumber && DigitStripLayout.CanDraw(draw.Text))
        {
            DrawNumber(batch, draw, pixelSize, rectWidth, rectHeight, centre, centreLocal, rotation, color, freeLeft, freeAbove);
            return;
        }

        var key = TextCacheKey.For(draw, mapping.PixelsPerUnit);
        var picture = _texts.Get(key);
        // The picture was made at the rounded size; this stretches it to the exact one.
        var fit = pixelSize / key.PixelSize;
        var contentWidth = picture.ContentWidth * fit;
        var contentHeight = picture.ContentHeight * fit;
        var content = new Vector2((rectWidth - contentWidth) * freeLeft, (rectHeight - contentHeight) * freeAbove);
        var corner = content - new Vector2(picture.Padding * fit);
        batch.Draw(picture.Texture, centre, null, color, rotation, (centreLocal - corner) / fit, draw.Scale * fit, SpriteEffects.None, 0f);
    }

    private void DrawNumber(SpriteBatch batch, in TextDraw draw, float pixelSize, float rectWidth, float rectHeight, Vector2 centre, Vector2 centreLocal, float rotation, Color color, float freeLeft, float freeAbove)
    {
        var strip = _digits.Get(draw.Font ?? "", pixelSize, draw.Bold);
        var layout = strip.Layout;
        var fit = pixelSize / TextCacheKey.QuantizeSize(pixelSize);
        var spacing = draw.CharacterSpacing * pixelSize;
        var text = draw.Text;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += layout.Advance[DigitStripLayout.IndexOf(text[i])] * fit + (i > 0 ? spacing : 0f);
        }
        var pen = (rectWidth - width) * freeLeft;
        var top = (rectHeight - layout.Height * fit) * freeAbove;
        var padding = layout.Padding * fit;
        for (var i = 0; i < text.Length; i++)
        {
            var index = DigitStripLayout.IndexOf(text[i]);
            var source = new Rectangle(
                (int)(layout.Left[index] - layout.Padding),
                0,
                (int)MathF.Ceiling(layout.Advance[index]) + 2 * layout.Padding,
                layout.PixelHeight);
            var corner = new Vector2(pen - padding, top - padding);
            batch.Draw(strip.Texture, centre, source, color, rotation, (centreLocal - corner) / fit, draw.Scale * fit, SpriteEffects.None, 0f);
            pen += layout.Advance[index] * fit + spacing;
        }
    }
}
