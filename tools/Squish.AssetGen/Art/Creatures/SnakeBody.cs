/*
 * Paints one snake picture by placing 14 points along a wave, from the head at index 0 to the tail
 * tip, and stacking circles on them. Outlines, fills and head go down in that order, and the
 * tongue and face take their x from the first point, so they follow the wriggle.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>A cheerful snake from above, wriggling: a fat tapering body along an S-curve that shifts each frame, a round head with big eyes.</summary>
public sealed class SnakeBody : ICreatureBody
{
    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        var phase = pose.Phase;
        const int Points = 14;
        var pts = new SKPoint[Points];
        for (var i = 0; i < Points; i++)
        {
            var t = (float)i / (Points - 1);
            var y = -40 + t * 130;
            // Subtracting the phase moves the wave along the body a quarter cycle per frame, so
            // frame 3 leads back into frame 0. The swing grows from 6.6 units at the head to 28.6
            // at the tail.
            var x = dead ? (float)(Math.Sin(t * 9) * 30 * t) : (float)(Math.Sin(t * 5.2 - phase) * 22 * (0.3 + t));
            pts[i] = new SKPoint(x, y);
        }
        // Body as overlapping circles from tail to neck, then the head on top.
        for (var i = Points - 1; i >= 1; i--)
        {
            // All the outlines are laid before any fill, so no dark rims cut across the body. The
            // radius must match the one in the next loop; it shrinks to 8.7 at the tail tip.
            var t = (float)i / (Points - 1);
            var r = 19 * (1 - t * 0.7f) + 3;
            using var outline = Ink.Circle(pts[i].X, pts[i].Y, r + Ink.OutlineWidth);
            Ink.Fill(c, outline, Ink.Outline, shade: false);
        }
        for (var i = Points - 1; i >= 1; i--)
        {
            var t = (float)i / (Points - 1);
            var r = 19 * (1 - t * 0.7f) + 3;
            using var seg = Ink.Circle(pts[i].X, pts[i].Y, r);
            Ink.Fill(c, seg, dead ? look.Belly : (i % 2 == 0 ? look.Main : Ink.Lighten(look.Main, 0.12f)), shade: false);
            if (i % 3 == 1 && !dead) Ink.Dot(c, pts[i].X, pts[i].Y, r * 0.4f, look.Accent);
        }
        using var head = Ink.Oval(pts[0].X, -48, 27, 30);
        Ink.Shape(c, head, look.Second);
        if (!dead)
        {
            var flick = pose.Swing * 4;
            using var tongue = new SKPath();
            tongue.MoveTo(pts[0].X, -76); tongue.LineTo(pts[0].X + flick, -88);
            tongue.MoveTo(pts[0].X + flick, -88); tongue.LineTo(pts[0].X + flick - 5, -95);
            tongue.MoveTo(pts[0].X + flick, -88); tongue.LineTo(pts[0].X + flick + 5, -95);
            Ink.Line(c, tongue, 3.5f, Ink.Hex(0xFF5F7E));
        }
        Face.Eyes(c, pts[0].X, -54, 26, 11, look.Mood, dead, look.Second);
        Face.Mouth(c, pts[0].X, -36, 14, look.Mood, dead);
        if (dead) Face.DizzyStars(c, 4, -84, 24);
    }
}
