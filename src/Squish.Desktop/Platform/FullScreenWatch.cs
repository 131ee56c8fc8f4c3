namespace Squish.Desktop.Platform;

/// <summary>
/// Decides, step by step, how a full-screen window keeps the whole screen: raised when it regains the focus
/// (or a second launch asks for it), and repaired when it has the focus but has not covered its display for
/// <see cref="GraceSeconds"/> (a window manager took it out of full screen; SDL does not always notice).
/// Repairs go from asking again to covering the display by hand, and stop after <see cref="MaxRepairs"/>
/// in a row. A plain class fed with the window's state, so it runs the same without a window.
/// </summary>
internal sealed class FullScreenWatch
{
    /// <summary>How long the window may stay smaller than its display before it is repaired: a window manager needs a moment to lay out a window that has just gone full screen.</summary>
    public const float GraceSeconds = 0.5f;

    /// <summary>Repairs in a row before giving up until the focus comes back.</summary>
    public const int MaxRepairs = 3;

    private float _uncoveredFor;
    private int _repairs;
    private bool _raise;
    private bool _gaveUp;

    /// <summary>The window regained the focus, or should come to the front: raise it on the next step and try repairs afresh.</summary>
    public void Raise()
    {
        _raise = true;
        _gaveUp = false;
        _repairs = 0;
    }

    /// <summary>Full screen was just switched on or off: start afresh.</summary>
    public void Reset()
    {
        _uncoveredFor = 0f;
        _repairs = 0;
        _raise = false;
        _gaveUp = false;
    }

    /// <summary>One step of <paramref name="seconds"/> in full screen, with what SDL says of the window now.</summary>
    public ScreenRepair Step(float seconds, bool focused, bool minimized, bool coversDisplay)
    {
        if (coversDisplay && !minimized)
        {
            _repairs = 0;
        }
        var uncovered = focused && !minimized && !coversDisplay && !_gaveUp;
        _uncoveredFor = uncovered ? _uncoveredFor + seconds : 0f;
        if (_uncoveredFor + 1e-4f >= GraceSeconds)
        {
            _uncoveredFor = 0f;
            _raise = false;
            _repairs++;
            if (_repairs > MaxRepairs)
            {
                _gaveUp = true;
                return ScreenRepair.GiveUp;
            }
            return _repairs == 1 ? ScreenRepair.Refill : ScreenRepair.Resize;
        }
        if (_raise)
        {
            _raise = false;
            return ScreenRepair.Raise;
        }
        return ScreenRepair.None;
    }
}
