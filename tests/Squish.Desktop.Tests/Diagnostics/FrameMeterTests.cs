/*
 * Counts frames on a meter and reads the running total back through a metrics listener that finds
 * the instrument by name. The total reaches the callback when the listener asks for it, so the
 * readings are 3 and then 5, not one per frame.
 */
using System.Diagnostics.Metrics;
using Squish.Desktop.Diagnostics;
using Xunit;

namespace Squish.Desktop.Tests.Diagnostics;

public class FrameMeterTests
{
    [Fact]
    public void A_listener_finds_the_frames_drawn_by_the_names_the_bench_hook_asks_for()
    {
        var seen = new List<long>();
        using var listener = new MeterListener
        {
            InstrumentPublished = (instrument, l) =>
            {
                // The names bench/Squish.FrameReadings looks for.
                if (instrument.Meter.Name == "Squish.Window" && instrument.Name == "frames-drawn")
                {
                    l.EnableMeasurementEvents(instrument);
                }
            },
        };
        listener.SetMeasurementEventCallback<long>((_, value, _, _) =>
        {
            lock (seen)
            {
                seen.Add(value);
            }
        });
        // Started before the meter exists; instruments created later are still published to a
        // running listener.
        listener.Start();
        using var meter = new FrameMeter();

        for (var i = 0; i < 3; i++)
        {
            meter.CountFrame();
        }
        listener.RecordObservableInstruments();
        meter.CountFrame();
        meter.CountFrame();
        listener.RecordObservableInstruments();

        Assert.Equal(5, meter.Frames);
        lock (seen)
        {
            // Looks for the values rather than an exact list, because a listener hears matching
            // instruments from the whole process.
            Assert.Contains(3L, seen);
            Assert.Contains(5L, seen);
        }
    }
}
