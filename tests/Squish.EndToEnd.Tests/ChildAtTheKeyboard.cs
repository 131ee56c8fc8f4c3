using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// A small child let loose on the game's window, from a seed: taps anywhere, taps on creatures and on the
/// big round buttons (what a child aims for), double taps, drags, other mouse buttons and the wheel, two
/// buttons at once, single keys, several keys at once and keys held down. Every action is real X input
/// through xdotool. Alt+F4 and the three-second Esc hold are left out: in a window the first closes the
/// game, as it should, and the second is the grown-ups' way out of full screen.
/// </summary>
internal sealed class ChildAtTheKeyboard
{
    private static readonly string[] SingleKeys =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "space", "Return", "BackSpace", "Tab", "Escape", "Delete",
        "Left", "Right", "Up", "Down", "Home", "End", "Prior", "Next", "Insert", "Menu", "Caps_Lock", "Num_Lock",
        "Shift_L", "Control_L", "Alt_L", "Super_L", "F1", "F2", "F3", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12",
        "KP_Enter", "KP_1", "KP_5", "minus", "equal", "comma", "period", "slash",
    ];

    // Keys a flat hand lands on together: never a modifier, so never a shortcut.
    private static readonly string[] ChordKeys = ["a", "s", "d", "f", "g", "h", "j", "k", "l", "q", "w", "e", "r", "t", "z", "x", "c", "v", "space", "1", "2", "3"];

    // The round buttons of a 1280×720 window: on the playfield (home, music, settings) and on the menu
    // (settings, music, the four modes, play, privacy).
    private static readonly (int X, int Y)[] GameButtons = [(75, 78), (1070, 78), (1203, 78)];
    private static readonly (int X, int Y)[] MenuButtons = [(83, 85), (1195, 85), (170, 335), (483, 340), (797, 340), (1110, 340), (640, 565), (83, 640)];

    private readonly Random _random;
    private readonly DisplayTools _tools;
    private readonly int _width;
    private readonly int _height;
    private readonly Queue<string> _recent = new();

    public ChildAtTheKeyboard(int seed, DisplayTools tools, int width, int height)
    {
        _random = new Random(seed);
        _tools = tools;
        _width = width;
        _height = height;
    }

    /// <summary>How many actions were taken, by kind.</summary>
    public Dictionary<string, int> Counts { get; } = new();

    /// <summary>The last actions, oldest first, for a failure message.</summary>
    public string Recent => string.Join("; ", _recent);

    /// <summary>Takes one action on the window as it is in <paramref name="picture"/> (null before the first), then pauses a moment as a child does.</summary>
    public void Act(PlayfieldPicture? picture)
    {
        var roll = _random.Next(100);
        var action = roll switch
        {
            < 30 => TapAnywhere(),
            < 50 => TapCreature(picture),
            < 54 => TapButton(picture),
            < 61 => DoubleTap(),
            < 68 => Drag(),
            < 72 => OtherButton(),
            < 75 => Wheel(),
            < 79 => TwoButtons(),
            < 92 => Key(),
            < 96 => Chord(),
            _ => HoldKey(),
        };
        Remember(action);
        Thread.Sleep(_random.Next(20, 220));
    }

    private string TapAnywhere()
    {
        var (x, y) = AnyPoint();
        Run("mousemove", x, y, "click", "1");
        return Count("tap", $"tap {x},{y}");
    }

    private string TapCreature(PlayfieldPicture? picture)
    {
        // A child aims at the creatures it can see: on the lawn, not under the banner or beyond the edges.
        var creatures = picture?.Creatures.Where(c => c.IsInside(picture.Playfield, 10)).ToList();
        if (creatures == null || creatures.Count == 0)
        {
            return TapAnywhere();
        }
        var creature = creatures[_random.Next(creatures.Count)];
        var x = (int)Math.Round(creature.X) + _random.Next(-8, 9);
        var y = (int)Math.Round(creature.Y) + _random.Next(-8, 9);
        Run("mousemove", x, y, "click", "1");
        return Count("creature", $"tap {creature.Kind} at {x},{y}");
    }

    private string TapButton(PlayfieldPicture? picture)
    {
        var buttons = picture?.View == "menu" ? MenuButtons : GameButtons;
        var (x, y) = buttons[_random.Next(buttons.Length)];
        Run("mousemove", x, y, "click", "1");
        return Count("button", $"button {x},{y}");
    }

    private string DoubleTap()
    {
        var (x, y) = AnyPoint();
        Run("mousemove", x, y, "click", "--repeat", "2", "--delay", _random.Next(40, 160), "1");
        return Count("double", $"double tap {x},{y}");
    }

    private string Drag()
    {
        var (x, y) = AnyPoint();
        var arguments = new List<object> { "mousemove", x, y, "mousedown", "1" };
        var steps = _random.Next(3, 9);
        for (var i = 0; i < steps; i++)
        {
            x = Math.Clamp(x + _random.Next(-120, 121), 0, _width - 1);
            y = Math.Clamp(y + _random.Next(-120, 121), 0, _height - 1);
            arguments.AddRange(["sleep", "0.03", "mousemove", x, y]);
        }
        arguments.AddRange(["mouseup", "1"]);
        Run(arguments.ToArray());
        return Count("drag", $"drag to {x},{y}");
    }

    private string OtherButton()
    {
        var (x, y) = AnyPoint();
        var button = _random.Next(2) == 0 ? "2" : "3";
        Run("mousemove", x, y, "click", button);
        return Count("other button", $"button {button} at {x},{y}");
    }

    private string Wheel()
    {
        var (x, y) = AnyPoint();
        var button = _random.Next(2) == 0 ? "4" : "5";
        Run("mousemove", x, y, "click", "--repeat", _random.Next(1, 6), "--delay", "30", button);
        return Count("wheel", $"wheel {button} at {x},{y}");
    }

    private string TwoButtons()
    {
        var (x, y) = AnyPoint();
        var second = _random.Next(2) == 0 ? "3" : "2";
        var firstUp = _random.Next(2) == 0;
        Run("mousemove", x, y, "mousedown", "1", "sleep", "0.05", "mousedown", second, "sleep", "0.05",
            "mouseup", firstUp ? "1" : second, "mouseup", firstUp ? second : "1");
        return Count("two buttons", $"buttons 1+{second} at {x},{y}");
    }

    private string Key()
    {
        var key = SingleKeys[_random.Next(SingleKeys.Length)];
        Run("key", key);
        return Count("key", $"key {key}");
    }

    private string Chord()
    {
        var keys = new List<string>();
        var count = _random.Next(2, 5);
        while (keys.Count < count)
        {
            var key = ChordKeys[_random.Next(ChordKeys.Length)];
            if (!keys.Contains(key))
            {
                keys.Add(key);
            }
        }
        var chord = string.Join('+', keys);
        Run("key", chord);
        return Count("keys together", $"keys {chord}");
    }

    private string HoldKey()
    {
        var key = SingleKeys[_random.Next(SingleKeys.Length)];
        var seconds = (_random.Next(2, 11) / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
        Run("keydown", key, "sleep", seconds, "keyup", key);
        return Count("held key", $"hold {key} {seconds} s");
    }

    private (int X, int Y) AnyPoint() => (_random.Next(_width), _random.Next(_height));

    private string Count(string kind, string description)
    {
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
        return description;
    }

    private void Remember(string action)
    {
        _recent.Enqueue(action);
        if (_recent.Count > 20)
        {
            _recent.Dequeue();
        }
    }

    private void Run(params object[] arguments) =>
        _tools.Xdotool(arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)!).ToArray());
}
