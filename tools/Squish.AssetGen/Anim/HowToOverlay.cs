using System.Text.Json.Nodes;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Art.Effects;

namespace Squish.AssetGen.Anim;

/// <summary>
/// The four looping lessons of the how-to-play card, one animation each, told with pictures only: the
/// game's own creatures, stains and bomb, a pointing hand, a tick for "yes" and a cross for "no".
/// Reference pixels from the middle of a lesson's 440-pixel tile, y up; a creature's picture points its
/// head up, so one walking right is turned by -90 degrees.
/// </summary>
public static class HowToOverlay
{
    public const string SetName = "howto";

    /// <summary>The lessons in the card's reading order.</summary>
    public static readonly IReadOnlyList<string> Lessons = new[] { "squash_small", "squash_red", "spare_black", "bomb" };

    private const double Small = 0.85;
    private const double Big = 0.6;
    // The hand hangs below and to the right of its fingertip; at this size it stays on its tile.
    private const double Hand = 0.6;

    public static JsonObject Build()
    {
        var o = new OverlayBuilder(SetName);
        SquashSmall(o);
        SquashRed(o);
        SpareBlack(o);
        Bomb(o);
        return o.Build();
    }

    /// <summary>A small creature walks in, the finger taps it, it becomes a stain and a tick says well done.</summary>
    private static void SquashSmall(OverlayBuilder o)
    {
        const double Hit = 1.2;
        o.Animation("squash_small", 3.0, true);
        o.Sprite("stain_blue_0", 0, Key.S(0, 0.3, 0, 0, -10), Key.S(Hit, 0.3, 0), Key.S(Hit + 0.12, Small, 1, ease: "OutBack"), Key.S(2.6, Small, 1), Key.S(3.0, Small, 0));
        o.Frames(Walk("blue"), 10, 1,
            Key.S(0, Small, 0, -130, -62, -68), Key.S(0.2, Small, 1), Key.S(Hit, Small, 1, 0, -10), Key.S(Hit + 0.02, Small, 0));
        Tap(o, 0, -10, Hit, 20);
        Tick(o, 120, 120, Hit + 0.2, 2.6, 3.0);
    }

    /// <summary>The big red one heads for the edge; the finger catches it just before it gets there.</summary>
    private static void SquashRed(OverlayBuilder o)
    {
        const double Hit = 1.4;
        o.Animation("squash_red", 3.2, true);
        o.Sprite("stain_red_big_0", 0, Key.S(0, 0.2, 0, 62, 0), Key.S(Hit, 0.2, 0), Key.S(Hit + 0.12, Big, 1, ease: "OutBack"), Key.S(2.8, Big, 1), Key.S(3.2, Big, 0));
        o.Frames(Walk("red_big"), 8, 1,
            Key.S(0, Big, 0, -100, 0, -90), Key.S(0.2, Big, 1), Key.S(Hit, Big, 1, 62, 0), Key.S(Hit + 0.02, Big, 0));
        Tap(o, 62, 0, Hit, 15);
        Tick(o, -120, 130, Hit + 0.2, 2.8, 3.2);
    }

    /// <summary>
    /// The big black one walks by unharmed: the finger comes near, a cross appears where it would tap,
    /// and the finger draws back, wagging.
    /// </summary>
    private static void SpareBlack(OverlayBuilder o)
    {
        o.Animation("spare_black", 3.2, true);
        o.Frames(Walk("black"), 8, 0,
            Key.S(0, Big, 0, -100, 40, -90), Key.S(0.3, Big, 1, -80, 40), Key.S(2.9, Big, 1, 80, 40), Key.S(3.2, Big, 0, 100, 40));
        o.Sprite("howto_hand", 2,
            Key.S(0, Hand, 0, 100, -90, 45), Key.S(0.5, Hand, 1, 90, -80), Key.S(1.0, Hand, 1, 50, -40, 40, "OutQuad"),
            Key.S(1.2, Hand, 1, 54, -44, 55), Key.S(1.4, Hand, 1, 50, -40, 35), Key.S(1.6, Hand, 1, 54, -44, 55), Key.S(1.8, Hand, 1, 50, -40, 45),
            Key.S(2.3, Hand, 1, 90, -80, 45, "InOutQuad"), Key.S(2.6, Hand, 0, 100, -90));
        o.Sprite("howto_cross", 3,
            Key.S(0, 0, 0, 0, 40), Key.S(1.0, 0, 1), Key.S(1.25, 1.1, 1, ease: "OutBack"), Key.S(1.5, 0.95, 1), Key.S(1.75, 1.1, 1), Key.S(2.0, 1, 1), Key.S(2.6, 1, 1), Key.S(2.9, 0.8, 0));
    }

