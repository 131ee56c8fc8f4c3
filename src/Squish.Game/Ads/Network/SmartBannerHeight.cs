namespace Squish.Game.Ads.Network;

/// <summary>
/// The height of a smart banner: 90 density-independent units on screens taller than 720 units, 50 on
/// screens taller than 400, 32 below, with 160 dpi as one unit per pixel.
/// </summary>
public static class SmartBannerHeight
{
    /// <summary>Density assumed where the display does not tell its own.</summary>
    public const float UnknownDpi = 96f;

    /// <summary>The banner height in pixels for a screen <paramref name="screenHeightPixels"/> high at <paramref name="dpi"/> (0 or less counts as 96).</summary>
    public static float Pixels(float screenHeightPixels, float dpi)
    {
        var density = (dpi > 0f ? dpi : UnknownDpi) / 160f;
        var screenUnits = screenHeightPixels / density;
        var bannerUnits = screenUnits > 720f ? 90f : screenUnits > 400f ? 50f : 32f;
        return density * bannerUnits;
    }
}
