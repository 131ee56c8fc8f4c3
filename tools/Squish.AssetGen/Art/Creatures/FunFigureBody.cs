/*
 * Paints an upright cartoon figure whose shape is fixed at construction, with colours and mood
 * from a Look and the current movement from a Pose. Paint tilts the canvas, draws the feet, then
 * lifts and squashes the canvas for Arms and Body, so the feet stay down while the rest bounces.
 * Body switches on the shape, paints it back to front and usually finishes through FaceAt, which
 * places eyes, cheeks and mouth from a few measurements. Later drawing covers earlier drawing, so
 * the order of calls is part of the picture. Each Save needs its Restore, or a tilt or clip would
 * leak into what is painted next.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// A Fun-mode figure: a fruit, sweet, toy or friendly monster standing up with a big face, little
/// arms and two feet. Walking is a bouncy waddle: feet step in turn, the body bobs and squashes.
/// </summary>
public sealed class FunFigureBody : ICreatureBody
{
    private readonly FunShape _shape;

    public FunFigureBody(FunShape shape) => _shape = shape;

    public void Paint(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        c.Save();
        // Negative angles turn counterclockwise, so a dead figure leans left by a fixed amount,
        // while a living one rocks 4 degrees per unit of Swing.
        if (dead) c.RotateDegrees(-16);
        else c.RotateDegrees(pose.Swing * 4);
        var lift = pose.Bounce * 7;
        var footColor = _shape is FunShape.Pirate or FunShape.Vampire ? Ink.Hex(0x4A3B5C) : Ink.Darken(look.Second, 0.15f);
        // The feet come before the body, which then covers their tops, and before the Translate,
        // so the lift does not raise them. The tilt does apply to them.
        Legs.Feet(c, footColor, pose, 0, 70, 44, 15, 10);
        c.Translate(0, -lift);
        // At a Bounce of 1 the figure is 7 units up, 3 percent wider and 3 percent shorter.
        // Scaling works around the origin just moved by the Translate, so the body stays centred.
        c.Scale(1 + pose.Bounce * 0.03f, 1 - pose.Bounce * 0.03f);
        // Arms go first so that the body covers their shoulder ends.
        Arms(c, look, pose);
        var faceY = Body(c, look, pose);
        c.Restore();
        // Drawn after the Restore, so the ring stays level instead of tilting with the body. The
        // lean carries the top of the figure to the left, and the ring's centre at x = -10 follows
        // it.
        if (dead) Face.DizzyStars(c, -10, -86, 26);
    }

    private void Arms(SKCanvas c, Look look, Pose pose)
    {
        if (_shape is FunShape.Slime or FunShape.Pineapple) return;
        // Half the body's width where the arms attach. It has to follow the outlines in Body: too
        // large a value would leave the arms floating beside the figure.
        var w = _shape is FunShape.Block ? 52f : _shape == FunShape.IceCream ? 36f : 46f;
        for (var s = -1; s <= 1; s += 2)
        {
            // The sign of s makes the arms swing against each other: at a Swing of 1 the right
            // hand drops 12 units and the left one rises 12. A dead figure holds both hands up by
            // 30.
            var wave = pose.IsDead ? -30 : pose.Swing * s * 12;
            using var arm = new SKPath();
            // Each arm starts 6 units inside the edge and ends 18 outside it, so for Block it runs
            // from x = 46 to x = 70.
            arm.MoveTo(s * (w - 6), 10);
            arm.QuadTo(s * (w + 14), 14 + wave * 0.3f, s * (w + 18), 28 + wave);
            var armColor = _shape is FunShape.Pirate ? Ink.Hex(0xFFD2A8) : _shape is FunShape.Vampire ? Ink.Hex(0xC9B6F2) : Ink.Darken(look.Main, 0.08f);
            Ink.Limb(c, arm, armColor, 9);
            using var hand = Ink.Circle(s * (w + 18), 30 + wave, 8);
            // Pirate and Vampire have bare hands in the arm's colour; other shapes get white ones.
            Ink.Shape(c, hand, _shape is FunShape.Pirate or FunShape.Vampire ? armColor : SKColors.White, Ink.OutlineWidth * 0.6f, gloss: false);
        }
    }

    /// <summary>
    /// Each case has its own block, so its paths are disposed when it returns and names such as
    /// leaf can be reused. Pirate, Vampire and Cyclops place their faces themselves with mood and
    /// dead; the other shapes go through FaceAt.
    /// </summary>
    private float Body(SKCanvas c, Look look, Pose pose)
    {
        var dead = pose.IsDead;
        var mood = look.Mood;
        switch (_shape)
        {
            case FunShape.Furry:
            {
                for (var s = -1; s <= 1; s += 2)
                {
                    using var horn = new SKPath();
                    horn.MoveTo(s * 18, -52); horn.QuadTo(s * 30, -82, s * 40, -74); horn.QuadTo(s * 36, -60, s * 34, -44); horn.Close();
                    Ink.Shape(c, horn, look.Accent, Ink.OutlineWidth * 0.8f, gloss: false);
                }
                // The radius swings between about 48 and 56 eighteen times around the circle,
                // which makes the tufts.
                using var fur = Ink.Blob(0, 4, a => 56 * (0.93 + 0.07 * Math.Cos(a * 18)), 160);
                Ink.Shape(c, fur, look.Main);
                using var belly = Ink.Oval(0, 26, 30, 24);
                Ink.Shape(c, belly, look.Second, 0, gloss: false);
                FaceAt(c, look, pose, -14, 34, 14, 6);
                if (!dead) Tooth(c, 6, 3);
                return -14;
            }
            case FunShape.Block:
            {
                using var block = Ink.RoundRect(0, 0, 110, 116, 18);
                Ink.Shape(c, block, look.Main);
                // These spots lie well inside the block, so they need no clip.
                foreach (var (x, y, r) in new[] { (-34f, -36f, 7f), (36f, -20f, 5f), (-30f, 34f, 6f), (34f, 38f, 8f), (4f, 44f, 4f) })
                    Ink.Dot(c, x, y, r, Ink.Darken(look.Main, 0.12f));
                FaceAt(c, look, pose, -10, 40, 15, 14);
                return -10;
            }
            case FunShape.Slime:
            {
                using var slime = new SKPath();
                slime.MoveTo(-58, 60);
                slime.CubicTo(-66, 10, -50, -66, 0, -66);
                slime.CubicTo(50, -66, 66, 10, 58, 60);
                // The lower edge runs from right to left in three curves whose control points
                // alternate between lower and higher, giving a wavy hem that ends where the
                // outline began.
                slime.CubicTo(40, 70, 30, 54, 14, 62);
                slime.CubicTo(0, 70, -14, 56, -30, 64);
                slime.CubicTo(-44, 70, -50, 62, -58, 60);
                slime.Close();
                Ink.Shape(c, slime, look.Main);
                // The antennae start at y = -60, just inside the slime's top at -66, so they look
                // attached. A dead slime has none.
                if (!dead) Legs.Antennae(c, look, pose, 0, -60, 30, 5, look.Accent);
                Ink.Dot(c, 30, 30, 8, Ink.Lighten(look.Main, 0.35f));
                Ink.Dot(c, -34, 16, 5, Ink.Lighten(look.Main, 0.35f));
                FaceAt(c, look, pose, -18, 36, 15, 12);
                return -18;
            }
            case FunShape.Egg:
            {
                // The radius is 58 at the sides, 62 where Sin(a) is 1 and 38 where it is -1, so
                // one end is blunt and the other narrow.
                using var egg = Ink.Blob(0, 0, a => 54 + 12 * Math.Sin(a) + 4 * Math.Cos(2 * a), 80);
                Ink.Shape(c, egg, look.Main);
                using var goggle = Ink.RoundRect(0, -16, 96, 14, 7);
                // The band lies at eye height and is painted before the face, so the eyes sit on
                // top of it.
                Ink.Shape(c, goggle, look.Accent, Ink.OutlineWidth * 0.6f, gloss: false, shade: false);
                FaceAt(c, look, pose, -16, 34, 15, 26);
                return -16;
            }
            case FunShape.Pirate:
            {
                using var head = Ink.Circle(0, 6, 54);
                // The skin is a fixed colour that matches the arms. In this shape look.Main
                // colours the hat and the eyelids.
                Ink.Shape(c, head, Ink.Hex(0xFFD2A8));
                using var hat = new SKPath();
                hat.MoveTo(-68, -28); hat.QuadTo(-40, -100, 0, -96); hat.QuadTo(40, -100, 68, -28); hat.QuadTo(0, -46, -68, -28); hat.Close();
                Ink.Shape(c, hat, look.Main);
                using var star = Face.SoftStar(0, -62, 14, 6, 5);
                Ink.Shape(c, star, look.Accent, Ink.OutlineWidth * 0.5f, gloss: false);
                Face.Eye(c, -18, -6, 13, mood, dead, look.Main, true);
                // When dead, both eyes show spirals and the patch is left out. Alive, the patch
                // takes this eye's exact centre and radius.
                if (dead) Face.Eye(c, 18, -6, 13, mood, true, look.Main, false);
                else
                {
                    using var patch = Ink.Circle(18, -6, 13);
                    Ink.Shape(c, patch, Ink.Outline, 0, gloss: false, shade: false);
                    using var strap = new SKPath();
                    // The strap crosses x = 18 at about y = -4, so it runs close to the middle of
                    // the patch.
                    strap.MoveTo(-50, -30); strap.LineTo(40, 4);
                    Ink.Line(c, strap, 4);
                }
                Face.Cheeks(c, 0, 20, 70, 7);
                Face.Mouth(c, 0, 24, 24, mood, dead);
                return -6;
            }
            case FunShape.Tomato:
            case FunShape.Balloon:
            {
                var r = _shape == FunShape.Balloon ? 60f : 54f;
                // With 0 the blob is a plain circle of radius 60 for Balloon. With 0.035 the
                // Tomato's radius varies from about 52 to 56 in five shallow lobes.
                var lumpy = _shape == FunShape.Balloon ? 0.0 : 0.035;
                using var ball = Ink.Blob(0, 4, a => r * (1 + lumpy * Math.Cos(a * 5)), 80);
                Ink.Shape(c, ball, look.Main);
                // The ball is centred on y = 4, so 4 - r is its top: -56 for Balloon, about -50
                // for Tomato. Leaf and stem are both placed from r and move with it.
                using var leaf = Face.SoftStar(0, 4 - r, 18, 7, 5);
                Ink.Shape(c, leaf, look.Accent, Ink.OutlineWidth * 0.6f, gloss: false);
                using var stem = new SKPath();
                stem.MoveTo(0, 4 - r); stem.QuadTo(4, -6 - r, 10, -12 - r);
                Ink.Limb(c, stem, Ink.Darken(look.Accent, 0.3f), 5);
                FaceAt(c, look, pose, -8, 38, 17, 22);
                return -8;
            }
            case FunShape.IceCream:
            {
                using var cone = new SKPath();
                cone.MoveTo(-40, 0); cone.LineTo(40, 0); cone.LineTo(0, 66); cone.Close();
                Ink.Shape(c, cone, look.Second);
                // The waffle lines run past the cone and are trimmed by the clip. The Restore must
                // come before the scoop, which lies mostly outside the cone and would be cut away.
                c.Save();
                c.ClipPath(cone, SKClipOperation.Intersect, true);
                for (var k = -4; k <= 4; k++)
                {
                    using var l = new SKPath();
                    // Each k adds two lines at 45 degrees, one leaning each way. Neighbours are 18
                    // units apart, so together they form diamonds.
                    l.MoveTo(k * 18 - 40, 0); l.LineTo(k * 18 + 30, 70);
                    l.MoveTo(k * 18 + 40, 0); l.LineTo(k * 18 - 30, 70);
                    Ink.Line(c, l, 3, Ink.Darken(look.Second, 0.3f));
                }
                c.Restore();
                // Painted after the cone to hide its flat top: a radius of about 46 around y = -30
                // reaches roughly y = 15, while the cone starts at 0.
                using var scoop = Ink.Blob(0, -30, a => 46 * (1 + 0.06 * Math.Cos(a * 7)) * (Math.Sin(a) > 0.5 ? 0.98 : 1), 90);
                Ink.Shape(c, scoop, look.Main);
                foreach (var (x, y, col) in new[] { (-20f, -56f, 0xFF6FA5u), (10f, -64f, 0x6FD3FFu), (26f, -46f, 0xFFE066u), (-30f, -36f, 0x8CE36Bu), (14f, -40f, 0xFFFFFFu) })
                {
                    using var sp = Ink.RoundRect(x, y, 10, 4, 2);
                    Ink.Fill(c, sp, Ink.Hex(col), shade: false);
                }
                // White replaces the default lid colour look.Main, which shows when the mood is
                // Grumpy or Sleepy.
                FaceAt(c, look, pose, -26, 30, 13, 12, SKColors.White);
                return -26;
            }
            case FunShape.Cupcake:
            {
                using var cup = new SKPath();
                cup.MoveTo(-46, 4); cup.LineTo(46, 4); cup.LineTo(34, 62); cup.LineTo(-34, 62); cup.Close();
                Ink.Shape(c, cup, look.Second);
                c.Save();
                c.ClipPath(cup, SKClipOperation.Intersect, true);
                for (var k = -3; k <= 3; k++)
                {
                    using var l = new SKPath();
                    // The pleats are 14 units apart at the top and 11 at the bottom to follow the
                    // taper. For k = 3 the line goes from x = 42 to 33, inside the cup's edge,
                    // which goes from 46 to 34.
                    l.MoveTo(k * 14, 4); l.LineTo(k * 11, 62);
                    Ink.Line(c, l, 3, Ink.Darken(look.Second, 0.2f));
                }
                c.Restore();
                // Eight lobes of 8 percent make the swirls. Where Sin(a) is above 0.3 the radius
                // shrinks by 15 percent, which flattens that side.
                using var frosting = Ink.Blob(0, -18, a => 50 * (1 + 0.08 * Math.Cos(a * 8)) * (Math.Sin(a) > 0.3 ? 0.85 : 1), 120);
                Ink.Shape(c, frosting, look.Main);
                using var cherry = Ink.Circle(0, -68, 12);
                Ink.Shape(c, cherry, look.Accent, Ink.OutlineWidth * 0.7f);
                FaceAt(c, look, pose, -20, 34, 14, 12);
                return -20;
            }
            case FunShape.Vampire:
            {
                using var cape = new SKPath();
                // The cape goes first; lining and head then cover its middle, leaving the collar
                // tips at x = -70 and 70 visible beside the head. Cape, lining and hair have fixed
                // colours, so the look changes just the skin, the lids and the mood.
                cape.MoveTo(-58, -10); cape.LineTo(-70, -60); cape.LineTo(-30, -28); cape.LineTo(30, -28); cape.LineTo(70, -60); cape.LineTo(58, -10);
                cape.QuadTo(64, 50, 44, 64); cape.LineTo(-44, 64); cape.QuadTo(-64, 50, -58, -10); cape.Close();
                Ink.Shape(c, cape, Ink.Hex(0x5B3A8C), gloss: false);
                using var lining = Ink.RoundRect(0, 30, 60, 66, 22);
                Ink.Shape(c, lining, Ink.Hex(0xE8506A), Ink.OutlineWidth * 0.6f, gloss: false);
                using var head = Ink.Circle(0, -18, 44);
                Ink.Shape(c, head, look.Main);
                using var hair = new SKPath();
                // The hair's lower edge comes down to y = -34 in the middle, forming a pointed
                // hairline above the eyes.
                hair.MoveTo(-44, -24); hair.QuadTo(-40, -66, 0, -64); hair.QuadTo(40, -66, 44, -24); hair.QuadTo(20, -48, 0, -34); hair.QuadTo(-20, -48, -44, -24); hair.Close();
                Ink.Shape(c, hair, Ink.Hex(0x3B2A55), Ink.OutlineWidth * 0.8f);
                Face.Eyes(c, 0, -18, 34, 12, mood, dead, look.Main);
                if (!dead) Face.Cheeks(c, 0, 0, 52, 6);
                Face.Mouth(c, 0, 4, 18, mood, dead);
                if (!dead)
                {
                    // Two tiny milk-tooth fangs: more bunny than bat.
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var fang = new SKPath();
                        fang.MoveTo(s * 3, 5); fang.LineTo(s * 8, 5); fang.LineTo(s * 5.5f, 11); fang.Close();
                        Ink.Fill(c, fang, SKColors.White, shade: false);
                    }
                }
                return -18;
            }
            case FunShape.Mushroom:
            {
                // The stem is painted first so that the cap hides its upper end.
                using var stem = Ink.RoundRect(0, 24, 60, 84, 26);
                Ink.Shape(c, stem, look.Second);
                using var cap = new SKPath();
                cap.MoveTo(-66, -8); cap.CubicTo(-70, -80, 70, -80, 66, -8); cap.QuadTo(0, 6, -66, -8); cap.Close();
                Ink.Shape(c, cap, look.Main);
                c.Save();
                // Keeps the spots on the cap: the one at (52, -12) with radius 7 reaches y = -5,
                // slightly past the cap's lower edge there.
                c.ClipPath(cap, SKClipOperation.Intersect, true);
                foreach (var (x, y, r) in new[] { (-34f, -30f, 11f), (0f, -52f, 13f), (34f, -30f, 11f), (-8f, -18f, 7f), (52f, -12f, 7f), (-54f, -12f, 6f) })
                    Ink.Dot(c, x, y, r, SKColors.White);
                c.Restore();
                // This face sits on the stem, below the cap, whose lower edge is at about y = -1
                // in the middle.
                FaceAt(c, look, pose, 24, 26, 12, 13);
                return 6;
            }
            case FunShape.Strawberry:
            {
                using var berry = new SKPath();
                berry.MoveTo(0, 66); berry.CubicTo(-40, 50, -66, 0, -58, -30); berry.CubicTo(-50, -62, 50, -62, 58, -30); berry.CubicTo(66, 0, 40, 50, 0, 66); berry.Close();
                Ink.Shape(c, berry, look.Main);
                c.Save();
                c.ClipPath(berry, SKClipOperation.Intersect, true);
                for (var row = 0; row < 5; row++)
                    for (var col = -3; col <= 3; col++)
                    {
                        // Odd rows shift by 9, half the column spacing of 18, so the seeds are
                        // staggered. Seeds that land outside the berry are removed by the clip.
                        var x = col * 18 + (row % 2) * 9;
                        var y = -24 + row * 20;
                        // Rows lie at y = -24, -4, 16, 36 and 56, so the test affects the second
                        // and third: one loses the seeds at x = -27, -9, 9 and 27, the other those
                        // at -18, 0 and 18.
                        if (Math.Abs(x) < 30 && y > -10 && y < 20) continue; // keep the face clear
                        using var seed = Ink.Oval(x, y, 2.5f, 4);
                        Ink.Fill(c, seed, look.Accent, shade: false);
                    }
                c.Restore();
                // Painted after the seeds, to cover those under the leaves, and before the face,
                // so the eyes stay on top.
                using var leaves = Face.SoftStar(0, -50, 30, 12, 6);
                Ink.Shape(c, leaves, Ink.Hex(0x4CC35A), Ink.OutlineWidth * 0.7f, gloss: false);
                FaceAt(c, look, pose, -6, 34, 14, 16);
                return -6;
            }
            case FunShape.Cyclops:
            {
                for (var s = -1; s <= 1; s += 2)
                {
                    using var ear = Ink.Oval(s * 52, -20, 14, 20);
                    Ink.Shape(c, ear, Ink.Darken(look.Main, 0.1f), gloss: false);
                }
                using var body = Ink.Blob(0, 2, a => 58 * (1 + 0.05 * Math.Sin(a * 3)), 80);
                Ink.Shape(c, body, look.Main);
                if (!dead) Legs.Antennae(c, look, pose, 0, -50, 26, 5, look.Accent);
                // BigEye takes no mood, so in this shape look.Mood shows in the mouth alone.
                Face.BigEye(c, 0, -16, 26, dead);
                if (!dead) Face.Cheeks(c, 0, 22, 70, 7);
                Face.Mouth(c, 0, 22, 26, mood, dead);
                if (!dead) Tooth(c, 28, 4);
                return -16;
            }
            case FunShape.Pineapple:
            {
                for (var k = -2; k <= 2; k++)
                {
                    using var leaf = new SKPath();
                    var a = k * 0.35f;
                    // The middle leaf is the tallest, with its tip at y = -96; each step outwards
                    // ends 14 lower. The leaf bases at y = -42 vanish behind the fruit painted
                    // next.
                    leaf.MoveTo(k * 6 - 8, -42); leaf.QuadTo(k * 18 + (float)Math.Sin(a) * 10, -86 - (2 - Math.Abs(k)) * 6, k * 20 + 4, -96 + Math.Abs(k) * 14); leaf.QuadTo(k * 10 + 6, -70, k * 6 + 8, -42); leaf.Close();
                    // In C# -1 % 2 is -1, so comparing with 0 tells even from odd for negative k
                    // too: -2, 0 and 2 use the accent, -1 and 1 a darker shade.
                    Ink.Shape(c, leaf, k % 2 == 0 ? look.Accent : Ink.Darken(look.Accent, 0.15f), Ink.OutlineWidth * 0.7f, gloss: false);
                }
                using var fruit = Ink.Oval(0, 10, 50, 60);
                Ink.Shape(c, fruit, look.Main);
                c.Save();
                c.ClipPath(fruit, SKClipOperation.Intersect, true);
                for (var k = -6; k <= 6; k++)
                {
                    using var l = new SKPath();
                    l.MoveTo(k * 22 - 60, -60); l.LineTo(k * 22 + 60, 80);
                    l.MoveTo(k * 22 + 60, -60); l.LineTo(k * 22 - 60, 80);
                    Ink.Line(c, l, 3, Ink.Darken(look.Main, 0.25f));
                }
                c.Restore();
                // Covers the lattice behind the face so that its lines do not run between the
                // features.
                using var facePatch = Ink.Oval(0, 12, 34, 26);
                Ink.Fill(c, facePatch, Ink.Lighten(look.Main, 0.2f), shade: false);
                FaceAt(c, look, pose, 4, 30, 13, 14);
                return 4;
            }
            case FunShape.Orange:
            {
                using var fruit = Ink.Circle(0, 4, 58);
                Ink.Shape(c, fruit, look.Main);
                // The pores all lie inside the fruit's circle, so no clip is needed.
                foreach (var (x, y) in new[] { (-30f, -24f), (24f, -36f), (36f, 20f), (-38f, 24f), (0f, 44f), (-8f, -40f) })
                    Ink.Dot(c, x, y, 2.2f, Ink.Darken(look.Main, 0.18f));
                using var leaf = new SKPath();
                leaf.MoveTo(2, -52); leaf.QuadTo(20, -80, 40, -70); leaf.QuadTo(28, -52, 2, -52); leaf.Close();
                Ink.Shape(c, leaf, look.Accent, Ink.OutlineWidth * 0.7f, gloss: false);
                FaceAt(c, look, pose, -8, 38, 16, 22);
                return -8;
            }
            // Candy has no case of its own and lands here, as would any FunShape member added
            // without a case.
            default:
            {
                // Wrapped candy: twisted paper ends left and right, a round sweet in the middle.
                for (var s = -1; s <= 1; s += 2)
                {
                    using var wrap = new SKPath();
                    // The inner ends at 36 units from the middle lie under the sweet, whose radius
                    // is 46, so the paper seems to come out from behind it.
                    wrap.MoveTo(s * 36, -10); wrap.LineTo(s * 78, -34); wrap.QuadTo(s * 70, 0, s * 78, 34); wrap.LineTo(s * 36, 10); wrap.Close();
                    Ink.Shape(c, wrap, look.Second, Ink.OutlineWidth * 0.8f, gloss: false);
                }
                using var sweet = Ink.Circle(0, 0, 46);
                Ink.Shape(c, sweet, look.Main);
                c.Save();
                c.ClipPath(sweet, SKClipOperation.Intersect, true);
                for (var k = -3; k <= 3; k++)
                {
                    using var stripe = new SKPath();
                    // The stripes lean to the right going down and run to y = -50 and 50, past the
                    // sweet's radius, so the clip gives them clean ends.
                    stripe.MoveTo(k * 26 - 40, -50); stripe.LineTo(k * 26 + 20, 50);
                    Ink.Line(c, stripe, 7, Ink.WithAlpha(SKColors.White, 0.5f));
                }
                c.Restore();
                FaceAt(c, look, pose, -6, 30, 13, 14);
                return -6;
            }
        }
    }

    /// <summary>
    /// The eye line y anchors the face and the other sizes follow from gap and eyeR. For Block (y
    /// -10, gap 40, eyeR 15, mouthDy 14) the mouth is 22.5 wide at y = 4 and the cheeks sit at x =
    /// -31 and 31, y = 2. Cheeks are left out when dead. The mouth comes last so that it covers
    /// whatever it overlaps.
    /// </summary>
    private static void FaceAt(SKCanvas c, Look look, Pose pose, float y, float gap, float eyeR, float mouthDy, SKColor? lid = null)
    {
        Face.Eyes(c, 0, y, gap, eyeR, look.Mood, pose.IsDead, lid ?? look.Main);
        if (!pose.IsDead) Face.Cheeks(c, 0, y + mouthDy - 2, gap * 1.55f, eyeR * 0.45f);
        Face.Mouth(c, 0, y + mouthDy, eyeR * 1.5f, look.Mood, pose.IsDead);
    }

    /// <summary>
    /// Takes y before x, unlike the other drawing helpers here, so Tooth(c, 28, 4) means x = 4. It
    /// must be called after the mouth to show in front of it.
    /// </summary>
    private static void Tooth(SKCanvas c, float y, float x)
    {
        using var t = Ink.RoundRect(x, y + 2, 6, 6, 1.5f);
        Ink.Fill(c, t, SKColors.White, shade: false);
    }
}
