using Microsoft.Xna.Framework;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Chooses what a small child (and now and then a parent) does next, from its own seeded random stream
/// and what is on screen: mostly taps on creatures, bombs and the ground, double taps, several fingers,
/// long presses dragged away, the buttons on screen; sometimes Esc, the focus going and coming back, the
/// window resized, and waits short and long enough for games to end by themselves. It also decides when
/// the ad network fails and when the unreachable consent service comes back.
/// </summary>
internal sealed class MashGenerator
{
    /// <summary>No consent answer before this many events, so that the failing service is asked a few times.</summary>
    public const int ConsentFailsAtLeast = 150;

    private const float Frame = 1f / 60f;

    private static readonly (int Width, int Height)[] CommonSizes =
    {
        (1280, 720), (1920, 1080), (1024, 768), (800, 600), (1366, 768), (2560, 1080), (720, 1280),
    };

    /// <summary>Tiny, huge, oddly shaped and minimised windows; the next resize comes soon after one of these.</summary>
    private static readonly (int Width, int Height)[] OddSizes =
    {
        (1, 1), (2, 3), (16, 9), (64, 48), (7680, 4320), (3000, 300), (300, 3000), (0, 0),
    };

    private readonly Random _random;
    private readonly List<(MashKind Kind, float Weight)> _choices = new();
    private int _width = 1;
    private int _height = 1;

    public MashGenerator(int seed)
    {
        _random = new Random(seed);
    }

    public MashEvent Next(MashScene scene)
    {
        _width = Math.Max(1, scene.Width);
        _height = Math.Max(1, scene.Height);
        if (!scene.HasFocus)
        {
            return Chance(0.4) ? Simple(MashKind.FocusBack) : Wait(0.1f, 2f);
        }
        if (scene.ConsentFormShown)
        {
            // A parent reads the form and answers it; a child presses Esc on the keyboard meanwhile.
            if (Chance(0.3) && scene.ConsentAnswer is { } answer)
            {
                return TapOn(answer);
            }
            if (Chance(0.15))
            {
                return Simple(MashKind.Escape);
            }
        }
        if (scene.InterstitialShown)
        {
            // A parent closes the card now and then; otherwise it closes by itself while the child taps.
            if (Chance(0.1) && scene.InterstitialClose is { } close)
            {
                return TapOn(close);
            }
            if (Chance(0.15))
            {
                return Wait(0.5f, 4f);
            }
        }
        if (scene.SettingsPanelShown && Chance(0.2))
        {
            return Chance(0.5) && scene.Resume is { } resume ? TapOn(resume) : Simple(MashKind.Escape);
        }
        if (scene.PrivacyWindowShown && Chance(0.1))
        {
            return Simple(MashKind.Escape);
        }
        if (scene.View == "menu" && scene.OwnModeButton is { } own && Chance(0.12))
        {
            return TapOn(own);
        }
        return Weighted(scene);
    }

    private MashEvent Weighted(MashScene scene)
    {
        _choices.Clear();
        var inGame = scene.View == "game";
        Offer(MashKind.TapCreature, scene.Creatures.Count > 0 ? 34f : 0f);
        Offer(MashKind.TapBomb, scene.Bombs.Count > 0 ? 10f : 0f);
        Offer(MashKind.Tap, 12f);
        Offer(MashKind.TapButton, scene.Buttons.Count == 0 ? 0f : inGame && !scene.SettingsPanelShown ? 1.5f : 20f);
        Offer(MashKind.DoubleTap, 8f);
        Offer(MashKind.Fingers, 5f);
        Offer(MashKind.HoldAndMove, 3f);
        Offer(MashKind.Escape, 0.5f);
        Offer(MashKind.FocusLost, 0.5f);
        Offer(MashKind.Resize, IsOdd(scene.Width, scene.Height) ? 6f : 0.6f);
        Offer(MashKind.Wait, 8f);
        Offer(scene.AdFailureOn ? MashKind.AdFailureEnds : MashKind.AdFailureStarts, scene.AdFailureOn ? 0.8f : 0.15f);
        Offer(MashKind.ConsentServiceBack, scene.ConsentFailing && scene.EventIndex >= ConsentFailsAtLeast ? 0.6f : 0f);
        var kind = Pick();
        return kind switch
        {
            MashKind.TapCreature => TapCreature(scene),
            MashKind.TapBomb => Tap(MashKind.TapBomb, "bomb", Jitter(scene.Bombs[_random.Next(scene.Bombs.Count)], 12f)),
            MashKind.Tap => Tap(MashKind.Tap, string.Empty, Anywhere(scene)),
            MashKind.TapButton => TapOn(PickButton(scene)),
            MashKind.DoubleTap => DoubleTap(scene),
            MashKind.Fingers => Fingers(scene),
            MashKind.HoldAndMove => HoldAndMove(scene),
            MashKind.Resize => Resize(),
            MashKind.Wait => LongOrShortWait(),
            _ => Simple(kind),
        };
    }

    private void Offer(MashKind kind, float weight)
    {
        if (weight > 0f)
        {
            _choices.Add((kind, weight));
        }
    }

    private MashKind Pick()
    {
        var total = 0f;
        foreach (var (_, weight) in _choices)
        {
            total += weight;
        }
        var roll = (float)_random.NextDouble() * total;
        foreach (var (kind, weight) in _choices)
        {
            roll -= weight;
            if (roll < 0f)
            {
                return kind;
            }
        }
        return _choices[^1].Kind;
    }

