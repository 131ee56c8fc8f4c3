using System.Runtime.InteropServices;

namespace Squish.Desktop.Tests.Support;

/// <summary>
/// A folder on a small memory file system (tmpfs) that is full: new files can be made, but not a byte
/// written into them (ENOSPC), as on a disk that ran full. Mounting needs root; <see cref="TryMount"/>
/// says why when it cannot. Unmounted, with everything on it, when disposed.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private const int DetachLazily = 2;

    private FullDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>A full disk in a fresh folder under the temp folder, or null with the reason it cannot be made.</summary>
    public static FullDisk? TryMount(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            reason = "a full disk is made by mounting a small tmpfs, which needs root on Linux";
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "squish-full-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (mount("tmpfs", path, "tmpfs", 0, "size=64k,mode=0777") != 0)
        {
            reason = $"mount -t tmpfs failed with errno {Marshal.GetLastPInvokeError()}";
            Directory.Delete(path);
            return null;
        }
        var disk = new FullDisk(path);
        disk.Fill();
        return disk;
    }

    public void Dispose()
    {
        _ = umount2(Path, DetachLazily);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Writes one file until the file system refuses, then checks that a fresh file takes nothing either.</summary>
    private void Fill()
    {
        var block = new byte[4096];
        using (var filler = new FileStream(System.IO.Path.Combine(Path, ".filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }
        var probe = System.IO.Path.Combine(Path, ".probe");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(block, 0, 1);
            throw new InvalidOperationException($"{Path} still took a byte after it was filled");
        }
        catch (IOException)
        {
            // As expected: no room.
        }
        finally
        {
            File.Delete(probe);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mount(string source, string target, string type, ulong flags, string data);

    [DllImport("libc", SetLastError = true)]
    private static extern int umount2(string target, int flags);
}
