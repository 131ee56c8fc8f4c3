using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

/// <summary>How a full-screen window keeps the whole screen, fed with what SDL would say of it step by step.</summary>
public sealed class FullScreenWatchTests
{
    private const float Step = 1f / 60f;

    private static List<ScreenRepair> Run(FullScreenWatch watch, float seconds, bool focused = true, bool minimized = false, bool covers = true)
    {
        var repairs = new List<ScreenRepair>();
        for (var i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            var repair = watch.Step(Step, focused, minimized, covers);
            if (repair != ScreenRepair.None)
            {
                repairs.Add(repair);
            }
        }
        return repairs;
    }

    [Fact]
    public void A_window_that_covers_its_display_is_left_alone()
    {
        Assert.Empty(Run(new FullScreenWatch(), 10f));
    }

    /// <summary>Regaining the focus raises the window once, whether it was minimised or not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Regaining_the_focus_raises_the_window_once(bool minimized)
    {
        var watch = new FullScreenWatch();
        watch.Raise();

        Assert.Equal(new[] { ScreenRepair.Raise }, Run(watch, 2f, minimized: minimized));
    }

    /// <summary>
    /// A focused window taken out of full screen is given a moment, then asked back, then covered by hand;
    /// when nothing helps the watch gives up until the focus comes back.
    /// </summary>
    [Fact]
    public void A_window_taken_out_of_full_screen_is_repaired_and_then_left_until_the_focus_returns()
    {
        var watch = new FullScreenWatch();

        Assert.Empty(Run(watch, FullScreenWatch.GraceSeconds - 0.05f, covers: false));
        var repairs = Run(watch, 10f, covers: false);

        Assert.Equal(new[] { ScreenRepair.Refill, ScreenRepair.Resize, ScreenRepair.Resize, ScreenRepair.GiveUp }, repairs);
        watch.Raise();
        Assert.Equal(new[] { ScreenRepair.Raise, ScreenRepair.Refill }, Run(watch, FullScreenWatch.GraceSeconds, covers: false));
    }

    [Fact]
    public void A_repair_that_works_starts_the_count_afresh()
    {
        var watch = new FullScreenWatch();
        Assert.Equal(new[] { ScreenRepair.Refill }, Run(watch, 0.6f, covers: false));
        Run(watch, 1f);

        Assert.Equal(new[] { ScreenRepair.Refill }, Run(watch, 0.6f, covers: false));
    }

    /// <summary>A window without the focus (the grown-up switched away) or minimised is not pulled back.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_window_in_the_background_is_not_pulled_back(bool focused, bool minimized)
    {
        Assert.Empty(Run(new FullScreenWatch(), 10f, focused, minimized, covers: false));
    }
}
