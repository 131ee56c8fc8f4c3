using System.Runtime.InteropServices;

namespace Squish.Desktop.Platform;

/// <summary>
/// Makes the C heap give large blocks back to the system as soon as they are freed. The start-up decodes
/// a picture of several megabytes for each atlas, uploads it and frees it; glibc's malloc otherwise raises
/// its mmap threshold after the first such free and keeps the later ones inside its arenas, where they
/// stay resident next to the textures made from them (about 30 MB at the peak of loading). Blocks of
/// <see cref="ThresholdBytes"/> and more are mapped and unmapped on their own instead. Other C libraries
/// (and other systems) return large blocks by themselves; there this does nothing.
/// </summary>
internal static partial class LargeBlockHeap
{
    /// <summary>Blocks from this size up (every decoded atlas) bypass the arenas. Smaller blocks, far more frequent, keep glibc's defaults.</summary>
    public const int ThresholdBytes = 4 << 20;

    // glibc's mallopt parameter for the size above which malloc maps blocks of their own.
    private const int MmapThreshold = -3;

    /// <summary>Sets the threshold; true when glibc took it. Call once, before the textures load.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return Mallopt(MmapThreshold, ThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its allocator needs no help.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
