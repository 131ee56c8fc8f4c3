namespace Squish.Desktop.Rendering;

/// <summary>
/// Chooses how many texels of a picture file to keep per pixel of the file: 1, 2/3, 1/2, 1/3 or 1/4, from
/// the detail the window shows of it. The thirds fit a 720-line window, which shows the 1080-line canvas at
/// 2/3 of its size: with halves only, an atlas drawn there at 0.67 or 0.35 had to be kept at 1 or 1/2. A step may be shown up to <see cref="Tolerance"/> times enlarged (5 % at a
/// 1080-line screen, too little to see); finer detail than the window shows only costs memory and, with
/// a software rasteriser, time, since every drawn pixel then skips over texels. The choice has a margin:
/// it moves to a coarser step only when the need has fallen <see cref="CoarserMargin"/> below what that
/// step can show, so a window resized by a few pixels keeps what it has and nothing is decoded again.
/// </summary>
internal static class TextureDensity
{
    /// <summary>The steps, finest first, in texels per file pixel.</summary>
    public static ReadOnlySpan<float> Steps => [1f, 2f / 3f, 0.5f, 1f / 3f, 0.25f];

    /// <summary>How much a step may be enlarged on the screen before the next finer one is chosen.</summary>
    public const float Tolerance = 1.1f;

    /// <summary>How far under a coarser step's reach the need must fall before that step is taken.</summary>
    public const float CoarserMargin = 0.85f;

    /// <summary>
    /// The step for a picture drawn at most <paramref name="need"/> screen pixels per file pixel, keeping
    /// <paramref name="current"/> (the step it has now, 0 when none) when it still serves.
    /// </summary>
    public static float Choose(float need, float current = 0f)
    {
        var fresh = Steps[0];
        foreach (var step in Steps)
        {
            if (step * Tolerance >= need)
            {
                fresh = step;
            }
        }
        if (current <= 0f || fresh >= current)
        {
            // Nothing yet, or the current step would be shown too enlarged: take the finer one at once.
            return fresh;
        }
        // A coarser step only when the need sits well inside its reach, the coarsest such first.
        for (var i = Steps.Length - 1; i >= 0; i--)
        {
            var step = Steps[i];
            if (step < current && step * Tolerance * CoarserMargin >= need)
            {
                return step;
            }
        }
        return current;
    }

    /// <summary>
    /// The screen pixels per file pixel a picture is drawn at in a window <paramref name="windowHeight"/>
    /// pixels tall, from <paramref name="detailAt1080"/>, the same in a window 1080 pixels tall.
    /// </summary>
    public static float NeedAt(float detailAt1080, int windowHeight) => detailAt1080 * windowHeight / 1080f;
}
