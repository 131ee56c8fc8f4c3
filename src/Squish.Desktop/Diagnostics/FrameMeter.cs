using System.Diagnostics.Metrics;

namespace Squish.Desktop.Diagnostics;

/// <summary>
/// Counts the frames the window draws and publishes the count as the observable counter
/// <see cref="InstrumentName"/> of the meter <see cref="MeterName"/>, so a bench (or dotnet-counters)
/// can work out frames a second from outside the game's code. Counting a frame is one addition; the
/// count is only read when a listener asks for it, on the listener's thread.
/// </summary>
internal sealed class FrameMeter : IDisposable
{
    public const string MeterName = "Squish.Window";
    public const string InstrumentName = "frames-drawn";

    private readonly Meter _meter;
    private long _frames;

    public FrameMeter()
    {
        _meter = new Meter(MeterName);
        _meter.CreateObservableCounter(InstrumentName, () => Volatile.Read(ref _frames), unit: "{frame}", description: "Frames drawn since the game was built.");
    }

    /// <summary>Frames counted so far.</summary>
    public long Frames => Volatile.Read(ref _frames);

    /// <summary>Called on the window's thread after each frame it draws.</summary>
    public void CountFrame() => Volatile.Write(ref _frames, _frames + 1);

    public void Dispose() => _meter.Dispose();
}
