/*
 * Pins the banner's pixel height for a screen height and density, and the share of the screen the
 * camera gives up for that banner plus its gap.
 */
using Squish.Game.Ads;
using Squish.Game.Ads.Network;
using Xunit;

namespace Squish.Game.Tests.Ads;

public sealed class BannerGeometryTests
{
    /// <summary>
    /// Height becomes units at 160 per inch, and the tier scales back to pixels: 1080 px at 440 dpi
    /// is about 393 units, so 32 units, or 88 px. The pairs 720/721 and 800/802 straddle tier
    /// edges.
    /// </summary>
    [Theory]
    [InlineData(800, 160, 90.0)]
    [InlineData(721, 160, 90.0)]
    [InlineData(720, 160, 50.0)]
    [InlineData(800, 320, 64.0)]
    [InlineData(802, 320, 100.0)]
    [InlineData(1080, 440, 88.0)]
    [InlineData(1536, 264, 148.5)]
    [InlineData(1440, 560, 175.0)]
    [InlineData(720, 0, 54.0)] // unknown density counts as 96 dpi: 1200 units, 90 × 0.6
    public void Banner_height_follows_the_screen_height_and_density(int screenHeight, float dpi, double expected)
    {
        Assert.Equal(expected, SmartBannerHeight.Pixels(screenHeight, dpi), 3);
    }

    /// <summary>
    /// The gap is 7 px: (88 + 7) / 1080 = 0.087963.
    /// </summary>
    [Theory]
    [InlineData(1080, 440, 0.087963)]
    [InlineData(1536, 264, 0.101237)]
    [InlineData(1440, 560, 0.126389)]
    public void The_camera_keeps_the_band_above_the_banner_and_its_gap(int screenHeight, float dpi, double bottom)
    {
        var a = AdManager.BannerBottomFraction(SmartBannerHeight.Pixels(screenHeight, dpi), screenHeight);
        Assert.Equal(bottom, a, 5);
    }
}
