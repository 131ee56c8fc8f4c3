using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>A big, fuzzy, grumpy spider from above: a round body with a spiky fur edge and eight short bent legs. Dark and spiky = leave it alone.</summary>
public sealed class SpiderBody : ICreatureBody
{
    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        c.Save();
        c.RotateDegrees(dead ? 12 : pose.Sway * 3);
        var legYs = new[] { -22f, -4, 14, 32 };
        if (!dead) Legs.Pairs(c, look, pose, 40, legYs, 60, 6.5f, spreadDeg: 55);
        const int Tufts = 22;
        using var fur = Ink.Blob(0, 16, a => 52 * (0.9 + 0.16 * Math.Pow(Math.Abs(Math.Cos(a * Tufts / 2)), 2.5)), 180);
        Ink.Shape(c, fur, dead ? look.Belly : look.Main, gloss: !dead);
        if (dead) Legs.Pairs(c, look, pose, 70, legYs, 70, 6.5f, spreadDeg: 62);
        if (!dead)
        {
            // A lighter friendly marking on the back: a big dot.
            using var mark = Ink.Circle(0, 28, 16);
            Ink.Shape(c, mark, look.Accent, Ink.OutlineWidth * 0.45f, gloss: false, shade: false);
        }
        using var head = Ink.Blob(0, -38, a => 30 * (0.94 + 0.1 * Math.Pow(Math.Abs(Math.Cos(a * 7)), 3)), 120);
        Ink.Shape(c, head, look.Second);
        Face.Eyes(c, 0, -44, 28, 13, look.Mood, dead, Ink.Darken(look.Second, 0.15f));
        Face.Mouth(c, 0, -24, 16, look.Mood, dead);
        c.Restore();
        if (dead) Face.DizzyStars(c, 4, -82, 26);
    }
}
