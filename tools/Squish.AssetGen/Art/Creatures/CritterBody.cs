/*
 * Draws one animal per call around the canvas origin, with y growing downwards, so the front lies
 * at negative y. Paint tilts the canvas, picks the body colour for a living or dead pose and hands
 * over to the painter for the shape. Each painter layers its parts from back to front, since later
 * shapes cover earlier ones, and returns a height near its head. Paint uses that height only for a
 * dead animal, to place the stars. Movement comes from the pose alone, and no state is carried
 * from one picture to the next.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// Paints the assorted little animals from above, each with a face near the front (top) and
/// limbs that step, flap or wriggle over the four walk frames.
/// </summary>
public sealed class CritterBody : ICreatureBody
{
    /// <summary>
    /// Set once and never changed, so one body object can paint every pose of its kind.
    /// </summary>
    private readonly CritterShape _shape;

    public CritterBody(CritterShape shape) => _shape = shape;

    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        // Save and Restore bracket the tilt, so the stars and whatever the caller draws later are
        // not turned. A painter that changes the canvas must balance its own Save and Restore, as
        // Butterfly and Chick do, or the Restore below would undo the wrong step.
        c.Save();
        // The turn is about the origin: at 14 degrees a head centred at (0, -42) lands near (10,
        // -41). A living animal rocks by 2.5 degrees for each unit of sway.
        c.RotateDegrees(dead ? 14 : pose.Sway * 2.5f);
        // A dead animal shows its belly colour, and the painters leave out details such as spots,
        // shell plates and antennae to match.
        var body = dead ? look.Belly : look.Main;
        float faceY;
        // The default takes Octopus and also any shape without a case, so a shape added to the
        // enumeration is drawn as an octopus until it gets its own line.
        switch (_shape)
        {
            case CritterShape.Caterpillar: faceY = Caterpillar(c, look, pose, body); break;
            case CritterShape.Snail: faceY = Snail(c, look, pose, body); break;
            case CritterShape.Butterfly: faceY = Butterfly(c, look, pose, body); break;
            case CritterShape.Ant: faceY = Ant(c, look, pose, body); break;
            case CritterShape.Frog: faceY = Frog(c, look, pose, body); break;
            case CritterShape.Turtle: faceY = Turtle(c, look, pose, body); break;
            case CritterShape.Crab: faceY = Crab(c, look, pose, body); break;
            case CritterShape.Mouse: faceY = Mouse(c, look, pose, body); break;
            case CritterShape.Chick: faceY = Chick(c, look, pose, body); break;
            case CritterShape.Pig: faceY = Pig(c, look, pose, body); break;
            default: faceY = Octopus(c, look, pose, body); break;
        }
        c.Restore();
        // The stars sit 42 units ahead of the returned height: Caterpillar returns -42, which puts
        // them at -84.
        if (dead) Face.DizzyStars(c, 4, faceY - 42, 24);
    }

    /// <summary>
    /// Places the features from the eye line y. With Caterpillar's y of -48 and mouthDy of 16 the
    /// mouth is at -32 and the cheeks 4 higher, at -36, with a spread of 26 * 1.45 = 37.7. Call it
    /// after drawing the head, which would otherwise cover the face. Animals with raised eyes, a
    /// beak or a snout place their features themselves.
    /// </summary>
    private static void StandardFace(SKCanvas c, Look look, Pose pose, float y, float gap = 26, float eyeR = 11.5f, float mouthDy = 17)
    {
        // The eyes get look.Second because that is the head colour of the callers. Octopus paints
        // its head in the body colour instead, but its catalogue entry gives both colours the same
        // value.
        Face.Eyes(c, 0, y, gap, eyeR, look.Mood, pose.IsDead, look.Second);
        if (!pose.IsDead) Face.Cheeks(c, 0, y + mouthDy - 4, gap * 1.45f, 4.5f);
        Face.Mouth(c, 0, y + mouthDy, 14, look.Mood, pose.IsDead);
    }

    /// <summary>
    /// Five segments run back from y -14 to 74 in steps of 22, shrinking from radius 21 to 16.2.
    /// The step is smaller than two neighbouring radii together, so they overlap into one body.
    /// </summary>
    private static float Caterpillar(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        var ph = pose.Phase;
        var segs = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 5; i++)
        {
            var y = -14 + i * 22f;
            // Subtracting the phase makes the sideways wave run from head to tail as the phase
            // grows; a dead caterpillar keeps a fixed bend.
            var x = pose.IsDead ? (float)Math.Sin(i * 1.3) * 8 : (float)Math.Sin(i * 1.2 - ph) * 7;
            segs.Add((x, y, 21 - i * 1.2f));
        }
        // Goes from the tail forwards, so each segment covers the edge of the one behind it and
        // the head, drawn last, covers the first.
        for (var i = segs.Count - 1; i >= 0; i--)
        {
            var (x, y, r) = segs[i];
            for (var s = -1; s <= 1; s += 2)
            {
                // Multiplying by s makes the two legs of a segment step in opposite directions, by
                // at most 4 units, and the 1.6 per segment staggers the pairs.
                var step = pose.IsDead ? -6 : (float)Math.Sin(ph + i * 1.6) * 4 * s;
                using var leg = new SKPath();
                leg.MoveTo(x + s * r * 0.6f, y); leg.LineTo(x + s * (r + 9), y + step);
                Ink.Limb(c, leg, look.Limb, 6);
            }
            using var seg = Ink.Circle(x, y, r);
            Ink.Shape(c, seg, i % 2 == 0 ? body : Ink.Lighten(body, 0.15f), gloss: i == 0);
            if (!pose.IsDead) Ink.Dot(c, x, y, r * 0.28f, look.Accent);
        }
        if (!pose.IsDead) Legs.Antennae(c, look, pose, 0, -58, 26, 4, look.Accent);
        using var head = Ink.Circle(0, -42, 27);
        Ink.Shape(c, head, look.Second);
        StandardFace(c, look, pose, -48, 26, 11.5f, 16);
        return -42;
    }

    private static float Snail(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        // A snail crawls by lengthening: a bounce of 1 makes the foot 159 long instead of 150. Its
        // centre is scaled by the same factor, so the foot stretches about the origin.
        var stretch = 1 + pose.Bounce * 0.06f;
        using var foot = Ink.RoundRect(0, 12 * stretch, 44, 150 * stretch, 22);
        Ink.Shape(c, foot, pose.IsDead ? look.Belly : look.Second);
        if (!pose.IsDead)
            for (var s = -1; s <= 1; s += 2)
            {
                using var stalk = new SKPath();
                var sway = pose.Sway * 3 * s;
                stalk.MoveTo(s * 8, -52); stalk.LineTo(s * 18 + sway, -80);
                Ink.Limb(c, stalk, look.Second, 6);
            }
        using var shell = Ink.Circle(0, 22, 44);
        Ink.Shape(c, shell, pose.IsDead ? Ink.Lighten(look.Main, 0.3f) : look.Main);
        // The spiral makes 2.1 turns while its radius falls from 38 to 4 around the shell's centre
        // at (0, 22). Its widest point leaves 6 units to the rim of the shell.
        var pts = new List<SKPoint>();
        for (var i = 0; i <= 50; i++)
        {
            var t = i / 50.0;
            var a = t * Math.PI * 4.2;
            var r = 34 * (1 - t) + 4;
            pts.Add(new SKPoint((float)(Math.Cos(a) * r), 22 + (float)(Math.Sin(a) * r)));
        }
        using var spiral = Ink.Smooth(pts.ToArray(), closed: false);
        Ink.Line(c, spiral, 5, Ink.Darken(look.Main, 0.35f));
        // Comes after the spiral so that the highlight lies over the line.
        Ink.Gloss(c, shell, 0.35f);
        if (pose.IsDead)
        {
            Face.Eyes(c, 0, -50, 24, 10, look.Mood, true, look.Second);
        }
        else
        {
            // Must match the sway of the stalks above: a stalk ends at 18 plus the sway, and the
            // eye has to shift equally to stay on its tip. A dead snail has no stalks, so its eyes
            // lie on the foot.
            var sway = pose.Sway * 3;
            Face.Eye(c, -18 - sway, -84, 10, look.Mood, false, look.Second, true);
            Face.Eye(c, 18 + sway, -84, 10, look.Mood, false, look.Second, false);
        }
        Face.Mouth(c, 0, -44, 14, look.Mood, pose.IsDead);
        return -54;
    }

    private static float Butterfly(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        // Wing width swings between 0.64 and 1, and doubling the phase gives two beats for each
        // full turn of it. A pose that is not moving keeps the wings spread.
        var flap = pose.Moving ? 0.82f + 0.18f * (float)Math.Cos(pose.Phase * 2) : 1f;
        for (var s = -1; s <= 1; s += 2)
        {
            c.Save();
            // Squeezing x about the body line folds the wings inward and takes their spots along:
            // at 0.64 a wing centred at 46 moves in to about 29. The Restore below keeps the torso
            // and face at full width.
            c.Scale(flap, 1);
            using var upper = Ink.Blob(s * 46, -6, a => 40 + 6 * Math.Cos(a * 2), 60);
            Ink.Shape(c, upper, body);
            Ink.Dot(c, s * 52, -10, 12, look.Accent);
            Ink.Dot(c, s * 52, -10, 5, SKColors.White);
            using var lower = Ink.Blob(s * 36, 46, a => 28 + 4 * Math.Cos(a * 3), 60);
            Ink.Shape(c, lower, Ink.Darken(body, 0.08f));
            Ink.Dot(c, s * 38, 50, 8, look.Accent);
            c.Restore();
        }
        Legs.Pairs(c, look, pose, 8, new[] { -8f, 6, 20 }, 18, 4);
        using var torso = Ink.Oval(0, 16, 11, 52);
        Ink.Shape(c, torso, look.Second, gloss: false);
        if (!pose.IsDead) Legs.Antennae(c, look, pose, 0, -56, 30, 4, look.Accent);
        using var head = Ink.Circle(0, -44, 22);
        Ink.Shape(c, head, look.Second);
        StandardFace(c, look, pose, -48, 22, 10, 13);
        return -44;
    }

    private static float Ant(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        // Living legs go under the thorax, which hides where they join. A dead ant is seen from
        // below, so its legs are drawn after the thorax instead.
        if (!pose.IsDead) Legs.Pairs(c, look, pose, 14, new[] { -16f, -4, 8 }, 46, 6, spreadDeg: 50);
        using var abdomen = Ink.Oval(0, 44, 30, 36);
        Ink.Shape(c, abdomen, body);
        if (!pose.IsDead)
            for (var k = 0; k < 2; k++)
            {
                using var band = new SKPath();
                band.MoveTo(-24, 38 + k * 16); band.QuadTo(0, 46 + k * 16, 24, 38 + k * 16);
                Ink.Line(c, band, 3.5f, Ink.WithAlpha(Ink.Outline, 0.45f));
            }
        using var thorax = Ink.Oval(0, -4, 17, 20);
        Ink.Shape(c, thorax, body);
        if (pose.IsDead) Legs.Pairs(c, look, pose, 30, new[] { -16f, -4, 8 }, 46, 6, spreadDeg: 50);
        if (!pose.IsDead) Legs.Antennae(c, look, pose, 0, -62, 30, 4, look.Accent);
        using var head = Ink.Circle(0, -42, 26);
        Ink.Shape(c, head, look.Second);
        StandardFace(c, look, pose, -46, 26, 11, 15);
        return -42;
    }

    private static float Frog(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            // Back feet take +step and front feet -step, with the sign flipped between the sides,
            // so diagonal feet move together: at a swing of 1 the right back foot and the left
            // front foot both move back by 8.
            var step = pose.IsDead ? 0 : pose.Swing * s * 8;
            // Back legs folded at the sides, front legs forward.
            using var back = new SKPath();
            back.MoveTo(s * 30, 34); back.LineTo(s * 58, 30 + step); back.LineTo(s * 50, 66 + step);
            Ink.Limb(c, back, Ink.Darken(look.Main, 0.1f), 14);
            using var toesB = Ink.Oval(s * 52, 72 + step, 12, 8);
            Ink.Shape(c, toesB, look.Accent, Ink.OutlineWidth * 0.7f, gloss: false);
            using var front = new SKPath();
            front.MoveTo(s * 24, -6); front.LineTo(s * 44, -24 - step);
            Ink.Limb(c, front, Ink.Darken(look.Main, 0.1f), 11);
            using var toesF = Ink.Oval(s * 46, -30 - step, 10, 7);
            Ink.Shape(c, toesF, look.Accent, Ink.OutlineWidth * 0.7f, gloss: false);
        }
        using var torso = Ink.Oval(0, 14, 46, 48);
        Ink.Shape(c, torso, body);
        if (!pose.IsDead)
        {
            Ink.Dot(c, -16, 28, 7, Ink.Darken(look.Main, 0.18f));
            Ink.Dot(c, 18, 38, 5, Ink.Darken(look.Main, 0.18f));
            Ink.Dot(c, 8, 18, 4, Ink.Darken(look.Main, 0.18f));
        }
        using var head = Ink.Oval(0, -30, 40, 28);
        Ink.Shape(c, head, look.Second);
        for (var s = -1; s <= 1; s += 2)
        {
            using var bulge = Ink.Circle(s * 22, -50, 17);
            Ink.Shape(c, bulge, look.Second, gloss: false);
        }
        // The gap of 44 sets the eyes on the bulges, 22 to each side; change both together.
        Face.Eyes(c, 0, -52, 44, 13, look.Mood, pose.IsDead, look.Second);
        if (!pose.IsDead) Face.Cheeks(c, 0, -24, 56, 5);
        Face.Mouth(c, 0, -28, 24, look.Mood, pose.IsDead);
        return -40;
    }

    private static float Turtle(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            // Diagonal flippers move together, as with the frog's feet. The fixed -8 of a dead
            // turtle pushes the front pair forward and the back pair backward, so it lies splayed.
            var step = pose.IsDead ? -8 : pose.Swing * s * 9;
            using var fl = Ink.Oval(s * 42, -16 + step, 16, 11);
            Ink.Shape(c, fl, look.Second, gloss: false);
            using var bl = Ink.Oval(s * 40, 50 - step, 13, 10);
            Ink.Shape(c, bl, look.Second, gloss: false);
        }
        using var tail = Ink.Oval(0, 70, 7, 10);
        Ink.Shape(c, tail, look.Second, gloss: false);
        using var head = Ink.Circle(0, -46, 24);
        Ink.Shape(c, head, look.Second);
        // Follows the flippers, tail and head so that it covers their inner ends.
        using var shell = Ink.Oval(0, 16, 46, 52);
        // Gloss is held back here and added after the plates, which would otherwise be painted
        // over it.
        Ink.Shape(c, shell, body, gloss: false);
        if (!pose.IsDead)
        {
            using var hex = Ink.RoundRect(0, 14, 34, 38, 12);
            Ink.Shape(c, hex, Ink.Lighten(look.Main, 0.2f), Ink.OutlineWidth * 0.45f, gloss: false, shade: false);
            foreach (var (x, y) in new[] { (-30f, -10f), (30f, -10f), (-32f, 38f), (32f, 38f), (0f, -28f), (0f, 56f) })
            {
                using var plate = Ink.Circle(x * 0.95f, y, 10);
                Ink.Shape(c, plate, Ink.Lighten(look.Main, 0.2f), Ink.OutlineWidth * 0.4f, gloss: false, shade: false);
            }
        }
        Ink.Gloss(c, shell, 0.3f);
        StandardFace(c, look, pose, -50, 22, 10, 14);
        return -46;
    }

    private static float Crab(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        Legs.Pairs(c, look, pose, 46, new[] { 10f, 22, 34 }, 34, 7, spreadDeg: 25);
        for (var s = -1; s <= 1; s += 2)
        {
            // The arm's end, the claw and the nick all subtract this value, so they stay joined
            // while one side rises and the other falls.
            var pinch = pose.IsDead ? 0 : pose.Swing * s * 5;
            using var arm = new SKPath();
            arm.MoveTo(s * 30, -4); arm.QuadTo(s * 56, -20, s * 52, -46 - pinch);
            Ink.Limb(c, arm, body, 9);
            // The radius is close to 17 nearly all round and dips to 10.2 straight ahead, where
            // -sin(a) is 1. The tenth power keeps the dent narrow: 45 degrees away the radius is
            // already back to 16.8.
            using var claw = Ink.Blob(s * 52, -58 - pinch, a => 17 * (1 - 0.4 * Math.Pow(Math.Max(0, -Math.Sin(a)), 10)), 60);
            Ink.Shape(c, claw, body);
            using var nick = new SKPath();
            nick.MoveTo(s * 52, -74 - pinch); nick.LineTo(s * 52, -62 - pinch);
            Ink.Line(c, nick, 3.5f);
        }
        if (!pose.IsDead)
            for (var s = -1; s <= 1; s += 2)
            {
                using var stalk = new SKPath();
                stalk.MoveTo(s * 12, -14); stalk.LineTo(s * 16, -34);
                Ink.Limb(c, stalk, look.Limb, 5);
            }
        using var shell = Ink.Oval(0, 14, 54, 36);
        Ink.Shape(c, shell, body);
        // Stalks are drawn only for a living crab, so a dead one has its eyes on the shell, and
        // the height returned here puts the stars at -52.
        if (pose.IsDead)
        {
            Face.Eyes(c, 0, 4, 30, 11, look.Mood, true, body);
            Face.Mouth(c, 0, 24, 16, look.Mood, true);
            return -10;
        }
        Face.Eye(c, -17, -38, 11, look.Mood, false, body, true);
        Face.Eye(c, 17, -38, 11, look.Mood, false, body, false);
        Face.Cheeks(c, 0, 12, 50, 5);
        Face.Mouth(c, 0, 8, 18, look.Mood, false);
        return -20;
    }

    private static float Mouse(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        var wag = pose.IsDead ? 0 : pose.Sway * 10;
        using var tail = new SKPath();
        // The wag is added to the bend and taken from the tip, so the two swing opposite ways.
        tail.MoveTo(0, 60); tail.QuadTo(20 + wag, 80, 6 - wag, 94);
        // Tail, paws, nose and inner ears use fixed pinks, so new mouse colours in the catalogue
        // leave them as they are.
        Ink.Limb(c, tail, Ink.Hex(0xFFA3B8), 5);
        for (var s = -1; s <= 1; s += 2)
        {
            var step = pose.IsDead ? -6 : pose.Swing * s * 7;
            using var ff = Ink.Oval(s * 30, -4 + step, 9, 7);
            Ink.Shape(c, ff, Ink.Hex(0xFFA3B8), Ink.OutlineWidth * 0.7f, gloss: false);
            using var bf = Ink.Oval(s * 32, 46 - step, 10, 8);
            Ink.Shape(c, bf, Ink.Hex(0xFFA3B8), Ink.OutlineWidth * 0.7f, gloss: false);
        }
        using var torso = Ink.Oval(0, 22, 36, 44);
        Ink.Shape(c, torso, body);
        for (var s = -1; s <= 1; s += 2)
        {
            using var ear = Ink.Circle(s * 26, -52, 18);
            Ink.Shape(c, ear, look.Second, gloss: false);
            using var inner = Ink.Circle(s * 26, -52, 10);
            Ink.Fill(c, inner, Ink.Hex(0xFFB3C4), shade: false);
        }
        // Only the front half is stretched, which turns the circle into a muzzle. Its tip reaches
        // 35.4 units ahead, to y -67.4, where the nose at -66 sits on it.
        using var head = Ink.Blob(0, -32, a => 30 * (1 + 0.18 * Math.Max(0, -Math.Sin(a))), 60);
        Ink.Shape(c, head, look.Second);
        using var nose = Ink.Circle(0, -66, 6);
        Ink.Shape(c, nose, Ink.Hex(0xFF7FA0), Ink.OutlineWidth * 0.5f, gloss: false);
        StandardFace(c, look, pose, -38, 24, 10.5f, 16);
        return -40;
    }

    private static float Chick(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            var step = pose.IsDead ? 0 : pose.Swing * s * 6;
            using var foot = new SKPath();
            foot.MoveTo(s * 18, 52 + step); foot.LineTo(s * 14, 70 + step);
            foot.MoveTo(s * 18, 52 + step); foot.LineTo(s * 22, 70 + step);
            foot.MoveTo(s * 18, 52 + step); foot.LineTo(s * 26, 64 + step);
            Ink.Limb(c, foot, look.Accent, 5);
            var flap = pose.IsDead ? 20 : pose.Sway * 12;
            c.Save();
            // Moving the origin first makes the wing turn about its own centre rather than the
            // body's. The factor s mirrors the angle, which is 35 degrees on either side when
            // dead.
            c.Translate(s * 44, 10);
            c.RotateDegrees(s * (15 + flap));
            using var wing = Ink.Oval(0, 0, 12, 24);
            Ink.Shape(c, wing, Ink.Darken(body, 0.08f), gloss: false);
            c.Restore();
        }
        using var torso = Ink.Circle(0, 8, 48);
        Ink.Shape(c, torso, body);
        using var tuft = new SKPath();
        tuft.MoveTo(-4, -38); tuft.QuadTo(-8, -54, 2, -58); tuft.MoveTo(4, -38); tuft.QuadTo(10, -52, 14, -50);
        Ink.Limb(c, tuft, body, 5);
        Face.Eyes(c, 0, -12, 36, 12, look.Mood, pose.IsDead, body);
        // The beak takes the place of a mouth, so the mood shows in the eyes alone.
        using var beak = new SKPath();
        beak.MoveTo(-10, 6); beak.LineTo(10, 6); beak.LineTo(0, 20); beak.Close();
        Ink.Shape(c, beak, look.Accent, Ink.OutlineWidth * 0.6f, gloss: false);
        if (!pose.IsDead) Face.Cheeks(c, 0, 8, 56, 6);
        return -24;
    }

    private static float Pig(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        using var tail = new SKPath();
        var wag = pose.IsDead ? 0 : pose.Sway * 4;
        // The root at (0, 58) and the tip at (8, 70) stay put while points between them carry the
        // wag, so the curl flexes instead of sliding.
        tail.MoveTo(0, 58); tail.CubicTo(16 + wag, 66, 14 + wag, 82, 2 + wag, 76); tail.CubicTo(-6, 72, 0, 66, 8, 70);
        Ink.Limb(c, tail, look.Second, 5);
        for (var s = -1; s <= 1; s += 2)
        {
            var step = pose.IsDead ? -6 : pose.Swing * s * 7;
            using var ff = Ink.Oval(s * 34, -4 + step, 10, 8);
            Ink.Shape(c, ff, Ink.Darken(look.Second, 0.2f), Ink.OutlineWidth * 0.7f, gloss: false);
            using var bf = Ink.Oval(s * 34, 48 - step, 10, 8);
            Ink.Shape(c, bf, Ink.Darken(look.Second, 0.2f), Ink.OutlineWidth * 0.7f, gloss: false);
        }
        using var torso = Ink.Oval(0, 18, 44, 48);
        Ink.Shape(c, torso, body);
        for (var s = -1; s <= 1; s += 2)
        {
            using var ear = new SKPath();
            ear.MoveTo(s * 12, -50); ear.LineTo(s * 36, -66); ear.LineTo(s * 32, -38); ear.Close();
            Ink.Shape(c, ear, look.Second, Ink.OutlineWidth * 0.8f, gloss: false);
        }
        using var head = Ink.Circle(0, -30, 32);
        Ink.Shape(c, head, look.Second);
        Face.Eyes(c, 0, -40, 28, 10.5f, look.Mood, pose.IsDead, look.Second);
        // Drawn over the head and before the nostrils; it stands in for a mouth, living or dead.
        using var snout = Ink.Oval(0, -18, 15, 11);
        Ink.Shape(c, snout, Ink.Lighten(look.Accent, 0.2f), Ink.OutlineWidth * 0.6f, gloss: false);
        Ink.Dot(c, -5, -18, 3, Ink.Outline);
        Ink.Dot(c, 5, -18, 3, Ink.Outline);
        if (!pose.IsDead) Face.Cheeks(c, 0, -20, 48, 5);
        return -40;
    }

    private static float Octopus(SKCanvas c, Look look, Pose pose, SKColor body)
    {
        var ph = pose.Phase;
        for (var k = 0; k < 8; k++)
        {
            // The arms are 20 degrees apart, from 200 for k = 0 to 340 for k = 7. The angle is
            // negated below, and since y grows downwards the first arm leaves to the left and
            // slightly back, and the last mirrors it on the right.
            var baseA = (200 + k * (140.0 / 7)) * Math.PI / 180; // spread round the back (downwards)
            var pts = new SKPoint[6];
            for (var i = 0; i < 6; i++)
            {
                var t = i / 5.0;
                // With the phase subtracted the ripple travels from root to tip, and the 0.9 per
                // arm keeps neighbours out of step.
                var wave = pose.IsDead ? Math.Sin(t * 6 + k) * 0.25 : Math.Sin(t * 4 - ph + k * 0.9) * 0.35;
                // Weighting by t holds the root still and lets the tip swing furthest, up to 0.35
                // radians or about 20 degrees. The roots lie 20 units from (0, 16), where the head
                // drawn later covers them.
                var a = -baseA + wave * t;
                var r = 20 + t * 62;
                pts[i] = new SKPoint((float)(Math.Cos(a) * r), 16 + (float)(Math.Sin(a) * r));
            }
            using var arm = Ink.Smooth(pts, closed: false);
            Ink.Limb(c, arm, Ink.Darken(body, 0.06f), 13 - k % 2);
        }
        using var head = Ink.Blob(0, -8, a => 46 * (1 + 0.12 * Math.Max(0, -Math.Sin(a))), 60);
        Ink.Shape(c, head, body);
        if (!pose.IsDead)
        {
            Ink.Dot(c, -26, -32, 5, Ink.Lighten(body, 0.35f));
            Ink.Dot(c, 28, -24, 4, Ink.Lighten(body, 0.35f));
        }
        StandardFace(c, look, pose, -14, 34, 13, 18);
        return -30;
    }
}
