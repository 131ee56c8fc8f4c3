/*
 * Paints the interface sprites and hands them out one at a time, all under one atlas name. All is
 * a lazy iterator that walks small tables and single entries and leaves the shapes to the painter
 * classes. Pictures laid out around a centred origin go through Ui; those measured from the
 * top-left corner, or needing a stretch border or a pivot, build their SpriteImage directly.
 * CanvasCreatures stands apart: it only pairs creature kinds with sprite names, and All yields
 * none of those names.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Art.Effects;

namespace Squish.AssetGen.Art.Ui;

/// <summary>Every interface picture (drawn in reference pixels of the 1920×1080 canvas) for the "ui" atlas.</summary>
public static class UiSprites
{
    public const string Atlas = "ui";

    /// <summary>The creatures the interface draws on the canvas (the menu's, the advertisement card's), by kind, with the names of their interface copies.</summary>
    public static IReadOnlyList<(string Kind, string Name)> CanvasCreatures { get; } = [("blue", "canvas_bug_blue"), ("green", "canvas_bug_green")];

    /// <summary>
    /// Nothing is painted until the result is enumerated, and a second enumeration paints
    /// everything again. The typeface must therefore stay undisposed until the caller has finished;
    /// it letters the Spanish label and the countdown, so it needs glyphs for "é", the digits 1 to
    /// 3 and "GO!".
    /// </summary>
    public static IEnumerable<SpriteImage> All(SKTypeface bold)
    {
        // One row makes one button. The icon is handed to RoundButton as a plain string, so the
        // compiler will not catch a misspelt one.
        var buttons = new (string Name, string Icon, uint Color)[]
        {
            ("btn_home", "home", 0xFF9F1C), ("btn_settings", "settings", 0x7E6BD6), ("btn_music_on", "music_on", 0x3FB4F0),
            ("btn_music_off", "music_off", 0x9AA3B5), ("btn_help", "help", 0x4CB86A), ("btn_end_game", "end_game", 0xFF6F61),
            ("btn_play", "play", 0x4CC35A), ("btn_privacy", "privacy", 0x5C9DF2), ("btn_rate", "rate", 0xFF7FB0),
            ("btn_cross_promo", "cross_promo", 0xB07CF0), ("btn_close", "close", 0xFF6F61), ("btn_back", "back", 0x3FB4F0),
        };
        foreach (var (name, icon, color) in buttons)
            yield return Ui(name, 160, 160, c => UiPainter.RoundButton(c, Ink.Hex(color), icon));

        yield return Ui("btn_mode_classic", 300, 300, c => UiPainter.ModeCard(c, Ink.Hex(0x3FA2F6), p =>
        {
            // The shift comes before the scale, so it counts in card units: the beetle moves down
            // by 4, not by 4 × 0.72 = 2.88. Save and Restore keep both from reaching whatever is
            // drawn on the card next.
            p.Save(); p.Translate(0, 4); p.Scale(0.72f);
            new BeetleBody(pattern: ShellPattern.Dots).Paint(p, new Look(Ink.Hex(0x3FA2F6), Ink.Hex(0x2F6FC0), SKColors.White), new Pose(PoseKind.Walk, 1));
            p.Restore();
        }));
        yield return Ui("btn_mode_baby", 300, 300, c => UiPainter.ModeCard(c, Ink.Hex(0xFF8FC2), p =>
        {
            // A rattle behind a tiny round baby bug.
            p.Save(); p.Translate(34, -30); p.RotateDegrees(30);
            // The handle goes first so that the head overlaps its upper end. Both are drawn
            // upright, and the 30 degree turn above tilts them as one piece.
            using (var handle = Ink.RoundRect(0, 30, 14, 60, 7)) Ink.Shape(p, handle, Ink.Hex(0xFFD23C), 4, gloss: false);
            using (var head = Ink.Circle(0, -20, 28)) Ink.Shape(p, head, Ink.Hex(0x7FD3FF), 4);
            Ink.Dot(p, -8, -26, 6, SKColors.White);
            p.Restore();
            p.Save(); p.Translate(-14, 20); p.Scale(0.5f);
            new BeetleBody(round: true, pattern: ShellPattern.Hearts).Paint(p, new Look(Ink.Hex(0xFF8FC2), Ink.Hex(0xFFB3D4), SKColors.White), Pose.Still);
            p.Restore();
        }));
        yield return Ui("btn_mode_time", 300, 300, c => UiPainter.ModeCard(c, Ink.Hex(0xFFB020), p =>
        {
            p.Save(); p.Scale(0.72f); UiPainter.Clock(p, false, 60); p.Restore();
        }));
        yield return Ui("btn_mode_endless", 300, 300, c => UiPainter.ModeCard(c, Ink.Hex(0x4CC35A), p =>
        {
            // Traces a figure of eight lying on its side, a lemniscate. At i = 0 the point is (62,
            // 0), at 16 it crosses the centre, at 32 it reaches (-62, 0), at 48 it crosses again,
            // and 64 returns to the start; hence the <= in the loop, without which the last
            // segment would be missing.
            using var loop = new SKPath();
            for (var i = 0; i <= 64; i++)
            {
                var t = i / 64.0 * Math.PI * 2;
                // Runs from 1 at the tips to 2 at the crossing, which pinches the curve into two
                // lobes about 22 units high on either side of the axis.
                var d = 1 + Math.Pow(Math.Sin(t), 2);
                var x = (float)(62 * Math.Cos(t) / d);
                var y = (float)(62 * Math.Sin(t) * Math.Cos(t) / d);
                if (i == 0) loop.MoveTo(x, y); else loop.LineTo(x, y);
            }
            Ink.Limb(p, loop, Ink.Hex(0xFFD23C), 16, 6);
            // Two small beetles sit on opposite lobes, with turns half a circle apart (-60 and
            // 120) so they head opposite ways. Each row carries one colour, and the other two
            // shades are derived from it.
            foreach (var (x, y, rot, col) in new[] { (-44f, -18f, -60f, 0xF5473Bu), (46f, 18f, 120f, 0x9B6CF0u) })
            {
                p.Save(); p.Translate(x, y); p.RotateDegrees(rot); p.Scale(0.3f);
                new BeetleBody(round: true, pattern: ShellPattern.Spots).Paint(p, new Look(Ink.Hex(col), Ink.Lighten(Ink.Hex(col), 0.3f), Ink.Darken(Ink.Hex(col), 0.45f)), Pose.Still);
                p.Restore();
            }
        }));
        yield return Ui("btn_mode_fun", 300, 300, c => UiPainter.ModeCard(c, Ink.Hex(0xB07CF0), p =>
        {
            // The strawberry is largest and sits left of centre; the candy and the orange share a
            // smaller scale and stack on the right. Each figure restores the canvas, so the three
            // offsets are all measured from the card's centre.
            p.Save(); p.Translate(-28, 8); p.Scale(0.46f);
            new FunFigureBody(FunShape.Strawberry).Paint(p, new Look(Ink.Hex(0xF2404E), Ink.Hex(0xC92638), Ink.Hex(0xFFE9A8)), Pose.Still);
            p.Restore();
            p.Save(); p.Translate(38, -30); p.Scale(0.34f);
            new FunFigureBody(FunShape.Candy).Paint(p, new Look(Ink.Hex(0xFF6FB5), Ink.Hex(0xFFB1D8), SKColors.White), Pose.Still);
            p.Restore();
            p.Save(); p.Translate(40, 38); p.Scale(0.34f);
            new FunFigureBody(FunShape.Orange).Paint(p, new Look(Ink.Hex(0xFF9A1F), Ink.Hex(0xE07A10), Ink.Hex(0x4CC35A)), Pose.Still);
            p.Restore();
        }));

        // The Baby button's label in Spanish, lettered in the Baby card's pinks like the countdown's digits.
        yield return new SpriteImage("label_baby_es", Canvases.Pixels(320, 120, c =>
            UiPainter.Lettering(c, "Bebé", bold, 84, 160, 92, Ink.Hex(0xFFB3D4), Ink.Hex(0xF0609E), 7)), Atlas);

        // The border repeats the 64 given to Panel, so the two have to change together. The same
        // array serves all four panels.
        int[] nine = { 64, 64, 64, 64 };
        yield return new SpriteImage("panel_pause", UiPainter.Panel(256, 64, Ink.Hex(0x7E6BD6), Ink.Hex(0xFFF8E8)), Atlas, border: nine);
        yield return new SpriteImage("panel_settings", UiPainter.Panel(256, 64, Ink.Hex(0x3FB4F0), Ink.Hex(0xFFF8E8)), Atlas, border: nine);
        yield return new SpriteImage("panel_window", UiPainter.Panel(256, 64, Ink.Hex(0xFF9F1C), Ink.Hex(0xFFF8E8)), Atlas, border: nine);
        yield return new SpriteImage("panel_howto", UiPainter.Panel(256, 64, Ink.Hex(0x4CB86A), Ink.Hex(0xFFF8E8)), Atlas, border: nine);
        yield return new SpriteImage("howto_tile", HowToPainter.Tile(128, 48), Atlas, border: new[] { 48, 48, 48, 48 });
        // The hand's pivot is its fingertip, so a lesson places the point that touches.
        yield return new SpriteImage("howto_hand", HowToPainter.Hand(), Atlas,
            pivotX: HowToPainter.Fingertip.X / HowToPainter.HandWidth, pivotY: 1f - HowToPainter.Fingertip.Y / HowToPainter.HandHeight);
        yield return Ui("howto_tick", 120, 120, HowToPainter.Tick);
        yield return Ui("howto_cross", 150, 150, HowToPainter.Cross);
        // Both plates use the same uneven border, 120 at one end and 60 at the other, with or
        // without the crown. The zeros reserve no fixed strip along the other two sides.
        yield return new SpriteImage("score_plate", UiPainter.Plate(400, 120, Ink.Hex(0x3FB4F0), crown: false), Atlas, border: new[] { 120, 0, 60, 0 });
        yield return new SpriteImage("best_plate", UiPainter.Plate(400, 120, Ink.Hex(0xFF9F1C), crown: true), Atlas, border: new[] { 120, 0, 60, 0 });

        var digits = new (string Name, string Text, uint Top, uint Bottom, int W)[]
        {
            ("countdown_3", "3", 0xFF8A8A, 0xF0394A, 360), ("countdown_2", "2", 0xFFE27A, 0xFFA41C, 360),
            ("countdown_1", "1", 0x9AF08A, 0x3FB84A, 360), ("countdown_go", "GO!", 0x8ED8FF, 0x3F7CF0, 560),
        };
        // Text longer than one character gets the smaller size, 230 instead of 320, and a wider
        // picture: "GO!" is placed at x = 280 in 560 pixels, a single digit at 180 in 360.
        foreach (var (name, text, top, bottom, w) in digits)
            yield return new SpriteImage(name, Canvases.Pixels(w, 360, c =>
                UiPainter.Lettering(c, text, bold, text.Length > 1 ? 230 : 320, w / 2f, 290, Ink.Hex(top), Ink.Hex(bottom), 16)), Atlas);

        yield return Ui("timer_clock", 160, 160, c => UiPainter.Clock(c, false));
        yield return Ui("timer_clock_alarm_0", 160, 160, c => UiPainter.Clock(c, true, 0));
        // The whole canvas is turned before the clock is painted, so this alarm frame differs from
        // the previous one in tilt as well as in the last argument.
        yield return Ui("timer_clock_alarm_1", 160, 160, c => { c.RotateDegrees(8); UiPainter.Clock(c, true, 30); });
        yield return Ui("timer_clock_flash", 160, 160, c =>
        {
            // The glow fades evenly from 0.75 alpha at the centre through about 0.38 halfway to
            // nothing at 98, the radius of the circle drawn below, so the circle shows no edge.
            using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 4), 98, new[] { Ink.WithAlpha(Ink.Hex(0xFF4D4D), 0.75f), Ink.WithAlpha(Ink.Hex(0xFF4D4D), 0f) }, SKShaderTileMode.Clamp) };
            c.DrawCircle(0, 4, 98, glow);
        });

        yield return new SpriteImage("game_over_overlay", Canvases.Pixels(480, 270, c =>
        {
            // The corners lie about 275 pixels from the centre, inside the 300 radius, so the
            // darkening is still rising there: roughly 0.75 alpha against 0.25 in the middle.
            using var p = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(240, 135), 300, new[] { Ink.WithAlpha(Ink.Hex(0x2E233F), 0.25f), Ink.WithAlpha(Ink.Hex(0x2E233F), 0.55f), Ink.WithAlpha(Ink.Hex(0x2E233F), 0.8f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp) };
            c.DrawRect(0, 0, 480, 270, p);
        }), Atlas);
        yield return new SpriteImage("game_over_text_bg", Canvases.Pixels(640, 180, c =>
        {
            // The rim is a full filled shape, and the face painted over it leaves only a band
            // visible: 8 pixels at the top and sides, 10 at the bottom. Its corners end 78 pixels
            // in (8 + 70), within the 80 and 90 pixel borders, so stretching does not distort
            // them.
            using var rim = new SKPaint { IsAntialias = true, Color = Ink.Outline };
            c.DrawRoundRect(new SKRect(8, 8, 632, 168), 70, 70, rim);
            using var face = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 160), new[] { Ink.Hex(0xFFD56B), Ink.Hex(0xFFA63D) }, SKShaderTileMode.Clamp) };
            c.DrawRoundRect(new SKRect(16, 16, 624, 158), 62, 62, face);
            using var hi = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.35f) };
            c.DrawRoundRect(new SKRect(40, 26, 600, 66), 20, 20, hi);
        }), Atlas, border: new[] { 90, 80, 90, 80 });

        // The u suffix makes col a uint; without it the tuple would infer int, which does not
        // convert implicitly to uint when held in a variable.
        foreach (var (name, col) in new[] { ("celebration_star_yellow", 0xFFD23Cu), ("celebration_star_pink", 0xFF7FB0u), ("celebration_star_blue", 0x5FB8FFu) })
            yield return Ui(name, 128, 128, c => FxPainter.Star(c, Ink.Hex(col)));
        uint[] confetti = { 0xFF5A5A, 0xFFD23C, 0x4CC35A, 0x3FA2F6, 0xB07CF0, 0xFF7FB0 };
        for (var i = 0; i < confetti.Length; i++)
        {
            // A for loop shares one i among all its lambdas, so a callback run after the loop has
            // moved on would read a later value. The copy ties angle, colour and shape argument to
            // this piece.
            var k = i;
            yield return Ui($"confetti_{i}", 48, 48, c => { c.RotateDegrees(k * 37); FxPainter.Confetti(c, Ink.Hex(confetti[k]), k); });
        }
        yield return Ui("celebration_burst", 512, 512, c => FxPainter.Burst(c, Ink.Hex(0xFFE27A), Ink.Hex(0xFFB3D4), 18));
        yield return Ui("celebration_smile", 360, 360, c =>
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve turns of 30 degrees close the circle. Restoring after each ray stops the
                // angles adding up and leaves the canvas upright for the face.
                c.Save(); c.RotateDegrees(i * 30);
                using var ray = Ink.RoundRect(0, -82, 18, 30, 9);
                Ink.Shape(c, ray, Ink.Hex(0xFFB020), 5, gloss: false);
                c.Restore();
            }
            // Painted after the rays, so the disc lies on top wherever they meet, and before the
            // eyes, cheeks and mouth, which it would otherwise hide.
            using var sun = Ink.Circle(0, 0, 64);
            Ink.Shape(c, sun, Ink.Hex(0xFFD93B));
            Face.Eyes(c, 0, -12, 40, 13, Mood.Happy, false, SKColors.White);
            Face.Cheeks(c, 0, 12, 70, 8);
            Face.Mouth(c, 0, 16, 40, Mood.Happy, false);
        });
        yield return Ui("fx_dot", 48, 48, c => FxPainter.Sparkle(c, Ink.Hex(0xFFF3A0)));
        yield return Ui("heart_red", 96, 96, c => FxPainter.Heart(c, Ink.Hex(0xFF4D6A)));
        yield return Ui("heart_white", 96, 96, c => FxPainter.Heart(c, SKColors.White));
        yield return Ui("score_burst", 384, 384, c => FxPainter.Burst(c, Ink.Hex(0xFFE27A), Ink.Hex(0x9FE3FF), 16));
        yield return Ui("score_star", 128, 128, c => FxPainter.PlainStar(c, Ink.Hex(0xFFD23C)));
    }

    /// <summary>
    /// Passes no border or pivot, so a sprite that needs either has to be constructed directly.
    /// </summary>
    private static SpriteImage Ui(string name, int w, int h, Action<SKCanvas> paint) => new(name, Canvases.Design(w, h, paint), Atlas);
}
