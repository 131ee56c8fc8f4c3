using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

/// <summary>SDL's fallback to a driver that shows nothing stops the start; the launches are in the proof tests' <c>NoDisplayTests</c>.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData("x11", null, null, false)]
    [InlineData("wayland", null, null, false)]
    [InlineData("KMSDRM", null, null, false)]
    [InlineData(null, null, null, false)]
    [InlineData("offscreen", null, null, true)]
    [InlineData("offscreen", ":99", null, true)]
    [InlineData("dummy", "garbage", null, true)]
    // Asked for by name: a developer's or a benchmark's choice.
    [InlineData("offscreen", null, "offscreen", false)]
    [InlineData("offscreen", null, "x11,offscreen", false)]
    [InlineData("offscreen", null, "x11", true)]
    public void A_start_on_an_invisible_driver_is_refused_unless_it_was_asked_for(string? driver, string? display, string? requested, bool refused)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["SDL_VIDEODRIVER"] = requested };

        var problem = DisplayCheck.Problem(driver, v => variables.GetValueOrDefault(v));

        Assert.Equal(refused, problem != null);
        if (problem != null)
        {
            Assert.DoesNotContain('\n', problem);
            Assert.Contains(display == null ? "DISPLAY is not set" : $"DISPLAY=\"{display}\"", problem, StringComparison.Ordinal);
        }
    }
}
