using System.Runtime.InteropServices;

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
        var reduced = new DecodedPicture(columns.Count, rows.Count);
        try
        {
            // Bands of texel rows on a few threads: a large atlas takes tens of milliseconds on one.
            var bands = Math.Clamp(Math.Min(Environment.ProcessorCount / 2, rows.Count / 64), 1, 4);
            var pixels = (byte*)reduced.Address;
            Parallel.For(0, bands, band => ReduceRows(full, columns, rows, pixels, rows.Count * band / bands, rows.Count * (band + 1) / bands));
            return reduced;
        }
        catch
        {
            reduced.Dispose();
            throw;
        }
    }

    private static void ReduceRows(DecodedPicture full, Coverage columns, Coverage rows, byte* target, int firstRow, int endRow)
    {
        var rowFloats = columns.Count * 4;
        // Shrunk-across rows of the file, kept while a later texel row may still need them, and the sums
        // of one texel row: native, as managed arrays of this size would land on the large object heap and
        // bring on full collections during the start-up.
        var slots = rows.Stride + 1;
        var held = new int[slots];
        Array.Fill(held, -1);
        var scratch = (float*)NativeMemory.Alloc((nuint)((slots + 1) * rowFloats), sizeof(float));
        try
        {
            var sum = scratch;
            var shrunkRows = scratch + rowFloats;
            for (var y = firstRow; y < endRow; y++)
            {
                new Span<float>(sum, rowFloats).Clear();
                for (var i = 0; i < rows.Stride; i++)
                {
                    var weight = rows.Weights[y * rows.Stride + i];
                    if (weight == 0f)
                    {
                        continue;
                    }
                    var fileRow = rows.First[y] + i;
                    var slot = fileRow % slots;
                    var shrunk = shrunkRows + slot * rowFloats;
                    if (held[slot] != fileRow)
                    {
                        ShrinkAcross(full.Rows(fileRow, 1), columns, shrunk);
                        held[slot] = fileRow;
                    }
                    for (var k = 0; k < rowFloats; k++)
                    {
                        sum[k] += weight * shrunk[k];
                    }
                }
                var row = target + (long)y * rowFloats;
                for (var k = 0; k < rowFloats; k++)
                {
                    row[k] = (byte)MathF.Min(255f, sum[k] + 0.5f);
                }
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
        }
    }

    private static void ShrinkAcross(ReadOnlySpan<byte> source, Coverage columns, float* shrunk)
    {
        var stride = columns.Stride;
        fixed (byte* from = source)
        fixed (float* weights = columns.Weights)
        fixed (int* firsts = columns.First)
        {
            for (var x = 0; x < columns.Count; x++)
            {
                var pixel = from + 4 * firsts[x];
                var weight = weights + x * stride;
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var i = 0; i < stride; i++, pixel += 4)
                {
                    var w = weight[i];
                    r += w * pixel[0];
                    g += w * pixel[1];
                    b += w * pixel[2];
                    a += w * pixel[3];
                }
                var texel = shrunk + 4 * x;
                texel[0] = r;
                texel[1] = g;
                texel[2] = b;
                texel[3] = a;
            }
        }
    }

    /// <summary>
    /// For each texel along one side: the first file pixel it covers and the weights of the pixels from
    /// there, summing to 1, padded with zeros to the same count for every texel (the first is moved back
    /// near the end of the side, so no weight ever stands for a pixel past it).
    /// </summary>
    private static Coverage Covering(int length, float step)
    {
        var width = SquareWidth(step);
        var count = ReducedLength(length, step);
        var spans = new (int First, int Last)[count];
        var stride = 1;
        for (var i = 0; i < count; i++)
        {
            var first = Math.Min(length - 1, (int)Math.Floor(i * width + 1e-9));
            var last = Math.Max(first, Math.Min(length - 1, (int)Math.Ceiling(Math.Min(length, (i + 1) * width) - 1e-9) - 1));
            spans[i] = (first, last);
            stride = Math.Max(stride, last - first + 1);
        }
        var firsts = new int[count];
        var weights = new float[count * stride];
        for (var i = 0; i < count; i++)
        {
            var start = i * width;
            var end = Math.Min(length, (i + 1) * width);
            var (first, last) = spans[i];
            var origin = Math.Max(0, Math.Min(first, length - stride));
            firsts[i] = origin;
            var total = 0.0;
            for (var p = first; p <= last; p++)
            {
                total += Overlap(start, end, p);
            }
            for (var p = first; p <= last; p++)
            {
                weights[i * stride + p - origin] = total > 0 ? (float)(Overlap(start, end, p) / total) : 1f / (last - first + 1);
            }
        }
        return new Coverage(count, stride, firsts, weights);
    }

    /// <summary>The texels a side of <paramref name="length"/> file pixels keeps at <paramref name="step"/>: the last may cover only part of its square.</summary>
    private static int ReducedLength(int length, float step) => Math.Max(1, (int)Math.Ceiling(length / SquareWidth(step) - 1e-9));

    /// <summary>
    /// How many file pixels a texel's square is wide. A step given as a float (2/3, 1/3) is a hair off its
    /// fraction; the square is taken at the fraction's exact width, so a texel never reaches a sliver into
    /// one more pixel and a side of 3n pixels keeps exactly n or 2n texels.
    /// </summary>
    private static double SquareWidth(float step)
    {
        var width = 1.0 / step;
        var halves = Math.Round(width * 2) / 2;
        return Math.Abs(width - halves) < 1e-4 ? halves : width;
    }

    private static double Overlap(double start, double end, int pixel) => Math.Max(0, Math.Min(end, pixel + 1) - Math.Max(start, pixel));

    /// <summary>Along one side: per texel, its first file pixel and <see cref="Stride"/> weights from there.</summary>
    private sealed record Coverage(int Count, int Stride, int[] First, float[] Weights);
}
