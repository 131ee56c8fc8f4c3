using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

public sealed class InitialWindowSizeTests
{
    /// <summary>
    /// The usual 1280×720 where it fits in 90 % of the screen; smaller in the same shape where it does not;
    /// at the minimum on a screen too small even for that; and the usual size when the screen is unknown.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1024, 768, 921, 518)]
    [InlineData(1280, 720, 1152, 648)]
    [InlineData(1080, 1920, 972, 546)]
    [InlineData(2560, 1080, 1280, 720)]
    [InlineData(800, 600, 720, 405)]
    [InlineData(640, 480, 640, 360)]
    [InlineData(600, 400, 600, 360)]
    [InlineData(0, 0, 1280, 720)]
    public void The_window_opens_within_ninety_percent_of_its_screen(int screenWidth, int screenHeight, int width, int height)
    {
        var size = InitialWindowSize.For(screenWidth, screenHeight, (1280, 720), (640, 360));

        Assert.Equal((width, height), size);
    }

    /// <summary>A size asked for in WIDTHxHEIGHT opens as asked, never below the minimum; anything else asks for nothing.</summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData(" 800X600 ", 800, 600)]
    [InlineData("320x200", 640, 360)]
    [InlineData("1280", 0, 0)]
    [InlineData("-5x720", 0, 0)]
    [InlineData("widexhigh", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void A_requested_size_is_read_and_kept_above_the_minimum(string? text, int width, int height)
    {
        var size = InitialWindowSize.Parse(text, (640, 360));

        Assert.Equal(width == 0 ? null : (width, height), size);
    }
}
