namespace Squish.Desktop.Rendering;

/// <summary>
/// Halves a decoded picture each way: every texel is the mean of a 2×2 block. The pixels are
/// premultiplied, so a plain mean is the right one (a clear pixel adds no colour). Odd edges repeat their
/// last row or column. Atlas sprites sit on even coordinates with 2-pixel gutters, so no block mixes a
/// sprite with its neighbour, and each sprite's rectangle halves exactly.
/// </summary>
internal static class PictureHalver
{
    /// <summary>
    /// A new picture of <paramref name="step"/> (1/2 or 1/4) the width and height, halved as often as that
    /// takes; <paramref name="full"/> is left as it is.
    /// </summary>
    public static DecodedPicture Reduce(DecodedPicture full, float step)
    {
        if (step is not (0.5f or 0.25f))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "a picture is reduced to 1/2 or 1/4 only");
        }
        var half = Halve(full);
        if (step == 0.5f)
        {
            return half;
        }
        using (half)
        {
            return Halve(half);
        }
    }

    /// <summary>A new picture of half the width and height, rounded up; <paramref name="full"/> is left as it is.</summary>
    public static DecodedPicture Halve(DecodedPicture full)
    {
        var half = new DecodedPicture((full.Width + 1) / 2, (full.Height + 1) / 2);
        try
        {
            var target = half.Pixels;
            var lastColumn = full.Width - 1;
            for (var y = 0; y < half.Height; y++)
            {
                var top = full.Rows(2 * y, 1);
                var bottom = full.Rows(Math.Min(2 * y + 1, full.Height - 1), 1);
                var row = target.Slice(y * half.RowBytes, half.RowBytes);
                for (var x = 0; x < half.Width; x++)
                {
                    var left = 8 * x;
                    var right = 4 * Math.Min(2 * x + 1, lastColumn);
                    for (var channel = 0; channel < 4; channel++)
                    {
                        var sum = top[left + channel] + top[right + channel] + bottom[left + channel] + bottom[right + channel];
                        row[4 * x + channel] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            return half;
        }
        catch
        {
            half.Dispose();
            throw;
        }
    }
}
