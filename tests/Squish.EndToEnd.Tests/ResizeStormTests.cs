using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Many window sizes one after the other (a parent dragging the corner, a window manager's tiling, a
/// child at a touch screen's edge). Every size laid the texts out at new pixel sizes, and the window's
/// cache kept the pictures of all of them up to its limit of 256: with the native heap they fragmented,
/// a storm of 8000 resizes took the game from 312 MB to over 400 MB. Once the resizing stops the cache
/// must hold about what one size needs. bench/run-resize-storm.sh measures the memory itself.
/// </summary>
public sealed class ResizeStormTests
{
    private const int Resizes = 80;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void After_a_storm_of_resizes_the_text_cache_holds_what_one_size_needs()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true, screen: "1600x900x24");
        Skip.If(display == null, reason);
        Skip.IfNot(DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "resize-storm", consentGiven: true);
        run.WaitForPicture(p => p.Playing && p.TextCacheEntries > 0, StartTimeout, "the first game did not start");
        Thread.Sleep(3000);
        var before = run.Picture()!;
        var window = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(window.HasValue, "the game's window was not found");
        var id = window.Value.ToString(CultureInfo.InvariantCulture);
        var random = new Random(80);

        for (var i = 0; i < Resizes; i++)
        {
            tools.Xdotool("windowsize", id, (640 + random.Next(900)).ToString(CultureInfo.InvariantCulture), (360 + random.Next(500)).ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(60);
        }
        tools.Xdotool("windowsize", id, "1280", "720");

        var after = run.WaitForPicture(p => p.WindowWidth == 1280 && p.WindowHeight == 720, TimeSpan.FromSeconds(10), "the window did not settle at 1280x720");
        Thread.Sleep(1000);
        after = run.Picture() ?? after;
        Assert.True(after.TextCacheEntries <= Math.Max(2 * before.TextCacheEntries, 32),
            $"after {Resizes} resizes the text cache holds {after.TextCacheEntries} pictures ({after.TextCacheKib} KiB); one size needed {before.TextCacheEntries} ({before.TextCacheKib} KiB)");
        run.CloseAndCheck();
    }
}
