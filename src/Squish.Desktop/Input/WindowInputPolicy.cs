using Microsoft.Xna.Framework.Input;

namespace Squish.Desktop.Input;

/// <summary>
/// What the keyboard and the window system may do, by whether the game fills the screen. In a window the
/// desktop's conventions hold: F11 and Alt+Enter toggle full screen, Esc opens the settings panel, F12 saves
/// a screenshot and a close request closes the game. In full screen a small child is at the keyboard: each
/// key that goes down (not its repeats, and not Esc) is answered in the game as a tap on a small creature,
/// and the window system's close requests are refused. In both, Esc held alone for three seconds
/// (<see cref="EscapeHold"/>) opens the grown-up panel. A plain class fed with the window's
/// key events and steps, so every rule is tested without a window.
/// </summary>
internal sealed class WindowInputPolicy
{
    private readonly IWindowCommands _commands;
    private readonly EscapeHold _escapeHold = new();
    private readonly HashSet<Keys> _down = new();
    private bool _fullScreen;

    public WindowInputPolicy(IWindowCommands commands)
    {
        _commands = commands;
    }

    /// <summary>Whether the game fills the screen; set by the window whenever that changes. A hold under way is dropped.</summary>
    public bool IsFullScreen
    {
        get => _fullScreen;
        set
        {
            _fullScreen = value;
            _escapeHold.Cancel();
        }
    }

    /// <summary>How far a grown-up's Esc hold has come, 0..1 (0 without a hold), for the ring on screen.</summary>
    public float EscapeHoldProgress => _escapeHold.Progress;

    /// <summary>Whether a close request of the window system (the close button, Alt+F4, a task bar) may close the game.</summary>
    public bool AcceptsCloseRequest => !_fullScreen;

    /// <summary>A key went down (the keyboard's repeats included).</summary>
    public void KeyDown(Keys key)
    {
        var repeat = !_down.Add(key);
        _escapeHold.KeyDown(key);
        if (repeat)
        {
            return;
        }
        if (_fullScreen)
        {
            if (key != Keys.Escape)
            {
                _commands.TapForKey();
            }
            return;
        }
        if (key == Keys.F11 || (key == Keys.Enter && IsAltDown))
        {
            _commands.ToggleFullScreen();
        }
        else if (key == Keys.Escape)
        {
            _commands.ToggleSettings();
        }
        else if (key == Keys.F12)
        {
            _commands.SaveScreenshot();
        }
    }

    public void KeyUp(Keys key)
    {
        _down.Remove(key);
        _escapeHold.KeyUp(key);
    }

    /// <summary>True while a grown-up holds Esc: the hold's ring fills with time.</summary>
    public bool IsHoldingEscape => _escapeHold.IsHolding;

    /// <summary>
    /// Lets <paramref name="seconds"/> pass; a completed Esc hold opens the grown-up panel, in a window too
    /// (there the press has opened the settings panel already), so the grown-ups' settings are always reachable.
    /// </summary>
    public void Advance(float seconds)
    {
        if (_escapeHold.Advance(seconds))
        {
            _commands.OpenGrownUpPanel();
        }
    }

    /// <summary>The window lost the keyboard: keys held now may never report their release.</summary>
    public void FocusLost()
    {
        _down.Clear();
        _escapeHold.Reset();
    }

    private bool IsAltDown => _down.Contains(Keys.LeftAlt) || _down.Contains(Keys.RightAlt);
}
