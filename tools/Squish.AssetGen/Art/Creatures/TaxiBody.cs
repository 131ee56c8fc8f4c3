/*
 * Paints one toy taxi picture in layers: wheels, body, checker band, windscreen with eyes, roof
 * and sign, then mouth and lamps. The pose turns and lifts the whole drawing through the canvas
 * transform, while the frame number alone moves the wheel treads. The dizzy stars of a dead taxi
 * come after the last Restore, so they aren't tilted with it.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>A toy taxi from above with a happy face in its windscreen; its wheels' treads roll and it bobs as it drives.</summary>
public sealed class TaxiBody : ICreatureBody
{
    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        c.Save();
        c.RotateDegrees(dead ? 14 : pose.Sway * 1.5f);
        c.Translate(0, -pose.Bounce * 3);
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
            {
                // The wheels reach 54 units out and the body only 42, so the body painted later
                // hides their inner part.
                using var wheel = Ink.RoundRect(sx * 44, sy * 44 + 8, 20, 32, 7);
                Ink.Shape(c, wheel, Ink.Hex(0x3A3550), Ink.OutlineWidth * 0.7f, gloss: false, shade: false);
                for (var k = 0; k < 3; k++)
                {
                    // The remainder wraps each tread back to the top and keeps it inside the
                    // 32-unit wheel: on frame 3 the offsets 9, 19, 29 become 9, 19, 5.
                    var ty = sy * 44 + 8 - 10 + ((k * 10 + pose.Frame * 3) % 24);
                    using var tread = new SKPath();
                    tread.MoveTo(sx * 44 - 6, ty); tread.LineTo(sx * 44 + 6, ty);
                    Ink.Line(c, tread, 2.5f, Ink.Hex(0x6B6680));
                }
            }
        using var body = Ink.RoundRect(0, 8, 84, 150, 30);
        Ink.Shape(c, body, look.Main);
        // Checker band across the middle.
        c.Save();
        // The squares span 49.5 units each way, wider than the body, so the clip trims them to its
        // edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var dark = new SKPaint { Color = Ink.Outline, IsAntialias = true };
        for (var k = -5; k <= 5; k++)
            for (var row = 0; row < 2; row++)
                if ((k + row) % 2 == 0) c.DrawRect(k * 9 - 4.5f, 36 + row * 9, 9, 9, dark);
        c.Restore();
        using var windscreen = Ink.RoundRect(0, -34, 64, 36, 12);
        Ink.Shape(c, windscreen, Ink.Hex(0xBFE9FF), Ink.OutlineWidth * 0.7f, gloss: true, shade: false);
        Face.Eyes(c, 0, -36, 28, 11, look.Mood, dead, Ink.Hex(0xBFE9FF));
        using var roof = Ink.RoundRect(0, 6, 60, 40, 12);
        Ink.Shape(c, roof, Ink.Lighten(look.Main, 0.15f), Ink.OutlineWidth * 0.6f, gloss: false);
        using var sign = Ink.RoundRect(0, 6, 30, 14, 5);
        Ink.Shape(c, sign, look.Accent, Ink.OutlineWidth * 0.5f, gloss: false, shade: false);
        Face.Mouth(c, 0, -70, 22, look.Mood, dead);
        for (var s = -1; s <= 1; s += 2)
        {
            using var lamp = Ink.Oval(s * 28, -62, 9, 6);
            Ink.Shape(c, lamp, Ink.Hex(0xFFF6B0), Ink.OutlineWidth * 0.5f, gloss: false, shade: false);
        }
        c.Restore();
        if (dead) Face.DizzyStars(c, 4, -84, 26);
    }
}
