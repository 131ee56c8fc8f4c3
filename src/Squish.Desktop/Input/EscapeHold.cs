using Microsoft.Xna.Framework.Input;

namespace Squish.Desktop.Input;

/// <summary>
/// The grown-ups' one way out of full screen: Esc held for <see cref="HoldSeconds"/> with no other key
/// down. Any other key going down cancels the hold, and it does not start again until Esc is let go and
/// pressed afresh; a key already down when Esc goes down keeps it from starting. Fed with the window's key
/// events and its steps, so it runs the same without a window.
/// </summary>
internal sealed class EscapeHold
{
    /// <summary>How long Esc must be held alone, seconds.</summary>
    public const float HoldSeconds = 3f;

    // Steps of 1/60 s add up to a hair under three seconds in floating point.
    private const double Epsilon = 1e-4;

    private readonly HashSet<Keys> _down = new();
    private bool _holding;
    private double _heldFor;

    /// <summary>True while Esc is held alone and the hold has not completed.</summary>
    public bool IsHolding => _holding;

    /// <summary>How far the hold has come, 0..1; 0 when none is under way.</summary>
    public float Progress => _holding ? (float)Math.Min(1.0, _heldFor / HoldSeconds) : 0f;

    /// <summary>A key went down; the keyboard's repeats of a key already down change nothing.</summary>
    public void KeyDown(Keys key)
    {
        if (!_down.Add(key))
        {
            return;
        }
        _heldFor = 0;
        _holding = key == Keys.Escape && _down.Count == 1;
    }

    public void KeyUp(Keys key)
    {
        _down.Remove(key);
        if (key == Keys.Escape)
        {
            _holding = false;
            _heldFor = 0;
        }
    }

    /// <summary>Lets <paramref name="seconds"/> pass; true once, at the moment the hold completes.</summary>
    public bool Advance(float seconds)
    {
        if (!_holding)
        {
            return false;
        }
        _heldFor += seconds;
        if (_heldFor + Epsilon < HoldSeconds)
        {
            return false;
        }
        _holding = false;
        _heldFor = 0;
        return true;
    }

    /// <summary>Drops a hold under way; the keys still down stay known.</summary>
    public void Cancel()
    {
        _holding = false;
        _heldFor = 0;
    }

    /// <summary>Forgets every key: the window lost the keyboard, so their releases may never come.</summary>
    public void Reset()
    {
        _down.Clear();
        Cancel();
    }
}
