using System.Runtime.InteropServices;

/// <summary>
/// A start-up hook (DOTNET_STARTUP_HOOKS) that writes, 3, 6 and 10 s after a process starts, its managed
/// bytes allocated so far, its collections of each generation, its native heap in use (glibc's
/// mallinfo2: small blocks plus mapped ones) and its resident and peak memory, one line each, to the file
/// named by STARTUP_FIGURES_FILE. It measures any build of the game the same way, without changing it.
/// The runtime finds the hook by this name: a type StartupHook outside any namespace.
/// </summary>
internal static class StartupHook
{
    private static readonly int[] Moments = [3, 6, 10];

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable("STARTUP_FIGURES_FILE");
        if (string.IsNullOrEmpty(file))
        {
            return;
        }
        new Thread(() => Write(file)) { IsBackground = true, Name = "Startup figures" }.Start();
    }

    private static void Write(string file)
    {
        var started = Environment.TickCount64;
        foreach (var seconds in Moments)
        {
            Thread.Sleep((int)Math.Max(0, seconds * 1000 - (Environment.TickCount64 - started)));
            var heap = MallInfo2();
            var memory = File.ReadAllLines("/proc/self/status")
                .Where(line => line.StartsWith("VmRSS", StringComparison.Ordinal) || line.StartsWith("VmHWM", StringComparison.Ordinal))
                .Select(line => string.Join(' ', line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)));
            File.AppendAllText(file,
                $"t={seconds}s allocated_mib={GC.GetTotalAllocatedBytes() / 1048576.0:0.0} gen0={GC.CollectionCount(0)} gen1={GC.CollectionCount(1)} gen2={GC.CollectionCount(2)} " +
                $"native_heap_mib={(heap.Uordblks + heap.Hblkhd) / 1048576.0:0.0} {string.Join(' ', memory)}\n");
        }
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocFigures MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocFigures
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
