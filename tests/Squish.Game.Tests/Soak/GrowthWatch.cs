namespace Squish.Game.Tests.Soak;

/// <summary>
/// One quantity sampled through the run once it has warmed up: the managed heap after a full collection,
/// or a count of the world's objects, routines, tweens or colliders. The run passes when the last third of
/// the samples sits no higher than the first third plus a slack: what a long game keeps must not grow
/// with its length.
/// </summary>
internal sealed class GrowthWatch
{
    private readonly Func<long> _measure;
    private readonly Func<bool> _comparable;
    private readonly long _slack;
    private readonly double _slackShare;
    private readonly List<(long Event, long Value)> _samples = new();
    private bool _due;

    /// <param name="name">What is measured, as the failure names it.</param>
    /// <param name="slack">Growth always allowed.</param>
    /// <param name="slackShare">Growth allowed as a share of the early value.</param>
    /// <param name="comparable">
    /// When a sample may be taken: a quantity that rises and falls with play (routines, colliders) is only
    /// compared in one state of the game, so a sample due at another moment waits for it. Null: at once.
    /// </param>
    public GrowthWatch(string name, Func<long> measure, long slack, double slackShare, Func<bool>? comparable = null)
    {
        Name = name;
        _measure = measure;
        _comparable = comparable ?? (static () => true);
        _slack = slack;
        _slackShare = slackShare;
    }

    public string Name { get; }

    public int Count => _samples.Count;

    public long First => _samples.Count > 0 ? _samples[0].Value : 0;

    public long Last => _samples.Count > 0 ? _samples[^1].Value : 0;

    public long Highest => _samples.Count > 0 ? _samples.Max(s => s.Value) : 0;

    /// <summary>A sample is due; it is taken now, or by <see cref="Offer"/> once the game is in a comparable state.</summary>
    public void Sample(long eventIndex)
    {
        _due = true;
        Offer(eventIndex);
    }

    /// <summary>Takes the sample that is due, if the game is in a comparable state now.</summary>
    public void Offer(long eventIndex)
    {
        if (_due && _comparable())
        {
            _due = false;
            _samples.Add((eventIndex, _measure()));
        }
    }

    /// <summary>Growth per 1,000 events by least squares over every sample.</summary>
    public double SlopePerThousandEvents()
    {
        if (_samples.Count < 2)
        {
            return 0;
        }
        var meanX = _samples.Average(s => (double)s.Event);
        var meanY = _samples.Average(s => (double)s.Value);
        var num = _samples.Sum(s => (s.Event - meanX) * (s.Value - meanY));
        var den = _samples.Sum(s => (s.Event - meanX) * (s.Event - meanX));
        return den == 0 ? 0 : num / den * 1000.0;
    }

    /// <summary>Null when the quantity stayed flat, else how it grew.</summary>
    public string? Verdict()
    {
        if (_samples.Count < 6)
        {
            return null;
        }
        var third = _samples.Count / 3;
        var early = Median(_samples.Take(third));
        var late = Median(_samples.Skip(_samples.Count - third));
        var slack = Math.Max(_slack, (long)(early * _slackShare));
        if (late - early > slack)
        {
            return $"{Name} grew from {early:N0} to {late:N0} (slack {slack:N0}, {SlopePerThousandEvents():N1} per 1,000 events)";
        }
        return null;
    }

    private static long Median(IEnumerable<(long Event, long Value)> samples)
    {
        var sorted = samples.Select(s => s.Value).OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
