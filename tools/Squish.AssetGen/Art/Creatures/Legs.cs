using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// Insect legs in a tripod gait: front and back legs of one side step with the middle leg of the
/// other. Lying on its back a creature waves its legs bent up over its belly.
/// </summary>
public static class Legs
{
    /// <summary>Pairs of legs attached at x = ±<paramref name="halfWidth"/>, one pair per entry of <paramref name="ys"/> (front first).</summary>
    public static void Pairs(SKCanvas c, Look look, Pose pose, float halfWidth, float[] ys, float length, float width, float spreadDeg = 42)
    {
        var n = ys.Length;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < n; i++)
            {
                var t = n == 1 ? 0.5f : (float)i / (n - 1);
                var baseAngle = -spreadDeg + 2 * spreadDeg * t; // right side: forward (up) is negative
                var group = (i + (side > 0 ? 1 : 0)) % 2 == 0 ? 1 : -1;
                var angle = baseAngle + pose.Swing * group * 16;
                var bend = (t - 0.5f) * 60;
                using var path = pose.IsDead
                    ? DeadLeg(side, halfWidth, ys[i], length, baseAngle, i)
                    : Leg(side, halfWidth, ys[i], length, angle, bend);
                Ink.Limb(c, path, pose.IsDead ? Ink.Lighten(look.Limb, 0.2f) : look.Limb, width);
            }
        }
    }

    /// <summary>A two-segment leg on the given side (1 right, -1 left).</summary>
    public static SKPath Leg(int side, float halfWidth, float y, float length, float angleDeg, float bendDeg)
    {
        var a1 = angleDeg * Math.PI / 180;
        var a2 = (angleDeg + bendDeg) * Math.PI / 180;
        var x0 = halfWidth;
        var x1 = x0 + (float)Math.Cos(a1) * length * 0.55f;
        var y1 = y + (float)Math.Sin(a1) * length * 0.55f;
        var x2 = x1 + (float)Math.Cos(a2) * length * 0.5f;
        var y2 = y1 + (float)Math.Sin(a2) * length * 0.5f;
        var p = new SKPath();
        p.MoveTo(side * x0 * 0.7f, y);
        p.LineTo(side * x1, y1);
        p.LineTo(side * x2, y2);
        return p;
    }

    private static SKPath DeadLeg(int side, float halfWidth, float y, float length, float baseAngle, int index)
    {
        // Legs in the air, drawn over the belly: from the belly's middle out past its edge, then
        // curled back in at the end, waving.
        var a1 = (baseAngle * 1.2 + (index % 2 == 0 ? -10 : 10)) * Math.PI / 180;
        var l = length * 0.9f;
        var x0 = halfWidth * 0.35f;
        var x1 = x0 + (float)Math.Cos(a1) * l * 0.75f;
        var y1 = y + (float)Math.Sin(a1) * l * 0.75f;
        var a2 = a1 - Math.PI * 0.55;
        var x2 = x1 + (float)Math.Cos(a2) * l * 0.4f;
        var y2 = y1 + (float)Math.Sin(a2) * l * 0.4f;
        var p = new SKPath();
        p.MoveTo(side * x0, y);
        p.LineTo(side * x1, y1);
        p.LineTo(side * x2, y2);
        return p;
    }

    /// <summary>Two antennae curling out from the head, bobbing with the walk.</summary>
    public static void Antennae(SKCanvas c, Look look, Pose pose, float x, float y, float length, float width, SKColor tip)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var bob = pose.Sway * side * 4;
            using var p = new SKPath();
            p.MoveTo(x + side * 6, y);
            p.QuadTo(x + side * (length * 0.15f + bob), y - length * 0.8f, x + side * (length * 0.55f + bob), y - length * 0.95f);
            Ink.Limb(c, p, look.Limb, width);
            using var ball = Ink.Circle(x + side * (length * 0.55f + bob), y - length * 0.95f, width * 1.5f);
            Ink.Shape(c, ball, tip, Ink.OutlineWidth * 0.5f, gloss: false);
        }
    }

    /// <summary>Little oval feet peeking out under a standing figure, stepping in turn.</summary>
    public static void Feet(SKCanvas c, SKColor color, Pose pose, float x, float y, float gap, float rx, float ry)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var lift = pose.Moving ? pose.Swing * side * ry * 0.9f : 0;
            if (pose.IsDead)
            {
                using var up = Ink.Oval(x + side * gap * 0.7f, y - ry * 0.2f, rx * 0.9f, ry * 1.1f);
                Ink.Shape(c, up, color, Ink.OutlineWidth * 0.8f, gloss: false);
                continue;
            }
            using var f = Ink.Oval(x + side * gap / 2, y + lift, rx, ry);
            Ink.Shape(c, f, color, Ink.OutlineWidth * 0.8f, gloss: false);
        }
    }
}
