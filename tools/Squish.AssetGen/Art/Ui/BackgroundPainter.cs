/*
 * Paints the large backdrops and the menu's strip of grass as new bitmaps, from back to front, so
 * that later steps cover earlier ones. Lawn, Sand and Meadow fill a canvas of Width by Height,
 * while Decor takes its height and seed from the caller. Each picture makes its own Rng from a
 * seed and hands it to the private helpers that scatter patches, blades, pebbles, flowers and
 * leaves. They draw from that one sequence in turn, so changing a count, or adding or reordering a
 * random call, alters everything random that is painted after it in the same picture.
 */
using SkiaSharp;
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Art.Ui;

/// <summary>
/// Full-screen backgrounds. The playfields are calm and low in contrast so the creatures stand
/// out; the menu is a sunny meadow with hills and clouds.
/// </summary>
public static class BackgroundPainter
{
    public const int Width = 2048;
    public const int Height = 1152;

    /// <summary>Where the menu's three hills crest, picture pixels from the top; each outline swings <see cref="HillSwing"/> about it.</summary>
    public static readonly float[] MenuHillTops = [560f, 860f, 960f];

    /// <summary>How far a hill's outline rises and falls about its crest line, picture pixels.</summary>
    public const float HillSwing = 38f;

    /// <summary>The new look: a soft green lawn with faint blades, a few tiny flowers and pebbles.</summary>
    public static SKBitmap Lawn() => Canvases.Pixels(Width, Height, c =>
    {
        var rng = new Rng(7001);
        // The radius, 0.7 × 2048 = 1434 pixels, reaches past the farthest corner, about 1322 from
        // the gradient's centre, so the shading runs on into every corner without a flat rim.
        using var baseP = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(Width * 0.45f, Height * 0.4f), Width * 0.7f, new[] { Ink.Hex(0x9BDB72), Ink.Hex(0x86CC60), Ink.Hex(0x74BC52) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, Width, Height, baseP);
        Patches(c, rng, Ink.Hex(0xA8E07E), Ink.Hex(0x6FB44C), 26, 0.22f);
        Blades(c, rng, 5200, Ink.Hex(0x6DB04A), Ink.Hex(0xB2E58A), 0.35f);
        for (var i = 0; i < 14; i++) Pebble(c, rng);
        for (var i = 0; i < 26; i++) Flower(c, rng);
    });

