namespace Squish.Release.Tests.Support;

/// <summary>
/// The packages dpkg has installed on this machine, with what each depends on and provides: enough to
/// tell which installed packages a list of Depends pulls in, directly or through others.
/// </summary>
public sealed class InstalledPackages
{
    private readonly Dictionary<string, List<List<string>>> _depends = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _providers = new(StringComparer.Ordinal);

    private InstalledPackages()
    {
    }

    public static InstalledPackages Read()
    {
        var installed = new InstalledPackages();
        var listing = Run.Checked("dpkg-query", "-W", "-f", "${db:Status-Abbrev}\t${Package}\t${Provides}\t${Pre-Depends}, ${Depends}\n");
        foreach (var line in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('\t');
            if (fields.Length < 4 || !fields[0].StartsWith("ii", StringComparison.Ordinal))
            {
                continue;
            }
            var name = fields[1];
            installed._depends[name] = ParseRelations(fields[3]);
            installed.AddProvider(name, name);
            foreach (var provided in ParseRelations(fields[2]).SelectMany(group => group))
            {
                installed.AddProvider(provided, name);
            }
        }
        return installed;
    }

    /// <summary>
    /// A Depends or Recommends line ("a (>= 1), b | c") as groups of alternative names, versions and
    /// architecture qualifiers dropped.
    /// </summary>
    public static List<List<string>> ParseRelations(string relations) =>
        relations.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(group => group.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(alternative => alternative.Split(' ', '(')[0].Split(':')[0])
                .Where(alternative => alternative.Length > 0)
                .ToList())
            .Where(group => group.Count > 0)
            .ToList();

    /// <summary>The installed packages that satisfy <paramref name="name"/>: the package itself or those that provide it.</summary>
    public IReadOnlyList<string> Satisfying(string name) => _providers.TryGetValue(name, out var found) ? found : [];

    /// <summary>Every installed package that <paramref name="relations"/> brings in, following each one's own Depends and Pre-Depends.</summary>
    public IReadOnlySet<string> PulledIn(IEnumerable<List<string>> relations)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>(relations.SelectMany(group => group).SelectMany(Satisfying));
        while (queue.TryDequeue(out var package))
        {
            if (!seen.Add(package) || !_depends.TryGetValue(package, out var depends))
            {
                continue;
            }
            foreach (var next in depends.SelectMany(group => group).SelectMany(Satisfying))
            {
                queue.Enqueue(next);
            }
        }
        return seen;
    }

    private void AddProvider(string provided, string package)
    {
        if (!_providers.TryGetValue(provided, out var list))
        {
            _providers[provided] = list = [];
        }
        if (!list.Contains(package))
        {
            list.Add(package);
        }
    }
}
