using Squish.Desktop.Rendering;
using Squish.Engine.Logging;

namespace Squish.Desktop.Diagnostics;

/// <summary>
/// Logs, every <see cref="IntervalSeconds"/> of drawn frames, one line with the median and the largest
/// of each frame count of <see cref="FrameCensus"/> over those frames: what a floor loop has to draw to
/// cost what the game's frame costs. Opt-in (SQUISH_FRAME_CENSUS=1); the samples live in arrays made
/// once, so a frame adds nothing to collect.
/// </summary>
internal sealed class FrameCensusLog
{
    public const string Variable = "SQUISH_FRAME_CENSUS";
    public const float IntervalSeconds = 10f;

    // Room for 10 s at the game's 60 Hz with slack; frames beyond it in one interval are not sampled.
    private const int Capacity = 1024;

    private readonly ILog _log;
    private readonly int[] _sprites = new int[Capacity];
    private readonly int[] _pieces = new int[Capacity];
    private readonly int[] _texts = new int[Capacity];
    private readonly long[] _pixels = new long[Capacity];
    private int _count;
    private float _elapsed;

    public FrameCensusLog(ILog log)
    {
        _log = log;
    }

    /// <summary>A census log when <see cref="Variable"/> is "1", otherwise null.</summary>
    public static FrameCensusLog? FromEnvironment(ILog log) =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new FrameCensusLog(log) : null;

    /// <summary>Called after each drawn frame with its census and the game seconds the frame stands for.</summary>
    public void Sample(FrameCensus census, float seconds)
    {
        if (_count < Capacity)
        {
            _sprites[_count] = census.Sprites;
            _pieces[_count] = census.SlicePieces;
            _texts[_count] = census.Texts;
            _pixels[_count] = census.CoveredPixels;
            _count++;
        }
        _elapsed += seconds;
        if (_elapsed < IntervalSeconds)
        {
            return;
        }
        var frames = _count;
        _log.Log(
            $"Frame census over {frames} frames (median/max): sprites {Median(_sprites, frames)}/{Max(_sprites, frames)}, " +
            $"slice pieces {Median(_pieces, frames)}/{Max(_pieces, frames)}, texts {Median(_texts, frames)}/{Max(_texts, frames)}, " +
            $"covered pixels {Median(_pixels, frames)}/{Max(_pixels, frames)}.");
        _count = 0;
        _elapsed = 0f;
    }

    // Sorting in place is fine: the samples are thrown away after the line.
    private static T Median<T>(T[] values, int count) where T : struct, IComparable<T>
    {
        if (count == 0)
        {
            return default;
        }
        Array.Sort(values, 0, count);
        return values[count / 2];
    }

    private static T Max<T>(T[] values, int count) where T : struct, IComparable<T>
    {
        var max = default(T);
        for (var i = 0; i < count; i++)
        {
            if (values[i].CompareTo(max) > 0)
            {
                max = values[i];
            }
        }
        return max;
    }
}
