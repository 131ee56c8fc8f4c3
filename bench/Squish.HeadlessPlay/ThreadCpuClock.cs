using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Squish.HeadlessPlay;

/// <summary>
/// CPU time of the calling thread, in seconds: the game's own work, without the runtime's compiler and
/// collector threads. Linux only (the kernel's per-thread clock); elsewhere the whole process's CPU time.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>True when the figure is the thread's own, false when it falls back to the process.</summary>
    public static bool IsPerThread { get; } = OperatingSystem.IsLinux();

    public static double Seconds()
    {
        if (IsPerThread && ClockGetTime(ThreadCpuTimeClock, out var time) == 0)
        {
            return time.Seconds + time.Nanoseconds * 1e-9;
        }
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }
}