    /// <summary>The first look: warm, soft sandy ground with faint speckles and a few fallen leaves.</summary>
    public static SKBitmap Sand() => Canvases.Pixels(Width, Height, c =>
    {
        var rng = new Rng(7002);
        using var baseP = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(Width * 0.5f, Height * 0.45f), Width * 0.7f, new[] { Ink.Hex(0xF6E2B3), Ink.Hex(0xEDD39C), Ink.Hex(0xE2C288) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, Width, Height, baseP);
        Patches(c, rng, Ink.Hex(0xFAEBC6), Ink.Hex(0xD9B87D), 22, 0.25f);
        for (var i = 0; i < 1800; i++)
        {
            using var p = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(rng.NextDouble() < 0.5 ? Ink.Hex(0xC9A46A) : Ink.Hex(0xFFF4D6), (float)rng.Range(0.25, 0.5)) };
            c.DrawCircle((float)rng.Range(0, Width), (float)rng.Range(0, Height), (float)rng.Range(1.5, 4), p);
        }
        for (var i = 0; i < 30; i++) Pebble(c, rng);
        for (var i = 0; i < 12; i++) Leaf(c, rng);
    });

    /// <summary>
    /// The menu: sky, sun, clouds and rolling hills with flowers. The hills' outlines keep to bands that
    /// the menu's row of mode names never reaches in any window shape (the names sit on the first hill's
    /// grass, between its outline and the next), and the sun stands clear of the corner buttons.
    /// </summary>
    public static SKBitmap Meadow() => Canvases.Pixels(Width, Height, c =>
    {
        var rng = new Rng(7003);
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height * 0.7f), new[] { Ink.Hex(0x7FD0FF), Ink.Hex(0xC9EEFF) }, SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, Width, Height, sky);
        using var sunGlow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(1440, 190), 230, new[] { Ink.WithAlpha(Ink.Hex(0xFFF6B0), 0.9f), Ink.WithAlpha(Ink.Hex(0xFFF6B0), 0f) }, SKShaderTileMode.Clamp) };
        c.DrawCircle(1440, 190, 230, sunGlow);
        using var sun = Ink.Circle(1440, 190, 100);
        Ink.Shape(c, sun, Ink.Hex(0xFFD93B), 8);
        // High in the sky: on a tall narrow window the row of mode names sits just below them.
        for (var i = 0; i < 5; i++) Cloud(c, (float)rng.Range(80, 1500), (float)rng.Range(80, 190), (float)rng.Range(0.8, 1.4));
        // Back to front, each nearer hill covers the foot of the one behind. With a swing of 38
        // the outlines stay within 522 to 598, 822 to 898 and 922 to 998, so they never cross, and
        // the first hill's grass is open from 598 to 822 across the picture.
        Hill(c, MenuHillTops[0], Ink.Hex(0xA5E07A), 0.8f, 0.0f);
        Hill(c, MenuHillTops[1], Ink.Hex(0x8BD262), 1.1f, 2.0f);
        Hill(c, MenuHillTops[2], Ink.Hex(0x74C24F), 0.9f, 4.0f);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.Range(0, Width);
            // The second hill's outline is never lower than 898, so a flower centred at 900 or
            // further down stands on grass.
            var y = (float)rng.Range(900, Height - 20);
            FlowerAt(c, rng, x, y, (float)rng.Range(10, 18));
        }
    });

    /// <summary>A strip of grass tufts and flowers to stand along the bottom of the menu; its height suits a phone or a tablet.</summary>
    public static SKBitmap Decor(int height, ulong seed) => Canvases.Pixels(1920, height, c =>
    {
        var rng = new Rng(seed);
        using var ground = new SKPath();
        ground.MoveTo(0, height);
        // The outline swings by 8% of the height about the 55% line: between 141 and 189 for a
        // height of 300. The seed is also the sine's phase, so another seed moves the waves as
        // well as the plants.
        for (var x = 0; x <= 1920; x += 40) ground.LineTo(x, height * 0.55f + (float)Math.Sin(x * 0.006 + seed) * height * 0.08f);
        ground.LineTo(1920, height);
        ground.Close();
        Ink.Shape(c, ground, Ink.Hex(0x6FBF4A), 8, gloss: false);
        for (var i = 0; i < 60; i++)
        {
            var x = (float)rng.Range(0, 1920);
            var y = height * 0.6f + (float)rng.Range(0, height * 0.1);
            using var tuft = new SKPath();
            // Five blades fan out: their feet are 6 pixels apart and their tips about 16, so the
            // outer ones start 12 from the middle and end about 32 from it. These are plain pixels
            // and do not grow with the strip's height.
            for (var k = -2; k <= 2; k++)
            {
                tuft.MoveTo(x + k * 6, y + 10);
                tuft.QuadTo(x + k * 10, y - 20, x + k * 16 + (float)rng.Range(-6, 6), y - (float)rng.Range(24, 44));
            }
            Ink.Limb(c, tuft, Ink.Hex(0x58AD3C), 6, 4);
        }
        for (var i = 0; i < 22; i++) FlowerAt(c, rng, (float)rng.Range(20, 1900), height * 0.55f + (float)rng.Range(0, height * 0.3), (float)rng.Range(16, 26));
    });

    /// <summary>
    /// Even turns take the light colour and odd ones the dark, so an even count gives as many of
    /// each. The gradient reaches zero alpha exactly at the circle's edge, so no rim shows.
    /// </summary>
    private static void Patches(SKCanvas c, Rng rng, SKColor light, SKColor dark, int count, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var col = i % 2 == 0 ? light : dark;
            var x = (float)rng.Range(0, Width);
            var y = (float)rng.Range(0, Height);
            var r = (float)rng.Range(120, 320);
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { Ink.WithAlpha(col, alpha), Ink.WithAlpha(col, 0) }, SKShaderTileMode.Clamp) };
            c.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>
    /// Each blade is one curve from its foot to a tip 10 to 22 pixels higher; the control point has
    /// only 30% of the lean at 60% of the height, so the blade leans more towards its tip. The
    /// alpha given is a ceiling: 0.35 yields strokes between 0.21 and 0.35.
    /// </summary>
    private static void Blades(SKCanvas c, Rng rng, int count, SKColor dark, SKColor light, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (float)rng.Range(0, Width);
            var y = (float)rng.Range(0, Height);
            var len = (float)rng.Range(10, 22);
            var lean = (float)rng.Range(-6, 6);
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = (float)rng.Range(2.5, 4), Color = Ink.WithAlpha(rng.NextDouble() < 0.6 ? dark : light, alpha * (float)rng.Range(0.6, 1)) };
            using var blade = new SKPath();
            blade.MoveTo(x, y); blade.QuadTo(x + lean * 0.3f, y - len * 0.6f, x + lean, y - len);
            c.DrawPath(blade, p);
        }
    }

    /// <summary>
    /// The 30-pixel margin keeps the whole pebble in the picture: the widest reaches 16 × 1.3 = 21
    /// pixels from its centre, 24 with its shadow. Shadow to the lower right and shine to the upper
    /// left put the light at the upper left.
    /// </summary>
    private static void Pebble(SKCanvas c, Rng rng)
    {
        var x = (float)rng.Range(30, Width - 30);
        var y = (float)rng.Range(30, Height - 30);
        var r = (float)rng.Range(8, 16);
        using var sh = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Hex(0x3E5E2E), 0.18f) };
        c.DrawOval(x + 3, y + 4, r * 1.3f, r, sh);
        using var p = new SKPaint { IsAntialias = true, Color = Ink.Hex(rng.NextDouble() < 0.5 ? 0xD9D2C3u : 0xC9C0AEu) };
        c.DrawOval(x, y, r * 1.3f, r, p);
        using var hi = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.45f) };
        c.DrawOval(x - r * 0.4f, y - r * 0.35f, r * 0.4f, r * 0.25f, hi);
    }

    private static void Flower(SKCanvas c, Rng rng) =>
        FlowerAt(c, rng, (float)rng.Range(30, Width - 30), (float)rng.Range(30, Height - 30), (float)rng.Range(7, 11));

    /// <summary>
    /// Petal centres lie on a circle of radius r and each petal has a radius of 0.75 r, so a flower
    /// reaches 1.75 r from its middle. The 0.6 r centre covers the hole of 0.25 r that the petals
    /// leave.
    /// </summary>
    private static void FlowerAt(SKCanvas c, Rng rng, float x, float y, float r)
    {
        uint[] petals = { 0xFFFFFF, 0xFFF0A0, 0xFFC2DA, 0xD6C9FF };
        var col = Ink.Hex(petals[rng.Next(0, petals.Length)]);
        using var pp = new SKPaint { IsAntialias = true, Color = col };
        using var op = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Outline, 0.25f) };
        // The shadows of all five petals come first; in a single loop a petal's shadow would fall
        // on its neighbour, because the petals overlap.
        for (var k = 0; k < 5; k++)
        {
            var a = k * Math.PI * 2 / 5;
            var px = x + (float)Math.Cos(a) * r;
            var py = y + (float)Math.Sin(a) * r;
            c.DrawCircle(px + 1.5f, py + 2, r * 0.75f, op);
        }
        for (var k = 0; k < 5; k++)
        {
            var a = k * Math.PI * 2 / 5;
            c.DrawCircle(x + (float)Math.Cos(a) * r, y + (float)Math.Sin(a) * r, r * 0.75f, pp);
        }
        using var centre = new SKPaint { IsAntialias = true, Color = Ink.Hex(0xFFB830) };
        c.DrawCircle(x, y, r * 0.6f, centre);
    }

    /// <summary>
    /// The leaf is drawn around the origin and placed by the canvas's transform, which Restore then
    /// takes off again for whatever is painted next. Half its length is 28, so the 40-pixel margin
    /// holds at any angle.
    /// </summary>
    private static void Leaf(SKCanvas c, Rng rng)
    {
        var x = (float)rng.Range(40, Width - 40);
        var y = (float)rng.Range(40, Height - 40);
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees((float)rng.Range(0, 360));
        using var leaf = new SKPath();
        leaf.MoveTo(-28, 0); leaf.QuadTo(0, -18, 28, 0); leaf.QuadTo(0, 18, -28, 0); leaf.Close();
        using var p = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Hex(rng.NextDouble() < 0.5 ? 0xB7CF6Au : 0xE0A954u), 0.7f) };
        c.DrawPath(leaf, p);
        c.Restore();
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        foreach (var (dx, dy, r) in new[] { (0f, 0f, 50f), (50f, -20f, 60f), (110f, 0f, 48f), (60f, 18f, 50f) })
            path.AddCircle(x + dx * s, y + dy * s, r * s);
        // Simplify melts the four circles into one outline, so no rims show inside the cloud. If
        // it returns null a copy stands in, which leaves two separate paths for the two using
        // declarations to dispose.
        using var simplified = path.Simplify() ?? new SKPath(path);
        Ink.Shape(c, simplified, SKColors.White, 6, gloss: false, shade: false);
    }

    /// <summary>
    /// A smaller freq gives a longer wave: at 0.8 one full wave takes about 2618 pixels, more than
    /// the picture's width. Different phases keep the hills from rising and falling together. The
    /// foot lies 10 pixels below the picture, so its outline stays out of sight.
    /// </summary>
    private static void Hill(SKCanvas c, float top, SKColor color, float freq, float phase)
    {
        using var hill = new SKPath();
        hill.MoveTo(-10, Height + 10);
        for (var x = -10; x <= Width + 10; x += 32)
            hill.LineTo(x, top + (float)Math.Sin(x * 0.003 * freq + phase) * HillSwing);
        hill.LineTo(Width + 10, Height + 10);
        hill.Close();
        Ink.Shape(c, hill, color, 8, gloss: false);
    }
}
