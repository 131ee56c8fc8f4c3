using System.Diagnostics;

namespace Squish.HeadlessPlay;

/// <summary>
/// CPU time of the whole process in seconds, every thread counted (the game's, the runtime's compiler and
/// collector threads, the thread pool), from the process's start: what the machine pays for the run.
/// </summary>
internal static class ProcessCpuClock
{
    public static double Seconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalSeconds;
    }
}
