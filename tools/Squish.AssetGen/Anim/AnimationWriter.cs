/*
 * Describes the game's motion as JSON and writes it under the assets folder: frame controllers
 * into animations, keyframed overlays into overlays. WriteAll is the entry point; it has each
 * description built in memory by a ControllerBuilder or OverlayBuilder and passes it to Save.
 * Sprites are referred to by name only, so the names and frame counts used here must agree with
 * what the painters produce. In the overlay methods, a sprite added to the builder joins the
 * animation begun last, so each loop has to stay between its own Animation call and the next.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Art.Effects;

namespace Squish.AssetGen.Anim;

/// <summary>
/// Writes the frame controllers (one per creature, one per splash family, the timer) and the
/// overlay sets (bomb, celebrations, score effects, timer alarm, the how-to-play lessons).
/// </summary>
public sealed class AnimationWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly string _assets;

    public AnimationWriter(string assetsDir) => _assets = assetsDir;

    /// <summary>
    /// File names come from the kind's Snake name and the family name, so two equal names would
    /// leave only the later file.
    /// </summary>
    public void WriteAll(IReadOnlyList<CreatureKind> kinds, IReadOnlyList<string> splashFamilies)
    {
        foreach (var k in kinds) Save("animations", $"bug_{k.Snake}.anim.json", Creature(k));
        foreach (var f in splashFamilies) Save("animations", $"splash_{f}.anim.json", Splash(f));
        Save("animations", "timer.anim.json", Timer());
        Save("overlays", "bomb.overlay.json", Bomb());
        Save("overlays", "celebration.overlay.json", Celebration());
        Save("overlays", "score_fx.overlay.json", ScoreFx());
        Save("overlays", "timer.overlay.json", TimerOverlay());
        Save("overlays", HowToOverlay.SetName + ".overlay.json", HowToOverlay.Build());
    }

    /// <summary>
    /// Creates the folder when it is absent and replaces an existing file. The closing newline is
    /// added by hand because the serializer writes none.
    /// </summary>
    private void Save(string folder, string file, JsonObject json)
    {
        var dir = Path.Combine(_assets, folder);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, file), json.ToJsonString(Indented) + "\n");
    }

    /// <summary>
    /// Numbers frames from zero: Seq("bomb_smoke_", 3) gives bomb_smoke_0, bomb_smoke_1 and
    /// bomb_smoke_2.
    /// </summary>
    private static IEnumerable<string> Seq(string prefix, int count) => Enumerable.Range(0, count).Select(i => $"{prefix}{i}");

    /// <summary>
    /// The states go from most to least specific: dead needs die to be -1, fly needs isGrounded to
    /// be false, and walk has no condition, so for a reader that takes the first match it is the
    /// fallback. The defaults, 0 and true, meet neither condition, so a creature starts out
    /// walking. Wingless kinds get neither the parameter nor the fly state, and big kinds step more
    /// slowly, at 8 frames a second against 10.
    /// </summary>
    public static JsonObject Creature(CreatureKind k)
    {
        var name = $"bug_{k.Snake}";
        var b = new ControllerBuilder(name);
        if (k.Wings) b.Parameter("isGrounded", "bool", true);
        b.Parameter("die", "int", 0);
        b.State("dead", new[] { $"{name}_dead" }, 1, false, ("die", "equals", -1));
        if (k.Wings) b.State("fly", Seq($"{name}_fly_", CreatureSprites.WalkFrames), 16, true, ("isGrounded", "equals", false));
        b.State("walk", Seq($"{name}_walk_", CreatureSprites.WalkFrames), k.Big ? 8 : 10, true);
        return b.Build();
    }

    private static JsonObject Splash(string family) =>
        new ControllerBuilder($"splash_{family}").State("splash", Seq($"splash_{family}_", SplatSprites.SplashFrames), 14, false).Build();

    /// <summary>
    /// Two frames at 8 a second make the alarm picture alternate four times a second; the
    /// unconditional idle state comes after it as the fallback.
    /// </summary>
    private static JsonObject Timer() =>
        new ControllerBuilder("timer")
            .Parameter("Alarm", "bool", false)
            .State("alarm", new[] { "timer_clock_alarm_0", "timer_clock_alarm_1" }, 8, true, ("Alarm", "equals", true))
            .State("idle", new[] { "timer_clock" }, 1, true)
            .Build();

    /// <summary>World units. The spark sits on the fuse tip: (40, -86) design units of the 256-pixel body = (0.4, 0.86) units.</summary>
    private static JsonObject Bomb()
    {
        var o = new OverlayBuilder("bomb");
        // The first and last keys of both tracks hold the same pose, so the 1.2 second loop
        // repeats without a jump.
        o.Animation("idle", 1.2, true)
            .Sprite("bomb_body", 0,
                new Key(0, 0, 0, 0, 1, 1, 1), new Key(0.3, Rotation: 5, ScaleX: 1.05, ScaleY: 0.96, Ease: "OutQuad"),
                new Key(0.6, Rotation: 0, ScaleX: 1, ScaleY: 1), new Key(0.9, Rotation: -5, ScaleX: 1.05, ScaleY: 0.96, Ease: "OutQuad"),
                new Key(1.2, Rotation: 0, ScaleX: 1, ScaleY: 1))
            .Frames(Seq("bomb_fuse_spark_", WorldFxSprites.SparkFrames), 14, 1,
                new Key(0, 0.4, 0.86), new Key(0.3, 0.47, 0.84), new Key(0.6, 0.4, 0.86), new Key(0.9, 0.32, 0.87), new Key(1.2, 0.4, 0.86));
        // The flash is at full strength at 0.12 seconds, just before the body has faded out at
        // 0.14, which softens its disappearance.
        o.Animation("explosion", 0.6, false)
            .Sprite("bomb_body", 0, Key.S(0, 1, 1), Key.S(0.08, 1.35, 0.6, ease: "OutQuad"), Key.S(0.14, 1.5, 0))
            .Sprite("fx_flash", 1, Key.S(0, 0.4, 1), Key.S(0.12, 1.8, 1, ease: "OutQuad"), Key.S(0.35, 2.2, 0))
            .Sprite("fx_ring", 2, Key.S(0, 0.3, 1), Key.S(0.45, 2.6, 0, ease: "OutQuad"));
        var starNames = new[] { "fx_star_yellow", "fx_star_pink", "fx_star_blue" };
        for (var i = 0; i < 8; i++)
        {
            // Eight stars fly out 45 degrees apart, turned by 0.3 radians so that none leaves
            // exactly along an axis. The distance alternates between 1.9 and 2.4 units: star 1 has
            // an angle of about 1.085 and ends near (1.12, 2.12).
            var a = i * Math.PI / 4 + 0.3;
            var r = 1.9 + (i % 2) * 0.5;
            o.Sprite(starNames[i % 3], 3, Key.S(0, 0.4, 1, 0, 0, 0), Key.S(0.5, 1.1, 1, Math.Cos(a) * r, Math.Sin(a) * r, i % 2 == 0 ? 180 : -180, "OutQuad"), Key.S(0.6, 1.0, 0));
        }
        for (var i = 0; i < 3; i++)
        {
            // Three puffs spread 120 degrees apart, from 0.3 to 1.1 units out, and the extra 0.4
            // on y makes them rise as they thin.
            var a = i * 2 * Math.PI / 3 + 1;
            o.Frames(Seq("bomb_smoke_", WorldFxSprites.SmokeFrames), 7, 4, Key.S(0, 0.8, 0.9, Math.Cos(a) * 0.3, Math.Sin(a) * 0.3), Key.S(0.6, 1.5, 0, Math.Cos(a) * 1.1, Math.Sin(a) * 1.1 + 0.4, ease: "OutQuad"));
        }
        return o.Build();
    }

    /// <summary>Reference pixels, centred on 0,0, y up.</summary>
    private static JsonObject Celebration()
    {
        var o = new OverlayBuilder("celebration");
        // 1: a sunburst pops up and turns; a ring of stars bursts out.
        o.Animation("celebration_1", 2.0, false)
            .Sprite("celebration_burst", 0, Key.S(0, 0.1, 0, rotation: 0), Key.S(0.3, 1.3, 0.9, rotation: 30, ease: "OutBack"), Key.S(1.5, 1.4, 0.9, rotation: 110), Key.S(2.0, 1.6, 0, rotation: 140));
        var stars = new[] { "celebration_star_yellow", "celebration_star_pink", "celebration_star_blue" };
        for (var i = 0; i < 10; i++)
        {
            var a = i * Math.PI / 5;
            var r = 340 + (i % 2) * 90;
            // Each star starts 0.04 seconds after the one before. The last has a delay of 0.36 and
            // lands at 1.11, still ahead of the shared key at 1.6; many more stars or a longer
            // delay would put the keys out of order.
            var d = i * 0.04;
            o.Sprite(stars[i % 3], 1, Key.S(0, 0, 0, 0, 0), Key.S(0.15 + d, 0.4, 1, 0, 0), Key.S(0.75 + d, 1.1, 1, Math.Cos(a) * r, Math.Sin(a) * r, i % 2 == 0 ? 90 : -90, "OutBack"),
                Key.S(1.6, 1.0, 1, Math.Cos(a) * r, Math.Sin(a) * r - 20), Key.S(2.0, 0.6, 0, Math.Cos(a) * r, Math.Sin(a) * r - 60));
        }
        // 2: confetti showers down over the whole screen.
        o.Animation("celebration_2", 2.2, false);
        // The fixed seed gives the same confetti on every run, as the committed output requires.
        // Each piece draws four numbers in a set order, so adding, removing or swapping a draw
        // changes the pieces that follow.
        var rng = new Audio.Rng(4242);
        for (var i = 0; i < 28; i++)
        {
            var x = rng.Range(-900, 900);
            // With a delay of at most 0.6 the fall ends by 2.0 seconds, before the closing key at
            // 2.2.
            var delay = rng.Range(0, 0.6);
            var spin = rng.Range(-720, 720);
            var drift = rng.Range(-120, 120);
            o.Sprite($"confetti_{i % 6}", 1, Key.S(0, 1.2, 0, x, 620), Key.S(delay, 1.2, 1, x, 600, 0),
                Key.S(delay + 1.4, 1.2, 1, x + drift, -420, spin), Key.S(2.2, 1.2, 0, x + drift * 1.2, -620, spin * 1.2));
        }
        o.Sprite("celebration_star_yellow", 2, Key.S(0, 0, 0), Key.S(0.35, 2.2, 1, ease: "OutBack"), Key.S(1.7, 2.0, 1, rotation: 20), Key.S(2.2, 0.5, 0, rotation: 40));
        // 3: a big smiling sun bounces in, rays turning, stars twinkling round it.
        o.Animation("celebration_3", 2.4, false)
            .Sprite("celebration_burst", 0, Key.S(0, 0.2, 0), Key.S(0.4, 1.6, 0.8, rotation: 20, ease: "OutQuad"), Key.S(2.0, 1.7, 0.8, rotation: 140), Key.S(2.4, 1.9, 0, rotation: 170))
            .Sprite("celebration_smile", 1, Key.S(0, 0, 0), Key.S(0.35, 1.25, 1, ease: "OutBack"), Key.S(0.6, 1.0, 1), Key.S(0.9, 1.1, 1, rotation: 6), Key.S(1.2, 1.0, 1, rotation: -6), Key.S(1.5, 1.1, 1, rotation: 0), Key.S(2.0, 1.05, 1), Key.S(2.4, 0.2, 0, ease: "InQuad"));
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4 + 0.2;
            var r = 330.0;
            // The stars light up in turn, 0.08 seconds apart. The last starts at 0.86 and has its
            // final twinkle at 1.76, well before the common fade at 2.4.
            var t0 = 0.3 + i * 0.08;
            o.Sprite(stars[i % 3], 2, Key.S(0, 0, 0, Math.Cos(a) * r, Math.Sin(a) * r), Key.S(t0, 0, 0), Key.S(t0 + 0.25, 0.9, 1, ease: "OutBack"),
                Key.S(t0 + 0.6, 0.6, 1, rotation: 45), Key.S(t0 + 0.9, 0.9, 1, rotation: 90), Key.S(2.4, 0.3, 0, rotation: 180));
        }
        return o.Build();
    }

    /// <summary>Reference pixels, relative to the score text.</summary>
    private static JsonObject ScoreFx()
    {
        var o = new OverlayBuilder("score_fx");
        o.Animation("dots", 1.0, true);
        for (var i = 0; i < 6; i++)
        {
            var a = i * Math.PI / 3;
            var x = Math.Cos(a) * 90;
            var y = Math.Sin(a) * 45;
            // Spreads the six peaks evenly over the second. Dot 0 peaks at time 0 with 1.0 and
            // rests at 0.3 on the other quarters, while dot 1 starts at 0.65 and reaches about
            // 0.91 at 0.25. The last key reuses the value for time 0, so the loop closes exactly.
            var t0 = i / 6.0;
            o.Sprite("fx_dot", 0, Key.S(0, TwinkleAt(0, t0), TwinkleAt(0, t0), x, y), Key.S(0.25, TwinkleAt(0.25, t0), TwinkleAt(0.25, t0)),
                Key.S(0.5, TwinkleAt(0.5, t0), TwinkleAt(0.5, t0)), Key.S(0.75, TwinkleAt(0.75, t0), TwinkleAt(0.75, t0)), Key.S(1.0, TwinkleAt(0, t0), TwinkleAt(0, t0)));
        }
        foreach (var (name, sprite) in new[] { ("red_hearts", "heart_red"), ("white_hearts", "heart_white") })
        {
            o.Animation(name, 1.2, false);
            for (var i = 0; i < 5; i++)
            {
                // Centres the five hearts on the text, at -92, -46, 0, 46 and 92. The last one's
                // delay of 0.28 puts its third key at 0.98, before the shared end at 1.2.
                var x = (i - 2) * 46.0;
                var d = i * 0.07;
                o.Sprite(sprite, 0, Key.S(0, 0, 0, x, 0), Key.S(d + 0.15, 0.6, 1, x, 20, ease: "OutBack"),
                    Key.S(d + 0.7, 0.55, 1, x + (i % 2 == 0 ? 14 : -14), 110, i % 2 == 0 ? 12 : -12), Key.S(1.2, 0.45, 0, x, 170));
            }
        }
        o.Animation("score_complete", 1.6, false)
            .Sprite("score_burst", 0, Key.S(0, 0.1, 0), Key.S(0.3, 1.4, 1, rotation: 25, ease: "OutQuad"), Key.S(1.2, 1.5, 0.9, rotation: 90), Key.S(1.6, 1.8, 0, rotation: 120))
            .Sprite("score_star", 1, Key.S(0, 0, 0), Key.S(0.3, 1.6, 1, ease: "OutBack"), Key.S(0.6, 1.3, 1), Key.S(1.3, 1.4, 1, rotation: 20), Key.S(1.6, 0.3, 0));
        for (var i = 0; i < 8; i++)
        {
            // Eight dots fly out evenly to 260 pixels, then drift on to 300 while fading; they are
            // gone at 1.2, as the burst and star begin to leave.
            var a = i * Math.PI / 4;
            o.Sprite("fx_dot", 2, Key.S(0, 0.5, 1, 0, 0), Key.S(0.7, 1.0, 1, Math.Cos(a) * 260, Math.Sin(a) * 260, ease: "OutQuad"), Key.S(1.2, 0.6, 0, Math.Cos(a) * 300, Math.Sin(a) * 300));
        }
        return o.Build();
    }

    /// <summary>A dot's brightness at time t of a one-second loop, each dot offset so they twinkle in turn.</summary>
    private static double TwinkleAt(double t, double offset) => 0.3 + 0.7 * Math.Max(0, Math.Cos(2 * Math.PI * (t - offset)));

    private static JsonObject TimerOverlay()
    {
        var o = new OverlayBuilder("timer");
        // The clock shakes with a key every sixteenth of a second, tilting 9 degrees to alternate
        // sides. Halfway, at 0.25, it stands upright and swells to 1.08 just as the flash behind
        // it peaks. Both tracks end as they began, so the half-second loop has no jump.
        o.Animation("alarm", 0.5, true)
            .Sprite("timer_clock_flash", 0, Key.S(0, 1.2, 0), Key.S(0.25, 1.35, 1), Key.S(0.5, 1.2, 0))
            .Sprite("timer_clock_alarm_0", 1,
                new Key(0, 0, 0, 0, 1, 1, 1), new Key(0.0625, Rotation: 9, X: 3), new Key(0.125, Rotation: -9, X: -3), new Key(0.1875, Rotation: 9, X: 3),
                new Key(0.25, Rotation: 0, X: 0, ScaleX: 1.08, ScaleY: 1.08), new Key(0.3125, Rotation: -9, X: -3), new Key(0.375, Rotation: 9, X: 3),
                new Key(0.4375, Rotation: -9, X: -3), new Key(0.5, Rotation: 0, X: 0, ScaleX: 1, ScaleY: 1));
        o.Animation("idle", 1.0, true).Sprite("timer_clock", 0, Key.S(0, 1, 1));
        return o.Build();
    }
}
