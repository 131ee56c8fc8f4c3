/*
 * Feeds hand-made frames into a census and samples it after each one, then checks that the log
 * stays silent until ten seconds of frame time have gathered and then writes one summary.
 */
using Microsoft.Xna.Framework;
using Squish.Desktop.Diagnostics;
using Squish.Desktop.Rendering;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Diagnostics;

public sealed class FrameCensusLogTests
{
    [Fact]
    public void Every_ten_seconds_one_line_gives_the_median_and_the_largest_frame()
    {
        var log = new RecordingLog();
        var censusLog = new FrameCensusLog(log);
        var census = new FrameCensus();
        // 600 frames of 1/60 s: most draw 15 sprites, one in ten draws 22 (a splash on screen).
        for (var frame = 0; frame < 600; frame++)
        {
            census.BeginFrame();
            census.BeginList(new Rectangle(0, 0, 1280, 720));
            var sprites = frame % 10 == 0 ? 22 : 15;
            for (var i = 0; i < sprites; i++)
            {
                census.AddSprite(0, 0, 10, 10);
            }
            Assert.Empty(log.Lines);
            // 599 of these steps come to about 9.989 s and 600 to about 10.006 s, so the small
            // extra makes the last sample cross ten seconds despite float rounding.
            censusLog.Sample(census, 1f / 60f + 1e-5f);
        }

        var line = Assert.Single(log.Messages(LogLevel.Log));
        Assert.Contains("over 600 frames", line);
        Assert.Contains("sprites 15/22", line);
        // The sprites lie on the same 10 by 10 square, yet each adds its 100 pixels: 15 × 100 and
        // 22 × 100.
        Assert.Contains("covered pixels 1500/2200", line);
    }
}
