/*
 * Draws single effect pictures centred on the origin, nearly all within 100 units of it. Each
 * method is independent and keeps no state: the caller supplies a canvas already scaled and
 * placed, plus any colour, progress or variant. Solid shapes go through Ink for the outlined
 * style, while glows and flashes use radial gradients that fade to zero alpha at the circle's
 * edge, so no hard rim shows.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;

namespace Squish.AssetGen.Art.Effects;

/// <summary>Small shared effect pictures: sparkles, stars, hearts, rings, puffs, flashes, confetti.</summary>
public static class FxPainter
{
    /// <summary>
    /// The rotation is applied to the canvas itself, so the face turns with the star and the canvas
    /// is still rotated on return.
    /// </summary>
    public static void Star(SKCanvas c, SKColor color, float rotation = 0)
    {
        c.RotateDegrees(rotation);
        using var s = Face.SoftStar(0, 4, 88, 42, 5);
        Ink.Shape(c, s, color, 7);
        using var eyeL = Ink.Oval(-14, 0, 5, 8);
        using var eyeR = Ink.Oval(14, 0, 5, 8);
        Ink.Fill(c, eyeL, Ink.Outline, false);
        Ink.Fill(c, eyeR, Ink.Outline, false);
        using var smile = new SKPath();
        smile.MoveTo(-12, 16); smile.QuadTo(0, 28, 12, 16);
        Ink.Line(c, smile, 5);
    }

    /// <summary>
    /// The outline of 8 is stroked at twice that width and its inner half is then covered by the
    /// fill, so the star grows 8 units outwards.
    /// </summary>
    public static void PlainStar(SKCanvas c, SKColor color)
    {
        using var s = Face.SoftStar(0, 4, 90, 40, 5);
        Ink.Shape(c, s, color, 8);
    }

    /// <summary>
    /// The colour tints only the glow; the star on top is white. Its control points lie 8 units
    /// from each axis, which pulls the four sides in and leaves thin tips at 92.
    /// </summary>
    public static void Sparkle(SKCanvas c, SKColor color)
    {
        using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 90, new[] { Ink.WithAlpha(color, 0.9f), Ink.WithAlpha(color, 0f) }, SKShaderTileMode.Clamp) };
        c.DrawCircle(0, 0, 90, glow);
        using var s = new SKPath();
        s.MoveTo(0, -92); s.QuadTo(8, -8, 92, 0); s.QuadTo(8, 8, 0, 92); s.QuadTo(-8, 8, -92, 0); s.QuadTo(-8, -8, 0, -92); s.Close();
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(s, p);
    }

    /// <summary>
    /// The path comes from the beetle's heart, so a change to that shape shows here too.
    /// </summary>
    public static void Heart(SKCanvas c, SKColor color)
    {
        using var h = BeetleBody.Heart(0, -4, 78);
        Ink.Shape(c, h, color, 8);
    }

    /// <summary>
    /// Both strokes share the radius 84: the colour covers 77 to 91 and the white line, drawn
    /// second, 81.5 to 86.5, leaving 4.5 units of colour on either side.
    /// </summary>
    public static void Ring(SKCanvas c, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = color };
        c.DrawCircle(0, 0, 84, p);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Ink.WithAlpha(SKColors.White, 0.8f) };
        c.DrawCircle(0, 0, 84, inner);
    }

    /// <summary>
    /// The mark a tap leaves where it squashed nothing: a soft bright ring, clear in its middle so the lawn
    /// shows through, with a thin sky-blue line inside it so it also shows on the pale sand.
    /// </summary>
    public static void TapRipple(SKCanvas c)
    {
        var white = SKColors.White;
        // The stops put the brightest white at radius 76.8 (0.8 of 96), just outside the blue
        // line, which covers 67.5 to 72.5.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 96,
                new[] { Ink.WithAlpha(white, 0f), Ink.WithAlpha(white, 0.2f), Ink.WithAlpha(white, 0.9f), Ink.WithAlpha(white, 0f) },
                new[] { 0f, 0.55f, 0.8f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(0, 0, 96, glow);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Ink.WithAlpha(Ink.Hex(0x5FB8FF), 0.7f) };
        c.DrawCircle(0, 0, 70, line);
    }

    /// <summary>
    /// Opaque white at the centre turns pale yellow by radius 44 (0.45 of 98), then fades out
    /// through amber.
    /// </summary>
    public static void Flash(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 98, new[] { SKColors.White, Ink.WithAlpha(Ink.Hex(0xFFF3A0), 0.85f), Ink.WithAlpha(Ink.Hex(0xFFD84A), 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawCircle(0, 0, 98, p);
    }

    /// <summary>
    /// As t goes from 0 to 1 the cloud spreads and thins: circles grow from 0.7 to 1.2 of their
    /// size, their offsets from 0.8 to 1.2, and alpha falls from 1 to 0.4.
    /// </summary>
    public static void Puff(SKCanvas c, float t)
    {
        var alpha = 1f - t * 0.6f;
        var col = Ink.WithAlpha(Ink.Hex(0xF2EEF8), alpha);
        var shade = Ink.WithAlpha(Ink.Hex(0xC9C2DA), alpha);
        foreach (var (x, y, r) in new[] { (-30f, 10f, 38f), (28f, 14f, 36f), (0f, -20f, 44f), (-4f, 24f, 34f) })
        {
            var rr = r * (0.7f + 0.5f * t);
            using var sp = new SKPaint { IsAntialias = true, Color = shade };
            // Each shadow is drawn just before its own circle, so it also falls on the circles
            // already painted and keeps the lumps apart.
            c.DrawCircle(x * (0.8f + t * 0.4f) + 3, y * (0.8f + t * 0.4f) + 4, rr, sp);
            using var fp = new SKPaint { IsAntialias = true, Color = col };
            c.DrawCircle(x * (0.8f + t * 0.4f), y * (0.8f + t * 0.4f), rr, fp);
        }
    }

    /// <summary>
    /// Each wedge fills 0.56 of its step, so 16 rays are 12.6 degrees wide with gaps of 9.9.
    /// Colours alternate by index; an odd count puts two rays of the first colour side by side
    /// where the circle closes.
    /// </summary>
    public static void Burst(SKCanvas c, SKColor a, SKColor b, int rays = 16)
    {
        for (var i = 0; i < rays; i++)
        {
            using var ray = new SKPath();
            var a0 = (i - 0.28) * Math.PI * 2 / rays;
            var a1 = (i + 0.28) * Math.PI * 2 / rays;
            ray.MoveTo(0, 0);
            ray.LineTo((float)Math.Cos(a0) * 99, (float)Math.Sin(a0) * 99);
            ray.LineTo((float)Math.Cos(a1) * 99, (float)Math.Sin(a1) * 99);
            ray.Close();
            using var p = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(i % 2 == 0 ? a : b, 0.85f) };
            c.DrawPath(ray, p);
        }
        // Painted last to cover the point where all the rays meet.
        using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 60, new[] { SKColors.White, Ink.WithAlpha(SKColors.White, 0f) }, SKShaderTileMode.Clamp) };
        c.DrawCircle(0, 0, 60, glow);
    }

    /// <summary>
    /// The shape number wraps by remainder, so any running index will do: 4 gives the circle, as 1
    /// does.
    /// </summary>
    public static void Confetti(SKCanvas c, SKColor color, int shape)
    {
        switch (shape % 3)
        {
            case 0:
                using (var r = Ink.RoundRect(0, 0, 70, 120, 14)) Ink.Shape(c, r, color, 8, gloss: false);
                break;
            case 1:
                using (var o = Ink.Circle(0, 0, 60)) Ink.Shape(c, o, color, 8, gloss: false);
                break;
            // Takes remainder 2 and also negative remainders, such as that of -1: a wavy ribbon,
            // stroked 26 wide with 8 of outline on each side.
            default:
                using (var w = new SKPath())
                {
                    w.MoveTo(-70, 20); w.QuadTo(-35, -40, 0, 10); w.QuadTo(35, 60, 70, -10);
                    Ink.Limb(c, w, color, 26, 8);
                }
                break;
        }
    }
}
