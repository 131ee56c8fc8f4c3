namespace Squish.Game.Tests.Soak;

/// <summary>
/// The managed heap after a full collection, sampled through the run once it has warmed up. The run
/// passes when the last third of the samples sits no higher than the first third plus a small slack:
/// what a long game keeps must not grow with its length.
/// </summary>
internal sealed class HeapWatch
{
    /// <summary>Growth always allowed, whatever the heap's size.</summary>
    public const long SlackBytes = 4L << 20;

    /// <summary>Growth allowed as a share of the early heap.</summary>
    public const double SlackShare = 0.10;

    private readonly List<(long Event, long Bytes)> _samples = new();

    public IReadOnlyList<(long Event, long Bytes)> Samples => _samples;

    public long First => _samples.Count > 0 ? _samples[0].Bytes : 0;

    public long Last => _samples.Count > 0 ? _samples[^1].Bytes : 0;

    public long Highest => _samples.Count > 0 ? _samples.Max(s => s.Bytes) : 0;

    public void Sample(long eventIndex) => _samples.Add((eventIndex, GC.GetTotalMemory(forceFullCollection: true)));

    /// <summary>Bytes per 1,000 events by least squares over every sample.</summary>
    public double SlopePerThousandEvents()
    {
        if (_samples.Count < 2)
        {
            return 0;
        }
        var meanX = _samples.Average(s => (double)s.Event);
        var meanY = _samples.Average(s => (double)s.Bytes);
        var num = _samples.Sum(s => (s.Event - meanX) * (s.Bytes - meanY));
        var den = _samples.Sum(s => (s.Event - meanX) * (s.Event - meanX));
        return den == 0 ? 0 : num / den * 1000.0;
    }

    /// <summary>Null when the heap stayed flat, else what grew.</summary>
    public string? Verdict()
    {
        if (_samples.Count < 6)
        {
            return null;
        }
        var third = _samples.Count / 3;
        var early = Median(_samples.Take(third));
        var late = Median(_samples.Skip(_samples.Count - third));
        var slack = Math.Max(SlackBytes, (long)(early * SlackShare));
        if (late - early > slack)
        {
            return $"the heap grew from {early / 1024} KiB to {late / 1024} KiB after a full collection (slack {slack / 1024} KiB, {SlopePerThousandEvents() / 1024:0.0} KiB per 1,000 events)";
        }
        return null;
    }

    private static long Median(IEnumerable<(long Event, long Bytes)> samples)
    {
        var sorted = samples.Select(s => s.Bytes).OrderBy(b => b).ToArray();
        return sorted[sorted.Length / 2];
    }
}