    /// <summary>Small creatures round a bomb; the finger taps the bomb, it bursts and every creature pops.</summary>
    private static void Bomb(OverlayBuilder o)
    {
        const double Hit = 1.1;
        const double BombScale = 0.55;
        o.Animation("bomb", 3.6, true);
        var around = new (string Look, double X, double Y, double Rotation)[]
        {
            ("blue", -130, 120, -30), ("green", 130, 115, 40), ("red_small", -130, -110, -140), ("purple", 130, -115, 150),
        };
        for (var i = 0; i < around.Length; i++)
        {
            var (look, x, y, rotation) = around[i];
            var pop = Hit + 0.15 + i * 0.06;
            o.Sprite($"stain_{look}_0", 0, Key.S(0, 0.2, 0, x, y), Key.S(pop, 0.2, 0), Key.S(pop + 0.12, 0.6, 1, ease: "OutBack"), Key.S(3.1, 0.6, 1), Key.S(3.5, 0.6, 0));
            // Each creature shuffles on the spot until the blast reaches it.
            o.Frames(Walk(look), 10, 1,
                Key.S(0, 0.6, 0, x, y, rotation), Key.S(0.2, 0.6, 1, x + 6, y + 4, rotation + 12), Key.S(0.6, 0.6, 1, x - 4, y - 3, rotation - 10),
                Key.S(pop - 0.01, 0.6, 1, x, y, rotation), Key.S(pop, 0.6, 0));
            var star = new[] { "fx_star_yellow", "fx_star_pink", "fx_star_blue" }[i % 3];
            o.Sprite(star, 4, Key.S(0, 0.3, 0, x, y), Key.S(pop, 0.3, 1), Key.S(pop + 0.45, 1.0, 1, x * 1.25, y * 1.25, 180, "OutQuad"), Key.S(pop + 0.6, 0.8, 0));
        }
        o.Sprite("bomb_body", 1,
            Key.S(0, BombScale, 1, 0, 0, 0), Key.S(0.3, BombScale * 1.05, 1, rotation: 5, ease: "OutQuad"), Key.S(0.6, BombScale, 1, rotation: 0), Key.S(0.9, BombScale * 1.05, 1, rotation: -5, ease: "OutQuad"),
            Key.S(Hit, BombScale, 1, rotation: 0), Key.S(Hit + 0.1, BombScale * 1.4, 0.5, ease: "OutQuad"), Key.S(Hit + 0.16, BombScale * 1.5, 0), Key.S(3.5, BombScale * 1.5, 0), Key.S(3.6, BombScale, 1));
        var spark = WorldFxSprites.SparkFrames;
        o.Frames(Enumerable.Range(0, spark).Select(i => $"bomb_fuse_spark_{i}"), 14, 2,
            Key.S(0, 0.6, 1, 28, 62), Key.S(Hit, 0.6, 1), Key.S(Hit + 0.02, 0.6, 0), Key.S(3.5, 0.6, 0), Key.S(3.6, 0.6, 1));
        o.Sprite("fx_flash", 3, Key.S(0, 0.3, 0, 0, 0), Key.S(Hit, 0.3, 0), Key.S(Hit + 0.05, 0.4, 1), Key.S(Hit + 0.2, 1.3, 1, ease: "OutQuad"), Key.S(Hit + 0.5, 1.6, 0));
        o.Sprite("fx_ring", 3, Key.S(0, 0.3, 0, 0, 0), Key.S(Hit, 0.3, 0), Key.S(Hit + 0.02, 0.3, 1), Key.S(Hit + 0.55, 1.7, 0, ease: "OutQuad"));
        Tap(o, 0, -10, Hit, 10);
        Tick(o, 0, 0, Hit + 0.55, 3.1, 3.5);
    }

    /// <summary>The hand comes up from below, presses at (x, y) at <paramref name="hit"/> and goes away again; a ripple marks the touch.</summary>
    private static void Tap(OverlayBuilder o, double x, double y, double hit, double tilt)
    {
        o.Sprite("fx_tap_ripple", 5, Key.S(0, 0.4, 0, x, y), Key.S(hit, 0.4, 0), Key.S(hit + 0.02, 0.4, 0.9), Key.S(hit + 0.4, 1.2, 0, ease: "OutQuad"));
        o.Sprite("howto_hand", 6,
            Key.S(0, Hand, 0, x + 60, y - 50, tilt), Key.S(hit - 0.8, Hand, 0), Key.S(hit - 0.5, Hand, 1, x + 50, y - 40),
            Key.S(hit - 0.12, Hand * 1.12, 1, x, y, ease: "OutQuad"), Key.S(hit, Hand * 0.9, 1), Key.S(hit + 0.15, Hand, 1),
            Key.S(hit + 0.6, Hand, 1, x + 50, y - 40, ease: "InOutQuad"), Key.S(hit + 0.9, Hand, 0, x + 60, y - 50));
    }

    /// <summary>A tick that pops up at (x, y) at <paramref name="show"/>, stays and fades from <paramref name="fade"/> to <paramref name="gone"/>.</summary>
    private static void Tick(OverlayBuilder o, double x, double y, double show, double fade, double gone) =>
        o.Sprite("howto_tick", 7, Key.S(0, 0, 0, x, y), Key.S(show, 0, 1), Key.S(show + 0.25, 1.15, 1, ease: "OutBack"), Key.S(show + 0.4, 1, 1), Key.S(fade, 1, 1), Key.S(gone, 0.7, 0));

    private static IEnumerable<string> Walk(string look) => Enumerable.Range(0, CreatureSprites.WalkFrames).Select(i => $"bug_{look}_walk_{i}");
}
