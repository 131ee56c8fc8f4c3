/*
 * Draws cartoon facial parts straight onto a Skia canvas: eyes, mouths, cheeks and the stars over
 * a stunned head, plus star outlines that callers paint themselves. Nothing is kept between calls,
 * so their order matters just for what covers what. Eyes makes two mirrored Eye calls, and Eye
 * hands over to Spiral when dizzy, which takes precedence over mood there and in Mouth. Sizes are
 * mostly fractions of the radius or width passed in, and y grows downwards, so subtracting moves a
 * feature up.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>Eyes, brows, mouths and cheeks shared by every creature, so all faces read the same way.</summary>
public static class Face
{
    /// <summary>A pair of eyes centred on (x, y), <paramref name="gap"/> apart, looking up (forward).</summary>
    public static void Eyes(SKCanvas c, float x, float y, float gap, float r, Mood mood, bool dizzy, SKColor lidColor)
    {
        Eye(c, x - gap / 2, y, r, mood, dizzy, lidColor, left: true);
        Eye(c, x + gap / 2, y, r, mood, dizzy, lidColor, left: false);
    }

    /// <summary>
    /// Paints back to front: white, pupil, sparkles, then the lid that a Grumpy or Sleepy mood lays
    /// over them. The left flag matters for Grumpy alone, where it tells which side faces the nose.
    /// </summary>
    public static void Eye(SKCanvas c, float x, float y, float r, Mood mood, bool dizzy, SKColor lidColor, bool left)
    {
        using var white = Ink.Oval(x, y, r * 0.9f, r);
        Ink.Shape(c, white, SKColors.White, Ink.OutlineWidth * 0.55f, gloss: false, shade: false);
        if (dizzy)
        {
            Spiral(c, x, y, r * 0.75f);
            return;
        }
        // Pupil looking forward (up), with two sparkles.
        var py = y - r * 0.18f;
        Ink.Dot(c, x, py, r * 0.55f, Ink.Outline);
        Ink.Dot(c, x - r * 0.2f, py - r * 0.22f, r * 0.2f, SKColors.White);
        Ink.Dot(c, x + r * 0.18f, py + r * 0.2f, r * 0.09f, SKColors.White);
        if (mood == Mood.Grumpy)
        {
            // Heavy lid slanting down towards the middle, and a thick brow above it.
            var inner = left ? x + r : x - r;
            // With left true, x = -20 and r = 15, inner is -5 and outer is -35. The right eye
            // mirrors this, so the offsets below flip their sign.
            var outer = left ? x - r : x + r;
            using var lid = new SKPath();
            // The top corners lie 4 units past the eye's sides and above its rim, so the clipped
            // lid fills right up to the rim. The 4 does not scale with r.
            lid.MoveTo(outer - (left ? 4 : -4), y - r * 1.25f);
            lid.LineTo(inner + (left ? 4 : -4), y - r * 1.25f);
            lid.LineTo(inner + (left ? 2 : -2), y - r * 0.05f);
            lid.LineTo(outer, y - r * 0.55f);
            lid.Close();
            c.Save();
            using var clip = Ink.Oval(x, y, r * 0.9f, r);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            Ink.Fill(c, lid, lidColor, shade: false);
            using var lidEdge = new SKPath();
            lidEdge.MoveTo(outer, y - r * 0.55f);
            lidEdge.LineTo(inner, y - r * 0.05f);
            Ink.Line(c, lidEdge, Ink.OutlineWidth * 0.5f);
            // The clip must end before the brow, which rises above the eye and would otherwise be
            // cut off.
            c.Restore();
            using var brow = new SKPath();
            brow.MoveTo(outer - (left ? 2 : -2), y - r * 1.35f);
            brow.LineTo(inner + (left ? 3 : -3), y - r * 0.75f);
            Ink.Line(c, brow, r * 0.42f);
        }
        else if (mood == Mood.Sleepy)
        {
            using var lid = new SKPath();
            // Starting at 180 degrees and sweeping 180 clockwise covers the upper half. The pupil
            // reaches down to y + 0.37r, so its lower part still shows.
            lid.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180);
            Ink.Fill(c, lid, lidColor, shade: false);
        }
    }

    /// <summary>A big single eye for the one-eyed monster.</summary>
    public static void BigEye(SKCanvas c, float x, float y, float r, bool dizzy)
    {
        // Mood.Happy skips both lid branches, so the lid colour and the left flag do not affect
        // the result.
        Eye(c, x, y, r, Mood.Happy, dizzy, SKColors.White, left: true);
    }

    public static void Spiral(SKCanvas c, float x, float y, float r)
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i <= 40; i++)
        {
            // t drives both angle and radius, so the curve opens evenly over two and a half turns.
            // At i = 16, t is 0.4: one full turn done, at 0.4r from the centre.
            var t = i / 40.0;
            var a = t * Math.PI * 5;
            var rr = r * t;
            pts.Add(new SKPoint(x + (float)(Math.Cos(a) * rr), y + (float)(Math.Sin(a) * rr)));
        }
        using var p = Ink.Smooth(pts.ToArray(), closed: false);
        Ink.Line(c, p, Math.Max(1.5f, r * 0.22f));
    }

    /// <summary>A smile (happy), a wavy frown (grumpy) or, when dizzy, an open "o" with the tongue out.</summary>
    public static void Mouth(SKCanvas c, float x, float y, float w, Mood mood, bool dizzy)
    {
        using var p = new SKPath();
        if (dizzy)
        {
            using var o = Ink.Oval(x, y, w * 0.28f, w * 0.22f);
            Ink.Shape(c, o, Ink.Hex(0x8A2F4A), Ink.OutlineWidth * 0.45f, gloss: false, shade: false);
            // The tongue is not clipped: it reaches y + 0.36w, past the mouth's lower edge at y +
            // 0.22w, and so hangs out.
            using var tongue = Ink.Oval(x + w * 0.05f, y + w * 0.22f, w * 0.16f, w * 0.14f);
            Ink.Shape(c, tongue, Ink.Hex(0xFF7FA0), Ink.OutlineWidth * 0.4f, gloss: false, shade: false);
            return;
        }
        if (mood == Mood.Grumpy)
        {
            p.MoveTo(x - w / 2, y + w * 0.12f);
            // A quadratic curve gets halfway to its control point, so the crest is 0.04w above y
            // and the corners 0.12w below: a single arch.
            p.QuadTo(x, y - w * 0.2f, x + w / 2, y + w * 0.12f);
            Ink.Line(c, p, Math.Max(2, w * 0.14f));
            return;
        }
        // Open happy smile: a filled half-moon with a pink tongue.
        p.MoveTo(x - w / 2, y - w * 0.05f);
        // Sleepy ends up here as well as Happy. The curve's lowest point is y + 0.275w.
        p.QuadTo(x, y + w * 0.6f, x + w / 2, y - w * 0.05f);
        p.Close();
        Ink.Shape(c, p, Ink.Hex(0x8A2F4A), Ink.OutlineWidth * 0.45f, gloss: false, shade: false);
        c.Save();
        // The tongue circle spans y + 0.16w to y + 0.6w, so without the clip it would spill over
        // the lower lip.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        Ink.Dot(c, x, y + w * 0.38f, w * 0.22f, Ink.Hex(0xFF7FA0));
        c.Restore();
    }

    public static void Cheeks(SKCanvas c, float x, float y, float gap, float r)
    {
        var pink = Ink.WithAlpha(Ink.Hex(0xFF6F91), 0.45f);
        Ink.Dot(c, x - gap / 2, y, r, pink);
        Ink.Dot(c, x + gap / 2, y, r, pink);
    }

    /// <summary>Little stars circling above a dizzy head.</summary>
    public static void DizzyStars(SKCanvas c, float x, float y, float r)
    {
        using var ring = new SKPath();
        ring.AddOval(new SKRect(x - r, y - r * 0.35f, x + r, y + r * 0.35f));
        Ink.Line(c, ring, 2.2f, Ink.WithAlpha(Ink.Hex(0xFFFFFF), 0.7f));
        for (var i = 0; i < 3; i++)
        {
            var a = Math.PI * 2 * i / 3 + 0.4;
            var sx = x + (float)Math.Cos(a) * r;
            // Uses the same 0.35 flattening as the ring, which keeps the three stars on it, 120
            // degrees apart.
            var sy = y + (float)Math.Sin(a) * r * 0.35f;
            using var star = Star(sx, sy, r * 0.3f, r * 0.13f, 5);
            Ink.Shape(c, star, Ink.Hex(0xFFD83D), Ink.OutlineWidth * 0.35f, gloss: false);
        }
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. Vertices alternate between outer and
    /// inner radius: 5 points give ten vertices 36 degrees apart, the first straight up at -90.
    /// </summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotationDeg + 180.0 * i / points) * Math.PI / 180;
            var r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(x + (float)(Math.Cos(a) * r), y + (float)(Math.Sin(a) * r));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A star with rounded points (joins softened by a fat outline of its own colour).</summary>
    public static SKPath SoftStar(float x, float y, float outer, float inner, int points, float rotationDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotationDeg + 180.0 * i / points) * Math.PI / 180;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(x + (float)(Math.Cos(a) * r), y + (float)(Math.Sin(a) * r));
        }
        // Same vertices as Star; the rounding comes from Ink.Smooth. The caller disposes this path
        // too.
        return Ink.Smooth(pts, closed: true);
    }
}
