/*
 * Paints one scorpion picture from the look's colours and the pose. Paint works back to front, so
 * later shapes cover the joints of earlier ones: legs, tail, claws, body, then head and face. The
 * pose's sway tilts the animal and wags its tail, and its swing moves the claws; a dead pose has
 * neither.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>A friendly cartoon scorpion from above: round claws held forward like mittens, a curly tail with a soft bobble instead of a sting.</summary>
public sealed class ScorpionBody : ICreatureBody
{
    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        c.Save();
        c.RotateDegrees(dead ? 14 : pose.Sway * 3);
        Legs.Pairs(c, look, pose, 24, new[] { -2f, 12, 26, 40 }, 40, 6, spreadDeg: 35);
        // Tail: segments curving back then round, ending in a bobble.
        var wag = pose.Sway * 6;
        // Each segment takes a larger share of the wag (none, 0.3, 0.6, all), so the tail bends
        // from its root; at a sway of 1 the last one shifts 6 units.
        var tail = new[] { (0f, 52f, 14f), (6 + wag * 0.3f, 68f, 12f), (14 + wag * 0.6f, 80f, 11f), (26 + wag, 84f, 10f) };
        foreach (var (x, y, r) in tail)
        {
            using var seg = Ink.Circle(x, y, r);
            Ink.Shape(c, seg, dead ? look.Belly : look.Main, Ink.OutlineWidth * 0.8f, gloss: false);
        }
        using var bobble = Ink.Circle(38 + wag, 78, 9);
        Ink.Shape(c, bobble, look.Accent, Ink.OutlineWidth * 0.7f, gloss: false);
        // Claws.
        for (var s = -1; s <= 1; s += 2)
        {
            // The side's sign makes the claws alternate: at a swing of 1 the right one goes 4
            // units forward and the left one 4 back.
            var reach = dead ? 0 : pose.Swing * s * 4;
            using var arm = new SKPath();
            arm.MoveTo(s * 16, -22); arm.QuadTo(s * 40, -30, s * 38, -54 - reach);
            Ink.Limb(c, arm, look.Second, 10);
            // The eighth power keeps the dent narrow: straight up the radius drops from 15 to
            // 9.75.
            using var claw = Ink.Blob(s * 40, -66 - reach, a => 15 * (1 - 0.35 * Math.Pow(Math.Max(0, -Math.Sin(a)), 8)), 60);
            Ink.Shape(c, claw, look.Second, Ink.OutlineWidth * 0.8f);
            using var nick = new SKPath();
            nick.MoveTo(s * 40, -80 - reach); nick.LineTo(s * 40, -68 - reach);
            Ink.Line(c, nick, 3.5f);
        }
        using var body = Ink.Oval(0, 18, 30, 38);
        Ink.Shape(c, body, dead ? look.Belly : look.Main);
        if (!dead)
            for (var k = 0; k < 3; k++)
            {
                using var band = new SKPath();
                band.MoveTo(-22, 14 + k * 14); band.QuadTo(0, 22 + k * 14, 22, 14 + k * 14);
                Ink.Line(c, band, 3.2f, Ink.WithAlpha(Ink.Outline, 0.55f));
            }
        using var head = Ink.Oval(0, -24, 27, 23);
        Ink.Shape(c, head, look.Second);
        Face.Eyes(c, 0, -30, 26, 11, look.Mood, dead, look.Second);
        Face.Mouth(c, 0, -14, 13, look.Mood, dead);
        c.Restore();
        if (dead) Face.DizzyStars(c, 4, -80, 24);
    }
}
