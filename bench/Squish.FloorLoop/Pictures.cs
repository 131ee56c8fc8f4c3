using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Squish.FloorLoop;

/// <summary>
/// The textures the floor draws, painted with Skia at start-up the way the game prepares its own:
/// a creature-sized round body, and texts rasterised once, white on transparent, premultiplied, to be
/// tinted when drawn (the game's cached text textures).
/// </summary>
public static class Pictures
{
    public static Texture2D Body(GraphicsDevice device)
    {
        const int Side = 128;
        return Paint(device, Side, Side, canvas =>
        {
            using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawOval(new SKRect(8, 16, Side - 8, Side - 8), fill);
            using var eye = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
            canvas.DrawCircle(Side * 0.35f, Side * 0.4f, 10, eye);
            canvas.DrawCircle(Side * 0.65f, Side * 0.4f, 10, eye);
        });
    }

    /// <summary>An opaque window-sized lawn with a little grain, so the sampler reads varied texels as on the game's.</summary>
    public static Texture2D Lawn(GraphicsDevice device, int width, int height)
    {
        return Paint(device, width, height, canvas =>
        {
            canvas.Clear(new SKColor(120, 190, 90));
            using var blade = new SKPaint { Color = new SKColor(100, 170, 70), IsAntialias = true, StrokeWidth = 2 };
            var random = new Random(5);
            // As many blades per texel whatever the picture's size.
            var blades = (int)(4000L * width * height / (1280 * 720));
            for (var i = 0; i < blades; i++)
            {
                var x = random.Next(width);
                var y = random.Next(height);
                canvas.DrawLine(x, y, x + random.Next(-3, 4), y - random.Next(4, 10), blade);
            }
        });
    }

    public static Texture2D Text(GraphicsDevice device, string text, float size)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Andika-Regular.ttf")) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, size);
        var width = (int)MathF.Ceiling(font.MeasureText(text)) + 16;
        var height = (int)MathF.Ceiling(size * 1.4f) + 16;
        return Paint(device, width, height, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(text, 8, 8 + size, SKTextAlign.Left, font, paint);
        });
    }

    private static Texture2D Paint(GraphicsDevice device, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var texture = new Texture2D(device, width, height);
        texture.SetData(bitmap.Bytes);
        return texture;
    }
}
