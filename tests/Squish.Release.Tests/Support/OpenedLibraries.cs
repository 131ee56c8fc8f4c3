using System.Text.RegularExpressions;

namespace Squish.Release.Tests.Support;

/// <summary>The system's shared libraries a traced process opened, read from strace's log, and the Debian package each belongs to.</summary>
public static partial class OpenedLibraries
{
    /// <summary>Libraries opened outside <paramref name="ownFolder"/> (the game's own files), by the path opened.</summary>
    public static IReadOnlyList<string> Read(string straceLog, string ownFolder) =>
        File.ReadLines(straceLog)
            .Select(line => OpenedPath().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value)
            .Where(path => SharedLibrary().IsMatch(Path.GetFileName(path)) && !path.StartsWith(ownFolder, StringComparison.Ordinal) && IsElf(path))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The package owning each library, as dpkg -S says; the file's real path and the /lib and /usr/lib spellings of it are tried, since merged-/usr systems open one and list another.</summary>
    public static IReadOnlyDictionary<string, string?> Owners(IEnumerable<string> libraries)
    {
        var spellings = libraries.ToDictionary(library => library, Spellings);
        var result = Run.Command("dpkg", ["-S", .. spellings.Values.SelectMany(s => s).Distinct()]);
        var owned = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // "libx11-6:amd64: /usr/lib/x86_64-linux-gnu/libX11.so.6.4.0"
            var separator = line.IndexOf(": /", StringComparison.Ordinal);
            if (separator > 0)
            {
                owned[line[(separator + 2)..]] = line[..separator].Split(',')[0].Split(':')[0].Trim();
            }
        }
        return spellings.ToDictionary(pair => pair.Key, pair => pair.Value.Select(path => owned.GetValueOrDefault(path)).FirstOrDefault(owner => owner != null));
    }

    // A name such as libc.so can be a linker script: opened while the loader looks for a library, never loaded.
    private static bool IsElf(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            return file.Read(magic) == 4 && magic.SequenceEqual("\u007fELF"u8);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static List<string> Spellings(string path)
    {
        var real = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        var result = new List<string>();
        foreach (var candidate in new[] { path, real })
        {
            result.Add(candidate);
            result.Add(candidate.StartsWith("/usr/", StringComparison.Ordinal) ? candidate[4..] : "/usr" + candidate);
        }
        return result.Distinct(StringComparer.Ordinal).ToList();
    }

    [GeneratedRegex("""open(?:at)?\((?:AT_FDCWD, )?"([^"]+)".*= \d+""")]
    private static partial Regex OpenedPath();

    [GeneratedRegex(@"\.so(\.[0-9]+)*$")]
    private static partial Regex SharedLibrary();
}
