/*
 * Draws a beetle in one pose onto a canvas, with the look supplying colours and mood and the
 * constructor's options choosing shape and extras. Paint works from back to front, so the order of
 * its calls decides what covers what. It has three branches for the shell: belly up when dead,
 * opened when flying, and closed with its pattern otherwise. The helpers share the shell's
 * half-width rx, half-height ry and centre cy, and mirror paired parts by looping s over -1 and 1.
 * Nothing is kept between calls, so one body can be painted in many poses.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// A beetle from above: six legs, a shell split down the middle with a printed pattern, a round
/// head with big eyes. The round smooth variant is the friendly one; the spiky variant, with horns
/// and grumpy brows, is the one to leave alone. Optional wings open when it flies.
/// </summary>
public sealed class BeetleBody : ICreatureBody
{
    private readonly bool _round;
    private readonly bool _spiky;
    private readonly ShellPattern _pattern;
    private readonly bool _wings;
    private readonly bool _glowTail;
    private readonly bool _stinger;
    /// <summary>
    /// Read only for a spiky shell.
    /// </summary>
    private readonly int _spikes;
    /// <summary>
    /// Has an effect only with the closed shell; the flying and dead poses do not draw these wings.
    /// </summary>
    private readonly bool _restingWings;

    public BeetleBody(bool round = false, bool spiky = false, ShellPattern pattern = ShellPattern.None, bool wings = false, bool glowTail = false, bool stinger = false, int spikes = 11, bool restingWings = false)
    {
        _spikes = spikes;
        _restingWings = restingWings;
        _round = round;
        _spiky = spiky;
        _pattern = pattern;
        _wings = wings;
        _glowTail = glowTail;
        _stinger = stinger;
    }

    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        c.Save();
        // A dead beetle lies at a fixed tilt, while a living one rocks by 3 degrees per unit of
        // sway.
        c.RotateDegrees(dead ? 14 : pose.Sway * 3);
        var rx = _round ? 50f : 42f;
        var ry = _round ? 48f : 50f;
        var cy = 16f;
        // Spread wings go down first, so that legs, shell and head cover their roots.
        if (pose.Kind == PoseKind.Fly) PaintWings(c, pose, rx, cy);
        var legYs = new[] { cy - 26, cy + 2, cy + 28 };
        // Living legs are drawn before the shell, which hides where they join; dead ones come
        // after it, since the beetle then lies on its back.
        if (!dead) Legs.Pairs(c, look, pose, rx * 0.85f, legYs, 44, 7);
        if (!dead) Legs.Antennae(c, look, pose, 0, -60, 34, 4.5f, look.Accent);
        if (_stinger && !dead)
        {
            using var st = new SKPath();
            // The base starts 4 units inside the shell's lower edge, so the shell painted next
            // covers the join and only the tip sticks out.
            st.MoveTo(-7, cy + ry - 4); st.LineTo(0, cy + ry + 14); st.LineTo(7, cy + ry - 4); st.Close();
            Ink.Shape(c, st, Ink.Outline, Ink.OutlineWidth * 0.5f, gloss: false, shade: false);
        }
        using var shell = _spiky ? SpikyShell(rx, ry, cy, _spikes) : Ink.Oval(0, cy, rx, ry);
        if (dead)
        {
            Ink.Shape(c, shell, look.Belly, gloss: false);
            // Three curved creases across the belly, starting at y 4, 22 and 40.
            for (var k = 0; k < 3; k++)
            {
                using var seg = new SKPath();
                var y = cy - 12 + k * 18;
                seg.MoveTo(-rx * 0.55f, y); seg.QuadTo(0, y + 8, rx * 0.55f, y);
                Ink.Line(c, seg, 3.2f, Ink.WithAlpha(Ink.Outline, 0.5f));
            }
            Legs.Pairs(c, look, pose, rx * 0.85f, legYs, 44, 7);
        }
        else if (pose.Kind == PoseKind.Fly)
        {
            PaintOpenShell(c, look, rx, ry, cy);
        }
        else
        {
            // Gloss is off here because it is laid on further down, over the pattern, plates and
            // seam; turning it on here would put the shine beneath them.
            Ink.Shape(c, shell, look.Main, gloss: false);
            PaintPattern(c, look, shell, rx, ry, cy);
            if (_spiky) PaintPlates(c, look, rx, ry, cy);
            using var seam = new SKPath();
            seam.MoveTo(0, cy - ry + 10); seam.LineTo(0, cy + ry - 3);
            Ink.Line(c, seam, 3.5f);
            Ink.Gloss(c, shell, 0.35f);
            if (_restingWings) PaintRestingWings(c, rx, cy);
        }
        if (_glowTail && !dead)
        {
            // The gradient reaches full transparency at 30 units, the radius of the circle, so the
            // glow ends without a visible rim.
            using var glowPaint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, cy + ry - 8), 30, new[] { Ink.WithAlpha(Ink.Hex(0xFFF59A), 0.95f), Ink.WithAlpha(Ink.Hex(0xFFF59A), 0f) }, SKShaderTileMode.Clamp) };
            c.DrawCircle(0, cy + ry - 8, 30, glowPaint);
        }
        // The head comes after the shell and antennae, so it overlaps the front of the shell and
        // the antennae's roots.
        PaintHead(c, look, pose);
        c.Restore();
        // Drawn after Restore, so the stars do not tilt with the body.
        if (dead) Face.DizzyStars(c, 4, -82, 26);
    }

    private void PaintHead(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        var hy = -40f;
        var hr = _round ? 30f : 28f;
        // The spiky head takes its radius from the angle: where the sine is below -0.1 it swings
        // between 0.95 and 1.27 times hr, about 26.6 to 35.6, and elsewhere it stays a plain
        // circle of 0.95.
        using var head = _spiky
            ? Ink.Blob(0, hy, a => hr * (Math.Sin(a) < -0.1 ? 0.95 + 0.32 * Triangle(a * 9 / (2 * Math.PI) + 0.5) : 0.95), 72)
            : Ink.Circle(0, hy, hr);
        Ink.Shape(c, head, look.Second);
        var mood = look.Mood;
        var eyeR = _round ? 13f : 12f;
        Face.Eyes(c, 0, hy - 6, hr * 0.95f, eyeR, mood, dead, Ink.Darken(look.Second, 0.1f));
        // Cheeks need both a happy mood and a living beetle; the eyes and mouth are drawn in
        // either state and are told which one it is.
        if (mood == Mood.Happy && !dead) Face.Cheeks(c, 0, hy + 12, hr * 1.35f, 5);
        Face.Mouth(c, 0, hy + 14, 16, mood, dead);
    }

    private static SKPath SpikyShell(float rx, float ry, float cy, int spikes)
    {
        // Soft-tipped spikes all round the shell: a spiky outline that is still friendly to look at.
        return Ink.Blob(0, cy, a =>
        {
            // Distance from the centre to the ellipse's edge in direction a: it gives rx at angle
            // 0 and ry at a quarter turn.
            var ellipse = rx * ry / Math.Sqrt(Math.Pow(ry * Math.Cos(a), 2) + Math.Pow(rx * Math.Sin(a), 2));
            // The edge swings from 0.84 of the ellipse in the valleys to 1.26 at the tips, so 42
            // becomes about 35 to 53. The spike count must be whole for the wave to meet itself
            // after a full turn.
            return ellipse * (0.84 + 0.42 * Triangle(a * spikes / (2 * Math.PI)));
        }, spikes * 8);
    }

    /// <summary>A triangle wave 0..1..0 over each unit of <paramref name="x"/>, sharpened a little.</summary>
    private static double Triangle(double x)
    {
        // Floor rather than truncation makes negative input wrap as well: -0.25 becomes 0.75.
        var f = x - Math.Floor(x);
        // The peak is at one half: 0 gives 0, 0.5 gives 1, and 0.25 gives about 0.33 instead of
        // 0.5, because the power hollows the slopes and narrows the tips.
        return Math.Pow(1 - Math.Abs(f * 2 - 1), 1.6);
    }

    private static void PaintPlates(SKCanvas c, Look look, float rx, float ry, float cy)
    {
        // Steps by 2, so the body runs twice, with s at -1 for the left side and 1 for the right.
        for (var s = -1; s <= 1; s += 2)
        {
            using var plate = Ink.Oval(s * rx * 0.42f, cy + 4, rx * 0.3f, ry * 0.6f);
            Ink.Shape(c, plate, Ink.Lighten(look.Main, 0.18f), Ink.OutlineWidth * 0.45f, gloss: false, shade: false);
        }
    }

    private void PaintPattern(SKCanvas c, Look look, SKPath shell, float rx, float ry, float cy)
    {
        c.Save();
        // Clipping to the shell lets a pattern run past the edge and be cut off there; the Restore
        // at the end lifts the clip again, or the seam and head would be cut too.
        c.ClipPath(shell, SKClipOperation.Intersect, true);
        var ink = look.Accent;
        // Positions and sizes are fractions of rx and ry, so a pattern fits the round and the long
        // shell alike. ShellPattern.None matches no case and leaves the shell plain.
        switch (_pattern)
        {
            case ShellPattern.Spots:
                // On the round shell the first entry gives two spots of radius 10 at x -22.5 and
                // 22.5, y -5.6.
                foreach (var (x, y, r) in new[] { (0.45f, -0.45f, 0.2f), (0.55f, 0.15f, 0.24f), (0.3f, 0.62f, 0.18f) })
                    for (var s = -1; s <= 1; s += 2)
                        DrawDot(c, s * x * rx, cy + y * ry, r * rx, ink);
                break;
            case ShellPattern.Dots:
                foreach (var (x, y) in new[] { (0.3f, -0.55f), (0.65f, -0.2f), (0.35f, 0.05f), (0.65f, 0.35f), (0.3f, 0.6f) })
                    for (var s = -1; s <= 1; s += 2)
                        DrawDot(c, s * x * rx, cy + y * ry, rx * 0.11f, ink);
                break;
            case ShellPattern.Stripes:
                // Five stripes centred on the shell; with ry at 50 they lie 18 units apart and are
                // 8 thick.
                for (var k = -2; k <= 2; k++)
                {
                    using var stripe = new SKPath();
                    var y = cy + k * ry * 0.36f;
                    // The ends lie at 1.2 times rx, outside the shell, so the clip hides them. The
                    // curve passes through y - 1 in the middle, 7 units above its ends.
                    stripe.MoveTo(-rx * 1.2f, y + 6); stripe.QuadTo(0, y - 8, rx * 1.2f, y + 6);
                    Ink.Line(c, stripe, ry * 0.16f, ink);
                }
                break;
            case ShellPattern.Hearts:
                foreach (var (x, y, r) in new[] { (0.45f, -0.35f, 0.22f), (0.5f, 0.3f, 0.26f) })
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var h = Heart(s * x * rx, cy + y * ry, r * rx);
                        Ink.Shape(c, h, ink, Ink.OutlineWidth * 0.35f, gloss: false, shade: false);
                    }
                break;
            case ShellPattern.Stars:
                foreach (var (x, y, r) in new[] { (0.48f, -0.35f, 0.24f), (0.5f, 0.35f, 0.28f) })
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var st = Face.SoftStar(s * x * rx, cy + y * ry, r * rx, r * rx * 0.5f, 5);
                        Ink.Shape(c, st, ink, Ink.OutlineWidth * 0.35f, gloss: false, shade: false);
                    }
                break;
            case ShellPattern.Band:
                // An outline width of 0 is passed here, unlike the hearts and stars, which get a
                // thin one.
                using (var band = Ink.Oval(0, cy + ry * 0.1f, rx * 0.6f, ry * 0.75f))
                    Ink.Shape(c, band, ink, 0, gloss: false, shade: false);
                break;
        }
        c.Restore();
    }

    private static void DrawDot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Ink.Circle(x, y, r);
        Ink.Fill(c, p, color, shade: false);
    }

    /// <summary>
    /// Two mirrored curves run from the bottom point at 0.9 r below y to the notch at 0.4 r above
    /// it and back. The caller owns the path and must dispose of it.
    /// </summary>
    public static SKPath Heart(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y + r * 0.9f);
        p.CubicTo(x - r * 1.4f, y - r * 0.1f, x - r * 0.7f, y - r * 1.1f, x, y - r * 0.4f);
        p.CubicTo(x + r * 0.7f, y - r * 1.1f, x + r * 1.4f, y - r * 0.1f, x, y + r * 0.9f);
        p.Close();
        return p;
    }

    private void PaintOpenShell(SKCanvas c, Look look, float rx, float ry, float cy)
    {
        // Body underneath, then the two shell halves lifted out to the sides like open doors.
        using var body = Ink.Oval(0, cy + 6, rx * 0.55f, ry * 0.85f);
        // A darker tone of the shell colour sets the body apart from the two halves painted over
        // it.
        Ink.Shape(c, body, Ink.Darken(look.Main, 0.3f), gloss: false);
        for (var k = 0; k < 3; k++)
        {
            using var seg = new SKPath();
            var y = cy + 6 + k * 16;
            seg.MoveTo(-rx * 0.4f, y); seg.QuadTo(0, y + 6, rx * 0.4f, y);
            Ink.Line(c, seg, 3, Ink.WithAlpha(Ink.Outline, 0.5f));
        }
        for (var s = -1; s <= 1; s += 2)
        {
            c.Save();
            // Moves the origin to a hinge 0.75 ry above the shell's centre, so the rotation turns
            // each half about that point; the coordinates below count from there.
            c.Translate(s * rx * 0.3f, cy - ry * 0.75f);
            c.RotateDegrees(s * 32);
            using var half = Ink.Oval(s * rx * 0.32f, ry * 0.75f, rx * 0.42f, ry * 0.8f);
            Ink.Shape(c, half, look.Main, Ink.OutlineWidth * 0.9f, gloss: true);
            c.Save();
            // Keeps the heart within its half. Hearts are the only pattern shown on an open shell;
            // with the others the halves stay plain.
            c.ClipPath(half, SKClipOperation.Intersect, true);
            using var heart = Heart(s * rx * 0.32f, ry * 0.7f, rx * 0.2f);
            if (_pattern == ShellPattern.Hearts) Ink.Shape(c, heart, look.Accent, Ink.OutlineWidth * 0.35f, gloss: false, shade: false);
            c.Restore();
            c.Restore();
        }
    }

    /// <summary>Small see-through wings folded on the back (the bee).</summary>
    private static void PaintRestingWings(SKCanvas c, float rx, float cy)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            c.Save();
            c.Translate(s * 10, cy - 30);
            // The minus sign turns the rear ends of the wings outwards, away from the seam.
            c.RotateDegrees(s * -32);
            using var wing = Ink.Oval(s * 14, 20, rx * 0.3f, rx * 0.55f);
            using var fill = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Hex(0xEAF7FF), 0.78f) };
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Ink.OutlineWidth * 0.7f, Color = Ink.Outline };
            // The outline goes first, so the pale fill covers its inner half and only the outer
            // half stays fully dark. The fill lets the shell's pattern show through.
            c.DrawPath(wing, o);
            c.DrawPath(wing, fill);
            c.Restore();
        }
    }

    private static void PaintWings(SKCanvas c, Pose pose, float rx, float cy)
    {
        // Phase is in radians. The cosine runs from 1 to -1, so each wing beats between 82 degrees
        // at phase 0 and 42 at half a turn, both sides together.
        var flap = (float)Math.Cos(pose.Phase);
        for (var s = -1; s <= 1; s += 2)
        {
            c.Save();
            c.Translate(s * rx * 0.3f, cy - 6);
            c.RotateDegrees(s * (62 + flap * 20));
            // The oval is drawn pointing up from the hinge and overlaps it by 0.05 rx, so the wing
            // stays attached at each angle; its tip lies 2.15 rx away.
            using var wing = Ink.Oval(0, -rx * 1.05f, rx * 0.5f, rx * 1.1f);
            using var p = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Hex(0xE8F6FF), 0.8f) };
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Ink.OutlineWidth * 0.9f, Color = Ink.Outline };
            c.DrawPath(wing, o);
            c.DrawPath(wing, p);
            using var vein = new SKPath();
            // The vein runs along the wing's axis in the rotated frame, so it follows the beat
            // without any reckoning of its own.
            vein.MoveTo(0, -4); vein.LineTo(0, -rx * 1.6f);
            Ink.Line(c, vein, 2.2f, Ink.WithAlpha(Ink.Outline, 0.35f));
            c.Restore();
        }
    }
}
