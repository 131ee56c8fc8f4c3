using System.Diagnostics;
using System.Globalization;

namespace Squish.FloorLoop;

/// <summary>
/// What a run measured: process CPU time (every thread, the GL driver's included) and managed
/// allocation on the loop's thread per drawn frame over the measured frames, collections in that
/// span, the time from process start to the first Draw, and the peak working set.
/// </summary>
public sealed class FloorFigures
{
    private TimeSpan _cpuAtStart;
    private long _allocatedAtStart;
    private int _collectionsAtStart;
    private DateTime _wallAtStart;

    public TimeSpan FirstDrawAfterStart { get; private set; }

    public double CpuMillisecondsPerFrame { get; private set; }

    public double AllocatedBytesPerFrame { get; private set; }

    public int Collections { get; private set; }

    public double FramesPerSecond { get; private set; }

    public long PeakWorkingSetBytes { get; private set; }

    /// <summary>Called at the very first Draw.</summary>
    public void FirstDraw()
    {
        using var process = Process.GetCurrentProcess();
        FirstDrawAfterStart = DateTime.Now - process.StartTime;
    }

    /// <summary>
    /// Called when the first frame has been drawn, before it is shown. When FLOOR_LOG names a file, writes
    /// the moment there in UTC, in the line the game logs at the same point ("First frame drawn"), so
    /// bench/run-startup.sh reads the floor's first frame as it reads the game's.
    /// </summary>
    public void FirstFrameDrawn()
    {
        var log = Environment.GetEnvironmentVariable("FLOOR_LOG");
        if (!string.IsNullOrEmpty(log))
        {
            File.AppendAllText(log, DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " [log] First frame drawn (floor loop).\n");
        }
    }

    /// <summary>Called on the loop's thread when the warm-up frames are done.</summary>
    public void StartMeasuring()
    {
        using var process = Process.GetCurrentProcess();
        _cpuAtStart = process.TotalProcessorTime;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtStart = GC.CollectionCount(0);
        _wallAtStart = DateTime.UtcNow;
    }

    /// <summary>Called on the loop's thread after the last measured frame.</summary>
    public void StopMeasuring(int frames)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        using var process = Process.GetCurrentProcess();
        CpuMillisecondsPerFrame = (process.TotalProcessorTime - _cpuAtStart).TotalMilliseconds / frames;
        AllocatedBytesPerFrame = (double)allocated / frames;
        Collections = GC.CollectionCount(0) - _collectionsAtStart;
        FramesPerSecond = frames / (DateTime.UtcNow - _wallAtStart).TotalSeconds;
        PeakWorkingSetBytes = process.PeakWorkingSet64;
    }

    /// <summary>One line a script can read: "name | cpu_ms_per_frame=… | …".</summary>
    public string Line(string name, int frames) => string.Create(CultureInfo.InvariantCulture,
        $"{name} | frames={frames} | cpu_ms_per_frame={CpuMillisecondsPerFrame:F2} | alloc_bytes_per_frame={AllocatedBytesPerFrame:F1} | " +
        $"gc0={Collections} | fps={FramesPerSecond:F1} | first_draw_s={FirstDrawAfterStart.TotalSeconds:F3} | peak_mib={PeakWorkingSetBytes / (1024.0 * 1024.0):F1}");
}
