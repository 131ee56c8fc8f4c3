using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Squish.Engine.Platform.Files;

/// <summary>
/// Tells what a path or an open file is without following links. On Linux it asks the kernel (statx),
/// which also tells named pipes and devices from files; elsewhere .NET's own view is used, which knows
/// links and folders but takes any other entry for a file.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferBytes = 256;
    private const int ModeOffset = 0x1C;
    private const int SizeOffset = 0x28;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool _statxMissing = !OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names; a link is reported as a link, never as what it points at.</summary>
    public static FileKind Of(string path)
    {
        if (!_statxMissing && TryStatx(AtFdCwd, path, AtSymlinkNoFollow, out var kind, out _))
        {
            return kind;
        }
        return FromDotNet(path);
    }

    /// <summary>What an open file is, and its size in bytes (-1 when not known).</summary>
    public static FileKind Of(SafeFileHandle handle, out long size)
    {
        if (!_statxMissing)
        {
            var added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (TryStatx((int)handle.DangerousGetHandle(), "", AtEmptyPath, out var kind, out size))
                {
                    return kind;
                }
            }
            finally
            {
                if (added)
                {
                    handle.DangerousRelease();
                }
            }
        }
        size = RandomAccess.GetLength(handle);
        return FileKind.Regular;
    }

    private static bool TryStatx(int directory, string path, int flags, out FileKind kind, out long size)
    {
        kind = FileKind.Missing;
        size = -1;
        var buffer = new byte[StatxBufferBytes];
        try
        {
            if (statx(directory, path, flags, StatxType | StatxSize, buffer) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is NoSuchEntry or NotADirectory)
                {
                    return true;
                }
                // Another failure (no rights to look, a kernel without statx): .NET's view decides.
                return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return false;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        size = BitConverter.ToInt64(buffer, SizeOffset);
        kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0xA000 => FileKind.SymbolicLink,
            0x4000 => FileKind.Directory,
            _ => FileKind.Special,
        };
        return true;
    }

    private static FileKind FromDotNet(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                return FileKind.SymbolicLink;
            }
            if (Directory.Exists(path))
            {
                return FileKind.Directory;
            }
            return info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, [Out] byte[] statxbuf);
}
