using System.Diagnostics;
using System.Formats.Tar;

namespace Squish.Release.Tests.Support;

/// <summary>A built .deb read the way dpkg reads it: its control fields and the entries of its file tree.</summary>
public sealed class DebFile
{
    public sealed record Entry(string Path, TarEntryType Type, UnixFileMode Mode, string Owner, string LinkTarget, long Length);

    private DebFile(IReadOnlyDictionary<string, string> control, IReadOnlyList<Entry> entries)
    {
        Control = control;
        Entries = entries;
    }

    /// <summary>The control file's fields by name.</summary>
    public IReadOnlyDictionary<string, string> Control { get; }

    /// <summary>Every entry of the file tree, with its path as installed ("/usr/bin/squish"); folders end in '/'.</summary>
    public IReadOnlyList<Entry> Entries { get; }

    public Entry? Find(string path) => Entries.FirstOrDefault(entry => entry.Path == path);

    public static DebFile Read(string deb)
    {
        var control = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? last = null;
        foreach (var line in Run.Checked("dpkg-deb", "-f", deb).Split('\n'))
        {
            if (line.StartsWith(' ') && last != null)
            {
                control[last] += "\n" + line;
            }
            else if (line.IndexOf(':') is var colon and > 0)
            {
                last = line[..colon];
                control[last] = line[(colon + 1)..].Trim();
            }
        }

        var info = new ProcessStartInfo("dpkg-deb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("--fsys-tarfile");
        info.ArgumentList.Add(deb);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var entries = new List<Entry>();
        var output = process.StandardOutput.BaseStream;
        using (var tar = new TarReader(output, leaveOpen: true))
        {
            while (tar.GetNextEntry() is { } entry)
            {
                // "./usr/bin/squish" in the tar is "/usr/bin/squish" once installed.
                var path = entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[1..] : "/" + entry.Name;
                var owner = entry is PosixTarEntry posix ? $"{posix.UserName}:{posix.GroupName}" : $"{entry.Uid}:{entry.Gid}";
                entries.Add(new Entry(path, entry.EntryType, entry.Mode, owner, entry.LinkName, entry.Length));
            }
        }
        // The reader stops at the archive's end marker; dpkg-deb still writes the padding after it, and a
        // pipe closed under it makes it fail with a broken pipe (on a busy machine it is often still writing).
        output.CopyTo(Stream.Null);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"dpkg-deb --fsys-tarfile failed: {errors.Result}");
        return new DebFile(control, entries);
    }
}
