using SkiaSharp;
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Art.Effects;

/// <summary>
/// Juicy splat shapes: a lobed central blob, droplets and a few streaks flung outwards, in the
/// creature's own colour with a darker rim and a glossy wet highlight. Stains are the resting
/// splat; splash frames are the splat spreading over time.
/// </summary>
public static class SplatPainter
{
    /// <summary>Paints a splat in design space. <paramref name="spread"/> 0..1 is how far it has spread (1 = a resting stain).</summary>
    public static void Paint(SKCanvas c, SKColor color, ulong seed, float spread, float alpha = 1f, bool flash = false)
    {
        var rng = new Rng(seed);
        var lobes = rng.Next(7, 11);
        var phase = rng.Range(0, Math.PI * 2);
        var amps = new double[3];
        for (var i = 0; i < 3; i++) amps[i] = rng.Range(0.05, 0.12);
        var rMain = 34 + 20 * spread;
        var edge = Ink.Darken(color, 0.28f);
        using var fill = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(color, alpha) };
        c.Save();
        c.RotateDegrees((float)rng.Range(0, 360));
        if (flash)
        {
            using var star = Creatures.Face.SoftStar(0, 0, 80, 38, 8);
            using var fp = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.85f * alpha) };
            c.DrawPath(star, fp);
        }
        // Streaks and droplets, flung out with the spread.
        var drops = rng.Next(7, 12);
        for (var i = 0; i < drops; i++)
        {
            var a = rng.Range(0, Math.PI * 2);
            var dist = (float)(rMain * rng.Range(1.05, 1.6) * (0.55 + 0.45 * spread));
            var r = (float)rng.Range(4, 10) * (1.15f - 0.3f * spread);
            var x = (float)Math.Cos(a) * dist;
            var y = (float)Math.Sin(a) * dist;
            var streak = rng.NextDouble() < 0.35;
            using var path = new SKPath();
            if (streak)
            {
                // A tapering streak from the blob to a drop.
                var nx = (float)Math.Cos(a);
                var ny = (float)Math.Sin(a);
                var px = -ny * r * 0.8f;
                var py = nx * r * 0.8f;
                var from = rMain * 0.7f;
                path.MoveTo(nx * from + px * 1.6f, ny * from + py * 1.6f);
                path.LineTo(x + px, y + py);
                path.ArcTo(new SKRect(x - r, y - r, x + r, y + r), (float)(a * 180 / Math.PI) - 90, 180, false);
                path.LineTo(nx * from - px * 1.6f, ny * from - py * 1.6f);
                path.Close();
            }
            else
            {
                path.AddCircle(x, y, r);
            }
            using var dropRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Ink.WithAlpha(edge, alpha) };
            c.DrawPath(path, dropRim);
            c.DrawPath(path, fill);
        }
        using var blob = Ink.Blob(0, 0, t =>
            rMain * (1 + amps[0] * Math.Sin(t * lobes + phase) + amps[1] * Math.Sin(t * (lobes + 3) + phase * 2) + amps[2] * Math.Cos(t * 3 + phase)), 96);
        using var rimStroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Ink.WithAlpha(edge, alpha), StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(blob, rimStroke);
        using var shaded = new SKPaint { IsAntialias = true };
        shaded.Shader = SKShader.CreateRadialGradient(new SKPoint(-rMain * 0.25f, -rMain * 0.25f), rMain * 1.3f,
            new[] { Ink.WithAlpha(Ink.Lighten(color, 0.18f), alpha), Ink.WithAlpha(color, alpha), Ink.WithAlpha(Ink.Darken(color, 0.12f), alpha) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(blob, shaded);
        // Inner darker pool and a wet shine.
        using var pool = Ink.Blob(0, 0, t => rMain * 0.55 * (1 + amps[1] * Math.Sin(t * 5 + phase)), 60);
        using var poolPaint = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Darken(color, 0.1f), alpha * 0.6f) };
        c.DrawPath(pool, poolPaint);
        c.Restore();
        using var shine = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.55f * alpha) };
        c.DrawOval(-rMain * 0.3f, -rMain * 0.35f, rMain * 0.22f, rMain * 0.12f, shine);
        c.DrawCircle(rMain * 0.05f, -rMain * 0.52f, rMain * 0.06f, shine);
    }
}
