using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Native;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform;

/// <summary>
/// The window's drawable size in pixels (the back buffer) and the pixel density of the display it is
/// on, from SDL; 96 dots per inch when the display does not say.
/// </summary>
public sealed class WindowScreenMetrics : IScreenMetrics
{
    public const float UnknownDpi = 96f;

    private readonly GraphicsDevice _device;
    private readonly IntPtr _window;
    private float _dpi;

    /// <param name="window">The SDL window handle (MonoGame's <c>GameWindow.Handle</c>); zero skips the density query.</param>
    public WindowScreenMetrics(GraphicsDevice device, IntPtr window)
    {
        _device = device;
        _window = window;
        RefreshDpi();
    }

    public int Width => _device.PresentationParameters.BackBufferWidth;

    public int Height => _device.PresentationParameters.BackBufferHeight;

    public float Dpi => _dpi;

    /// <summary>Asks SDL again; called when the window moved or changed size (it may be on another display now).</summary>
    public void RefreshDpi()
    {
        _dpi = UnknownDpi;
        if (_window == IntPtr.Zero)
        {
            return;
        }
        try
        {
            var display = SdlNative.GetWindowDisplayIndex(_window);
            if (display >= 0 && SdlNative.GetDisplayDpi(display, out var diagonal, out _, out _) == 0 && diagonal > 0f && float.IsFinite(diagonal))
            {
                _dpi = diagonal;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An SDL without the call: the density stays unknown.
        }
    }
}
