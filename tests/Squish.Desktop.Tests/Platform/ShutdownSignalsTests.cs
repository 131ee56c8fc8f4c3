using System.Runtime.InteropServices;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Platform;

/// <summary>
/// A signal that comes while the game starts is kept for the window. The handlers were once made only
/// after the window, so SIGTERM in the first tenth of a second killed the game (exit 143); the launches
/// that show it are in the proof tests' <c>ShutdownSignalTests</c>.
/// </summary>
public sealed class ShutdownSignalsTests
{
    [Fact]
    public void A_signal_before_the_window_listens_is_passed_on_when_it_does()
    {
        using var signals = new ShutdownSignals();
        var log = new RecordingLog();
        var asked = 0;

        signals.Receive(PosixSignal.SIGTERM);
        Assert.True(signals.Requested);
        signals.Listen(() => asked++, log);

        Assert.Equal(1, asked);
        Assert.Contains(log.Lines, l => l.Message.Contains("SIGTERM while starting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_signal_after_the_window_listens_asks_it_to_close_at_once()
    {
        using var signals = new ShutdownSignals();
        var asked = 0;
        signals.Listen(() => asked++, new RecordingLog());
        Assert.False(signals.Requested);
        Assert.Equal(0, asked);

        signals.Receive(PosixSignal.SIGHUP);

        Assert.True(signals.Requested);
        Assert.Equal(1, asked);
    }
}
