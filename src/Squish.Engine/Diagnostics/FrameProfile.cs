using System.Diagnostics;

namespace Squish.Engine.Diagnostics;

/// <summary>
/// An opt-in profiler of the world's frame: attached as <see cref="Core.GameWorld.Profile"/>, it sums the
/// time and the managed bytes of every <see cref="FramePart"/>, and with <see cref="TrackSources"/> also
/// of every behaviour type, routine, tween owner and press handler. Nothing is measured while no profiler
/// is attached; the frame then pays one null check per part. The profiler reads a stopwatch, not the game
/// clock: it measures the machine, and nothing in the game reads it back.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>How many parts a frame has.</summary>
    public const int PartCount = (int)FramePart.DrawCollect + 1;

    private readonly long[] _ticks = new long[PartCount];
    private readonly long[] _bytes = new long[PartCount];
    private readonly Dictionary<(object Key, FramePart Part), ProfileSource> _sources = new();

    /// <summary>
    /// Whether the cost is also charged to each source of work. Off by default: it takes two readings per
    /// behaviour, routine and tween, which the per-part figures then include.
    /// </summary>
    public bool TrackSources { get; set; }

    /// <summary>Frames run since the profiler was attached or reset.</summary>
    public long Frames { get; internal set; }

    /// <summary>Every source charged so far (with <see cref="TrackSources"/>), in no particular order.</summary>
    public IReadOnlyCollection<ProfileSource> Sources => _sources.Values;

    /// <summary>A mark of now.</summary>
    public static ProfileMark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>A mark of now when <paramref name="profile"/> is attached, else the empty mark; costs a null check when off.</summary>
    public static ProfileMark Begin(FrameProfile? profile) => profile == null ? default : Now();

    /// <summary>Charges the time and bytes since <paramref name="since"/> to <paramref name="part"/>, when a profiler is attached.</summary>
    public static void End(FrameProfile? profile, FramePart part, ProfileMark since) => profile?.Add(part, since);

    /// <summary>Stopwatch ticks in seconds.</summary>
    public static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    /// <summary>Charges the time and bytes since <paramref name="since"/> to <paramref name="part"/>.</summary>
    public void Add(FramePart part, ProfileMark since)
    {
        if (!since.IsTaken)
        {
            return;
        }
        _ticks[(int)part] += Stopwatch.GetTimestamp() - since.Timestamp;
        _bytes[(int)part] += GC.GetAllocatedBytesForCurrentThread() - since.AllocatedBytes;
    }

    /// <summary>Seconds spent in <paramref name="part"/> over the profiled frames.</summary>
    public double Seconds(FramePart part) => Seconds(_ticks[(int)part]);

    /// <summary>Managed bytes allocated in <paramref name="part"/> over the profiled frames.</summary>
    public long AllocatedBytes(FramePart part) => _bytes[(int)part];

    /// <summary>Forgets every figure; the next frame starts a new count.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        _sources.Clear();
        Frames = 0;
    }

    /// <summary>A mark for one source's work, or the empty mark while sources are not tracked.</summary>
    internal ProfileMark BeginSource() => TrackSources ? Now() : default;

    /// <summary>
    /// Charges the work since <paramref name="since"/> to the source <paramref name="key"/> (a type or a
    /// name) in <paramref name="part"/>. The first charge of a source allocates its record.
    /// </summary>
    internal void EndSource(object key, FramePart part, ProfileMark since)
    {
        if (!since.IsTaken)
        {
            return;
        }
        var ticks = Stopwatch.GetTimestamp() - since.Timestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - since.AllocatedBytes;
        if (!_sources.TryGetValue((key, part), out var source))
        {
            source = new ProfileSource(NameOf(key), part);
            _sources.Add((key, part), source);
        }
        source.Calls++;
        source.Ticks += ticks;
        source.AllocatedBytes += bytes;
    }

    private static string NameOf(object key) => key switch
    {
        // A routine's body is a compiler-made class inside the class that wrote it: "BugController.<Rotator>d__57".
        Type { DeclaringType: { } outer } nested => outer.Name + "." + nested.Name,
        Type type => type.Name,
        _ => key.ToString() ?? "?",
    };
}
