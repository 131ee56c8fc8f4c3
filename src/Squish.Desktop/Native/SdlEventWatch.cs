namespace Squish.Desktop.Native;

/// <summary>
/// One callback installed into SDL's event watch list, removed again on dispose. SDL calls it on
/// whichever thread pumps events, for every event as it is queued.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // SDL keeps only a raw function pointer, so each installed delegate is held here until it is
    // removed: a watch whose owner is dropped without disposing must still not call freed code.
    private static readonly HashSet<SdlEventFilter> Installed = new();

    private readonly SdlEventFilter _filter;
    private bool _installed;

    /// <param name="onEvent">Called with the SDL event's memory; its return value is ignored by SDL for a watch.</param>
    public SdlEventWatch(SdlEventFilter onEvent)
    {
        _filter = onEvent;
    }

    /// <summary>Installs the callback. Call after MonoGame has started SDL (after the window exists); a second call does nothing.</summary>
    public void Install()
    {
        if (_installed)
        {
            return;
        }
        lock (Installed)
        {
            Installed.Add(_filter);
        }
        SdlNative.AddEventWatch(_filter, IntPtr.Zero);
        _installed = true;
    }

    public void Dispose()
    {
        if (!_installed)
        {
            return;
        }
        SdlNative.DelEventWatch(_filter, IntPtr.Zero);
        _installed = false;
        lock (Installed)
        {
            Installed.Remove(_filter);
        }
    }
}
