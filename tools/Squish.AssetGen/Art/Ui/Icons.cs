/*
 * Paints one pictogram, picked by name, on the caller's canvas. Draw switches on the name, and
 * each case builds its shapes around the origin and hands them to Ink from back to front, so that
 * holes, ticks and ribbons lie on top of the white. It neither moves nor scales the canvas:
 * UiPainter.RoundButton does that before the call and undoes it afterwards. Accent colours are
 * fixed here and do not follow the button's colour.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;

namespace Squish.AssetGen.Art.Ui;

/// <summary>The white pictograms on the round interface buttons, in design space (about -50..50).</summary>
public static class Icons
{
    private static readonly SKColor White = SKColors.White;

    public static void Draw(SKCanvas c, string icon)
    {
        // Names are matched exactly, case included. A name without a case here paints nothing and
        // raises no error, so a new button needs its own case.
        switch (icon)
        {
            case "home":
            {
                using var house = new SKPath();
                house.MoveTo(0, -46); house.LineTo(46, -6); house.LineTo(34, -6); house.LineTo(34, 40); house.LineTo(-34, 40); house.LineTo(-34, -6); house.LineTo(-46, -6); house.Close();
                Ink.Shape(c, house, White, 6, gloss: false, shade: false);
                // The door runs from 4 to 40, flush with the foot of the walls.
                using var door = Ink.RoundRect(0, 22, 20, 36, 6);
                Ink.Fill(c, door, Ink.Hex(0xFFB347), false);
                break;
            }
            case "settings":
            {
                // The cosine of eight times the angle gives eight teeth; tanh flattens that wave
                // into level tops and steep flanks, so the radius moves between about 35 and 53.
                using var gear = Ink.Blob(0, 0, a => 44 + 9 * Math.Tanh(4 * Math.Cos(a * 8)), 160);
                Ink.Shape(c, gear, White, 6, gloss: false, shade: false);
                // The hole is painted, not cut out, so it passes for an opening only on a button
                // of a similar violet.
                using var hole = Ink.Circle(0, 0, 15);
                Ink.Shape(c, hole, Ink.Hex(0x7E6BD6), 4, gloss: false, shade: false);
                break;
            }
            case "music_on":
            case "music_off":
            {
                using var note = new SKPath();
                note.AddCircle(-18, 26, 14);
                note.AddCircle(24, 16, 14);
                Ink.Shape(c, note, White, 6, gloss: false, shade: false);
                // One stroke climbs from the first head, follows the slanted top and comes down to
                // the second. Each stem stands 2 units inside its head's right edge (-18 + 14 =
                // -4, stem at -6), so the parts join.
                using var stems = new SKPath();
                stems.MoveTo(-6, 26); stems.LineTo(-6, -34); stems.LineTo(36, -44); stems.LineTo(36, 16);
                Ink.Limb(c, stems, White, 9, 6);
                using var beam = new SKPath();
                beam.MoveTo(-6, -30); beam.LineTo(36, -40);
                Ink.Line(c, beam, 12, White);
                // Both states share the note above; only this red slash, painted last, tells them
                // apart.
                if (icon == "music_off")
                {
                    using var cross = new SKPath();
                    cross.MoveTo(-44, -44); cross.LineTo(44, 44);
                    Ink.Limb(c, cross, Ink.Hex(0xFF5A5A), 12, 6);
                }
                break;
            }
            case "help":
            {
                using var q = new SKPath();
                q.MoveTo(-22, -18); q.QuadTo(-22, -44, 0, -44); q.QuadTo(24, -44, 24, -22); q.QuadTo(24, -6, 4, 2); q.LineTo(2, 14);
                Ink.Limb(c, q, White, 13, 6);
                using var dot = Ink.Circle(2, 36, 9);
                Ink.Shape(c, dot, White, 6, gloss: false, shade: false);
                break;
            }
            case "end_game":
            {
                using var pole = new SKPath();
                pole.MoveTo(-26, 46); pole.LineTo(-26, -44);
                Ink.Limb(c, pole, White, 9, 6);
                using var flag = new SKPath();
                // The lower edge repeats the upper wave about 38 units further down, which keeps
                // the cloth evenly wide.
                flag.MoveTo(-26, -44); flag.QuadTo(0, -54, 10, -40); flag.QuadTo(24, -28, 40, -36); flag.LineTo(40, 2); flag.QuadTo(24, 10, 10, -2); flag.QuadTo(0, -14, -26, -6); flag.Close();
                Ink.Shape(c, flag, White, 6, gloss: false, shade: false);
                break;
            }
            case "play":
            {
                using var tri = new SKPath();
                // With its back at -22 and its tip at 40, the triangle's centre of gravity lies
                // near x = -1, so it looks centred although its bounding box is not.
                tri.MoveTo(-22, -40); tri.LineTo(40, 0); tri.LineTo(-22, 40); tri.Close();
                Ink.Shape(c, tri, White, 7, gloss: false, shade: false);
                break;
            }
            case "privacy":
            {
                using var shield = new SKPath();
                shield.MoveTo(0, -46); shield.LineTo(38, -32); shield.QuadTo(38, 24, 0, 46); shield.QuadTo(-38, 24, -38, -32); shield.Close();
                Ink.Shape(c, shield, White, 6, gloss: false, shade: false);
                using var tick = new SKPath();
                tick.MoveTo(-16, 0); tick.LineTo(-4, 14); tick.LineTo(18, -14);
                Ink.Line(c, tick, 9, Ink.Hex(0x4CB86A));
                break;
            }
            case "rate":
            {
                using var star = Face.SoftStar(0, 4, 48, 22, 5);
                Ink.Shape(c, star, Ink.Hex(0xFFE04A), 6, gloss: false, shade: false);
                break;
            }
            case "cross_promo":
            {
                using var box = Ink.RoundRect(0, 12, 76, 56, 8);
                Ink.Shape(c, box, White, 6, gloss: false, shade: false);
                using var lid = Ink.RoundRect(0, -22, 86, 20, 6);
                Ink.Shape(c, lid, White, 6, gloss: false, shade: false);
                using var ribbon = new SKPath();
                // The ribbon runs from the lid's top (-22 - 10 = -32) to the box's foot (12 + 28 =
                // 40) and must come after both to cross them.
                ribbon.MoveTo(0, -32); ribbon.LineTo(0, 40);
                Ink.Line(c, ribbon, 12, Ink.Hex(0xFF6FA5));
                using var bow = new SKPath();
                bow.MoveTo(0, -32); bow.QuadTo(-26, -58, -20, -34); bow.MoveTo(0, -32); bow.QuadTo(26, -58, 20, -34);
                Ink.Limb(c, bow, Ink.Hex(0xFF6FA5), 8, 5);
                break;
            }
            case "close":
            {
                using var x = new SKPath();
                x.MoveTo(-30, -30); x.LineTo(30, 30); x.MoveTo(30, -30); x.LineTo(-30, 30);
                Ink.Limb(c, x, White, 16, 6);
                break;
            }
            case "back":
            {
                using var arrow = new SKPath();
                // The shaft stops at -26, 4 units short of the head's tip, so that its end stays
                // under the head's thick stroke.
                arrow.MoveTo(34, 0); arrow.LineTo(-26, 0); arrow.MoveTo(-4, -26); arrow.LineTo(-30, 0); arrow.LineTo(-4, 26);
                Ink.Limb(c, arrow, White, 16, 6);
                break;
            }
        }
    }
}
