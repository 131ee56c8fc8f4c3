using Squish.Engine.Diagnostics;

namespace Squish.HeadlessPlay;

/// <summary>
/// Names the sources that allocated in a frame of plain play: after such a frame it compares every
/// source's bytes with what they were after the last frame it looked at, and notes the ones that grew.
/// Needs a profiler that tracks sources. It allocates itself, but only after frames that already did.
/// </summary>
internal sealed class FrameExplainer
{
    private readonly Dictionary<ProfileSource, long> _seen = new();
    private readonly List<string> _lines = new();

    public FrameExplainer(FrameProfile profile) => Remember(profile);

    public void Explain(FrameProfile profile, int frame, double at, long bytes)
    {
        var parts = new List<string>();
        foreach (var source in profile.Sources)
        {
            _seen.TryGetValue(source, out var before);
            if (source.AllocatedBytes > before)
            {
                parts.Add($"{source.Part} {source.Name} {source.AllocatedBytes - before} B");
            }
        }
        _lines.Add($"  frame {frame,6} at {at,8:0.00} s {bytes,6} B: {string.Join("; ", parts)}");
        Remember(profile);
    }

    public void Print()
    {
        if (_lines.Count == 0)
        {
            return;
        }
        Console.WriteLine("frames of plain play that allocated, with the sources that did (each includes what it called):");
        foreach (var line in _lines)
        {
            Console.WriteLine(line);
        }
        Console.WriteLine();
    }

    private void Remember(FrameProfile profile)
    {
        foreach (var source in profile.Sources)
        {
            _seen[source] = source.AllocatedBytes;
        }
    }
}
