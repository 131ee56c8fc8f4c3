namespace Squish.Desktop.Rendering;

/// <summary>
/// Reduces a decoded picture to one of the window's steps (<see cref="TextureDensity.Steps"/>): halves and
/// quarters as exact 2×2 means (<see cref="PictureHalver"/>), the steps between as area averages
/// (<see cref="PictureResampler"/>). Safe on any thread.
/// </summary>
internal static class PictureReduction
{
    /// <summary>A new picture of <paramref name="step"/> (below 1) times the size each way; <paramref name="full"/> is left as it is.</summary>
    public static DecodedPicture Reduce(DecodedPicture full, float step) =>
        step is 0.5f or 0.25f ? PictureHalver.Reduce(full, step) : PictureResampler.Reduce(full, step);
}
