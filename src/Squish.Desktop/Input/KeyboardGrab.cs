using Squish.Desktop.Native;
using Squish.Engine.Logging;

namespace Squish.Desktop.Input;

/// <summary>
/// Takes the system's keyboard shortcuts (Super, Alt+Tab, Alt+F4 and the like, wherever the window system
/// lets a grab win) into the full-screen window, so that a child's mashing reaches the game, where it does
/// nothing. Uses SDL's keyboard grab where SDL has it (2.0.16 on) and the older whole-window grab before.
/// </summary>
internal sealed class KeyboardGrab
{
    private readonly IntPtr _window;
    private readonly ILog _log;
    private bool _useWindowGrab;
    private bool _unavailable;

    public KeyboardGrab(IntPtr window, ILog log)
    {
        _window = window;
        _log = log;
    }

    /// <summary>
    /// Sets the hints the grab relies on; call once before the first grab. SDL would otherwise let Alt+Tab
    /// out of a grabbed full-screen window and minimise a full-screen window that loses the focus.
    /// </summary>
    public static void PrepareHints(ILog log)
    {
        try
        {
            // A hint SDL does not know is simply not set; the grab then does what it can without it.
            _ = SdlNative.SetHint(SdlHints.AllowAltTabWhileGrabbed, "0");
            _ = SdlNative.SetHint(SdlHints.GrabKeyboard, "1");
            _ = SdlNative.SetHint(SdlHints.MinimizeOnFocusLoss, "0");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"SDL's hints cannot be set ({e.Message}); the desktop's shortcuts may leave full screen.");
        }
    }

    /// <summary>Grabs the keyboard (true) or gives it back (false). Safe to repeat.</summary>
    public void Set(bool grabbed)
    {
        if (_unavailable)
        {
            return;
        }
        var value = grabbed ? 1 : 0;
        try
        {
            if (!_useWindowGrab)
            {
                try
                {
                    SdlNative.SetWindowKeyboardGrab(_window, value);
                    return;
                }
                catch (EntryPointNotFoundException)
                {
                    _useWindowGrab = true;
                }
            }
            SdlNative.SetWindowGrab(_window, value);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            _log.Warning($"SDL cannot grab the keyboard ({e.Message}); the desktop's shortcuts may leave full screen.");
        }
    }

    /// <summary>Whether SDL reports the keyboard as grabbed by the window now.</summary>
    public bool IsGrabbed
    {
        get
        {
            try
            {
                return (SdlNative.GetWindowFlags(_window) & SdlWindowFlags.KeyboardGrabbed) != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
