namespace Squish.Desktop.Native;

/// <summary>
/// Notes, through an SDL event watch, that the window system touched the window (shown, uncovered,
/// moved, resized, focused): a window that rests has to draw its picture again after any of these,
/// since the system may have thrown the old one away. The watch runs on the thread that pumps SDL's
/// events, which is the game's.
/// </summary>
internal sealed class SdlWindowEventWatch : IDisposable
{
    private const uint WindowEvent = 0x200;

    private readonly SdlEventWatch _watch;
    private volatile bool _touched;

    public SdlWindowEventWatch()
    {
        _watch = new SdlEventWatch(OnEvent);
    }

    /// <summary>Installs the watch into SDL. Call after MonoGame has started SDL (after the window exists).</summary>
    public void Install() => _watch.Install();

    /// <summary>True once after any window event since the last call.</summary>
    public bool TakeTouched()
    {
        var touched = _touched;
        _touched = false;
        return touched;
    }

    public void Dispose() => _watch.Dispose();

    private unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (sdlEvent != IntPtr.Zero && *(uint*)sdlEvent == WindowEvent)
        {
            _touched = true;
        }
        return 1;
    }
}
