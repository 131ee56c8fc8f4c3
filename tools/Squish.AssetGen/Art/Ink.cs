using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>
/// The game's one drawing style: flat bright shapes, soft shading from a light up and to the left,
/// a glossy highlight and a thick dark outline. Every painter goes through these helpers.
/// </summary>
public static class Ink
{
    /// <summary>The outline colour: a very dark plum, softer than black.</summary>
    public static readonly SKColor Outline = new(0x2E, 0x23, 0x3F);

    /// <summary>Outline width in design units (a quarter of that on the smallest details).</summary>
    public const float OutlineWidth = 6.5f;

    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Lighten(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    public static SKColor Darken(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);

    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>A filled shape with outline, soft shading and optionally a gloss highlight.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = OutlineWidth, bool gloss = true, bool shade = true)
    {
        if (outline > 0)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, Color = Outline, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(path, stroke);
        }
        Fill(c, path, fill, shade);
        if (gloss) Gloss(c, path);
    }

    /// <summary>Fills with the soft top-left light: lighter towards the light, a touch darker away from it.</summary>
    public static void Fill(SKCanvas c, SKPath path, SKColor fill, bool shade = true)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill };
        if (shade)
        {
            var r = path.Bounds;
            var centre = new SKPoint(r.MidX - r.Width * 0.22f, r.MidY - r.Height * 0.25f);
            var radius = Math.Max(r.Width, r.Height) * 0.85f;
            p.Shader = SKShader.CreateRadialGradient(centre, Math.Max(1, radius),
                new[] { Lighten(fill, 0.22f), fill, Darken(fill, 0.16f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        }
        c.DrawPath(path, p);
    }

    /// <summary>A soft white highlight in the top-left of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float strength = 0.45f)
    {
        var r = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true, Color = WithAlpha(SKColors.White, strength) };
        var w = r.Width * 0.32f;
        var h = r.Height * 0.2f;
        var cx = r.MidX - r.Width * 0.18f;
        var cy = r.Top + r.Height * 0.2f;
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(-25);
        c.DrawOval(0, 0, w / 2, h / 2, p);
        c.Restore();
        c.Restore();
    }

    /// <summary>A round-capped thick line with outline: legs, antennae, stalks.</summary>
    public static void Limb(SKCanvas c, SKPath path, SKColor color, float width, float outline = OutlineWidth * 0.8f)
    {
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + outline * 2, Color = Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var f = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, o);
        c.DrawPath(path, f);
    }

    /// <summary>A plain stroke in the outline colour (mouths, brows, seams).</summary>
    public static void Line(SKCanvas c, SKPath path, float width, SKColor? color = null)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color ?? Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(x, y, r, p);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), r, r);
        return p;
    }

    /// <summary>A closed smooth blob through points at the given radii around a centre (Catmull-Rom through polar points).</summary>
    public static SKPath Blob(float cx, float cy, Func<double, double> radiusAt, int points = 48)
    {
        var pts = new SKPoint[points];
        for (var i = 0; i < points; i++)
        {
            var a = 2 * Math.PI * i / points;
            var r = radiusAt(a);
            pts[i] = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
        }
        return Smooth(pts, closed: true);
    }

    /// <summary>A Catmull-Rom curve through the points, as cubic Béziers.</summary>
    public static SKPath Smooth(SKPoint[] pts, bool closed)
    {
        var path = new SKPath();
        var n = pts.Length;
        path.MoveTo(pts[0]);
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var p0 = pts[closed ? (i - 1 + n) % n : Math.Max(0, i - 1)];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[closed ? (i + 2) % n : Math.Min(n - 1, i + 2)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        if (closed) path.Close();
        return path;
    }
}
