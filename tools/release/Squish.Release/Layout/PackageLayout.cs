using System.Text;

namespace Squish.Release.Layout;

/// <summary>
/// What a package holds, built up in memory and then written as a tar, a zip or a folder. Every
/// entry gets one of two modes (0755 for programs, 0644 for the rest) whatever the build left, and
/// every folder 0755.
/// </summary>
internal sealed class PackageLayout
{
    private readonly SortedDictionary<string, PackageEntry> _entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<PackageEntry> Entries => _entries.Values;

    /// <summary>Every folder the entries lie in, parents before children.</summary>
    public IReadOnlyList<string> Folders
    {
        get
        {
            var folders = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var path in _entries.Keys)
            {
                for (var slash = path.IndexOf('/'); slash > 0; slash = path.IndexOf('/', slash + 1))
                {
                    folders.Add(path[..slash]);
                }
            }
            return folders.ToList();
        }
    }

    /// <summary>
    /// Adds every file under <paramref name="source"/> below <paramref name="prefix"/>, skipping those
    /// <paramref name="leaveOut"/> names; those <paramref name="isProgram"/> names get 0755, the rest 0644
    /// (libraries included: they are loaded, not run). Both take paths relative to the source.
    /// </summary>
    public void AddFolder(string source, string prefix, Func<string, bool> leaveOut, Func<string, bool> isProgram)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file).Replace(Path.DirectorySeparatorChar, '/');
            if (leaveOut(relative))
            {
                continue;
            }
            AddFile(Join(prefix, relative), file, isProgram(relative) ? PackageEntry.Executable : PackageEntry.Plain);
        }
    }

    public void AddFile(string path, string source, UnixFileMode mode = PackageEntry.Plain) =>
        Add(new PackageEntry(Check(path), mode, SourceFile: source));

    /// <summary>Adds a text in UTF-8 without a byte order mark; <paramref name="windowsLineEnds"/> turns its line ends into CR LF, as Notepad shows them best.</summary>
    public void AddText(string path, string text, bool windowsLineEnds = false, UnixFileMode mode = PackageEntry.Plain)
    {
        var normalised = text.Replace("\r\n", "\n");
        if (windowsLineEnds)
        {
            normalised = normalised.Replace("\n", "\r\n");
        }
        AddBytes(path, Encoding.UTF8.GetBytes(normalised), mode);
    }

    public void AddBytes(string path, byte[] content, UnixFileMode mode = PackageEntry.Plain) =>
        Add(new PackageEntry(Check(path), mode, Content: content));

    /// <summary>Adds a symbolic link to <paramref name="target"/>, a path relative to the link's folder.</summary>
    public void AddLink(string path, string target) =>
        Add(new PackageEntry(Check(path), PackageEntry.Executable, LinkTarget: target));

    public bool Contains(string path) => _entries.ContainsKey(path);

    public static string Join(string prefix, string path) => prefix.Length == 0 ? path : prefix.TrimEnd('/') + "/" + path;

    private void Add(PackageEntry entry)
    {
        if (!_entries.TryAdd(entry.Path, entry))
        {
            throw new ReleaseException($"two files for {entry.Path} in one package");
        }
    }

    private static string Check(string path)
    {
        if (path.Length == 0 || path.StartsWith('/') || path.EndsWith('/') || path.Split('/').Any(part => part is "" or "." or ".."))
        {
            throw new ArgumentException($"'{path}' is not a plain relative path", nameof(path));
        }
        return path;
    }
}