    /// <summary>A child taps the small ones most, the red big one often and the grumpy black one seldom.</summary>
    private MashEvent TapCreature(MashScene scene)
    {
        var wanted = _random.NextDouble() switch { < 0.04 => "black", < 0.3 => "red", _ => "small" };
        var seen = 0;
        var chosen = scene.Creatures[_random.Next(scene.Creatures.Count)].Screen;
        foreach (var (screen, black, red) in scene.Creatures)
        {
            var kind = black ? "black" : red ? "red" : "small";
            if (kind == wanted && _random.Next(++seen) == 0)
            {
                chosen = screen;
            }
        }
        return Tap(MashKind.TapCreature, seen > 0 ? wanted : "any", Jitter(chosen, 10f));
    }

    private PressTarget PickButton(MashScene scene)
    {
        // The topmost canvas's buttons are what a finger meets first; the home button is pressed less than the rest.
        var top = scene.Buttons[0].SortOrder;
        if (Chance(0.6))
        {
            var onTop = 0;
            while (onTop < scene.Buttons.Count && scene.Buttons[onTop].SortOrder == top)
            {
                onTop++;
            }
            return scene.Buttons[_random.Next(onTop)];
        }
        var pick = scene.Buttons[_random.Next(scene.Buttons.Count)];
        if (pick.Name.EndsWith("HomeButton", StringComparison.Ordinal) && Chance(0.5))
        {
            pick = scene.Buttons[_random.Next(scene.Buttons.Count)];
        }
        return pick;
    }

    private MashEvent TapOn(PressTarget target) => Tap(MashKind.TapButton, target.Name, target.PointIn(_random));

    private MashEvent Tap(MashKind kind, string target, Vector2 point) =>
        new(kind, target, new[] { Round(point) }, _random.Next(0, 7), _random.Next(0, 11), Frame);

    private MashEvent DoubleTap(MashScene scene)
    {
        var first = scene.Creatures.Count > 0 && Chance(0.5) ? scene.Creatures[_random.Next(scene.Creatures.Count)].Screen : Anywhere(scene);
        var second = Jitter(first, 15f);
        // The hold is the gap between the two taps: 0 puts both in one frame.
        return new MashEvent(MashKind.DoubleTap, string.Empty, new[] { Round(first), Round(second) }, _random.Next(0, 5), _random.Next(0, 11), Frame);
    }

    /// <summary>Two to five fingers: where each goes down, then where each is lifted.</summary>
    private MashEvent Fingers(MashScene scene)
    {
        var count = _random.Next(2, 6);
        var points = new Vector2[count * 2];
        for (var i = 0; i < count; i++)
        {
            var down = scene.Creatures.Count > 0 && Chance(0.5) ? Jitter(scene.Creatures[_random.Next(scene.Creatures.Count)].Screen, 20f) : Anywhere(scene);
            points[i] = Round(down);
            points[count + i] = Round(Jitter(down, 60f));
        }
        return new MashEvent(MashKind.Fingers, count + " fingers", points, _random.Next(0, 31), _random.Next(0, 11), Frame);
    }

    private MashEvent HoldAndMove(MashScene scene)
    {
        var from = scene.Buttons.Count > 0 && Chance(0.4) ? PickButton(scene).PointIn(_random) : Anywhere(scene);
        var to = Anywhere(scene);
        return new MashEvent(MashKind.HoldAndMove, string.Empty, new[] { Round(from), Round(to) }, _random.Next(20, 241), _random.Next(0, 11), Frame);
    }

    private MashEvent Resize()
    {
        var sizes = Chance(0.25) ? OddSizes : CommonSizes;
        var (width, height) = sizes[_random.Next(sizes.Length)];
        return new MashEvent(MashKind.Resize, string.Empty, Array.Empty<Vector2>(), 0, _random.Next(0, 31), Frame, width, height);
    }

    private static bool IsOdd(int width, int height) => width < 320 || height < 240 || width > 4000 || height > 4000 || width > 5 * height || height > 5 * width;

    private MashEvent LongOrShortWait() => _random.NextDouble() switch
    {
        < 0.03 => Wait(12f, 45f),
        < 0.18 => Wait(2f, 8f),
        _ => Wait(0.1f, 2f),
    };

    /// <summary>A wait of <paramref name="min"/> to <paramref name="max"/> seconds, in frames of 1/60 s, or longer ones as a slow machine gives.</summary>
    private MashEvent Wait(float min, float max)
    {
        var frame = _random.NextDouble() switch { < 0.7 => Frame, < 0.95 => 2f * Frame, _ => 4f * Frame };
        var seconds = min + (max - min) * (float)_random.NextDouble();
        return new MashEvent(MashKind.Wait, string.Empty, Array.Empty<Vector2>(), 0, Math.Max(1, (int)MathF.Round(seconds / frame)), frame);
    }

    private MashEvent Simple(MashKind kind) => new(kind, string.Empty, Array.Empty<Vector2>(), 0, _random.Next(0, 11), Frame);

    private Vector2 Anywhere(MashScene scene) => new((float)_random.NextDouble() * _width, (float)_random.NextDouble() * _height);

    /// <summary>A point up to <paramref name="radius"/> pixels away, kept inside the window.</summary>
    private Vector2 Jitter(Vector2 point, float radius)
    {
        var moved = point + new Vector2(((float)_random.NextDouble() * 2f - 1f) * radius, ((float)_random.NextDouble() * 2f - 1f) * radius);
        return new Vector2(Math.Clamp(moved.X, 0f, _width - 0.5f), Math.Clamp(moved.Y, 0f, _height - 0.5f));
    }

    private bool Chance(double p) => _random.NextDouble() < p;

    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X * 10f) / 10f, MathF.Round(point.Y * 10f) / 10f);
}
