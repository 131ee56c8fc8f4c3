namespace Squish.Desktop.Rendering;

/// <summary>
/// Shrinks a decoded picture by any factor up to 1: every texel is the mean of the file pixels its square
/// covers, each weighted by how much of it lies inside (an area average). The pixels are premultiplied, so
/// a plain weighted mean is the right one. The last row and column, when the factor does not divide the
/// size, average only the pixels they reach. At 2/3 a texel is 1.5 file pixels wide, so one that touches a
/// sprite reaches no further than the sprite's own 2-pixel gutter of extruded edge pixels; at 1/3 it may
/// reach half a pixel into the next sprite's gutter, which on the playfield's soft-edged sprites is clear.
/// Rows are shrunk across first, each once, then averaged down: about one pass over the file.
/// </summary>
internal static unsafe class PictureResampler
{
    /// <summary>A new picture of <paramref name="step"/> times the width and height, rounded up; <paramref name="full"/> is left as it is.</summary>
    public static DecodedPicture Reduce(DecodedPicture full, float step)
    {
        if (!(step > 0f && step <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "a picture is reduced by a factor above 0 and up to 1");
        }
        var columns = Covering(full.Width, step);
        var rows = Covering(full.Height, step);
        var reduced = new DecodedPicture(columns.Length, rows.Length);
        try
        {
            var rowFloats = reduced.RowBytes;
            // Shrunk-across rows of the file, kept while a later texel row may still need them.
            var slots = MostPixels(rows) + 1;
            var across = new float[slots * rowFloats];
            var held = new int[slots];
            Array.Fill(held, -1);
            var sums = new float[rowFloats];
            var target = reduced.Pixels;
            for (var y = 0; y < rows.Length; y++)
            {
                Array.Clear(sums);
                var cover = rows[y];
                for (var i = 0; i < cover.Weights.Length; i++)
                {
                    var fileRow = cover.First + i;
                    var slot = fileRow % slots;
                    var shrunk = across.AsSpan(slot * rowFloats, rowFloats);
                    if (held[slot] != fileRow)
                    {
                        ShrinkAcross(full.Rows(fileRow, 1), columns, shrunk);
                        held[slot] = fileRow;
                    }
                    var weight = cover.Weights[i];
                    for (var k = 0; k < sums.Length; k++)
                    {
                        sums[k] += weight * shrunk[k];
                    }
                }
                var row = target.Slice(y * rowFloats, rowFloats);
                for (var k = 0; k < row.Length; k++)
                {
                    row[k] = (byte)Math.Min(255f, sums[k] + 0.5f);
                }
            }
            return reduced;
        }
        catch
        {
            reduced.Dispose();
            throw;
        }
    }

    private static void ShrinkAcross(ReadOnlySpan<byte> source, Coverage[] columns, Span<float> shrunk)
    {
        fixed (byte* from = source)
        fixed (float* to = shrunk)
        {
            for (var x = 0; x < columns.Length; x++)
            {
                var cover = columns[x];
                var pixel = from + 4 * cover.First;
                float r = 0f, g = 0f, b = 0f, a = 0f;
                foreach (var weight in cover.Weights)
                {
                    r += weight * pixel[0];
                    g += weight * pixel[1];
                    b += weight * pixel[2];
                    a += weight * pixel[3];
                    pixel += 4;
                }
                var texel = to + 4 * x;
                texel[0] = r;
                texel[1] = g;
                texel[2] = b;
                texel[3] = a;
            }
        }
    }

    private static int MostPixels(Coverage[] coverage)
    {
        var most = 1;
        foreach (var cover in coverage)
        {
            most = Math.Max(most, cover.Weights.Length);
        }
        return most;
    }

    /// <summary>For each texel along one side: the first file pixel it covers and the weights of the pixels from there, summing to 1.</summary>
    private static Coverage[] Covering(int length, float step)
    {
        var count = Math.Max(1, (int)Math.Ceiling(length * (double)step - 1e-6));
        var coverage = new Coverage[count];
        var width = 1.0 / step;
        for (var i = 0; i < count; i++)
        {
            var start = i * width;
            var end = Math.Min(length, (i + 1) * width);
            var first = Math.Min(length - 1, (int)Math.Floor(start + 1e-9));
            var last = Math.Max(first, Math.Min(length - 1, (int)Math.Ceiling(end - 1e-9) - 1));
            var weights = new float[last - first + 1];
            var total = 0.0;
            for (var p = first; p <= last; p++)
            {
                total += Overlap(start, end, p);
            }
            for (var p = first; p <= last; p++)
            {
                weights[p - first] = total > 0 ? (float)(Overlap(start, end, p) / total) : 1f / weights.Length;
            }
            coverage[i] = new Coverage(first, weights);
        }
        return coverage;
    }

    private static double Overlap(double start, double end, int pixel) => Math.Max(0, Math.Min(end, pixel + 1) - Math.Max(start, pixel));

    private readonly record struct Coverage(int First, float[] Weights);
}
