namespace Squish.Release;

/// <summary>What one run of the release command makes, and where.</summary>
/// <param name="OutputFolder">Where the archives and packages go.</param>
/// <param name="Targets">The systems built for, in order.</param>
/// <param name="DebianPackages">Whether the Linux targets also get a .deb.</param>
public sealed record ReleaseOptions(string OutputFolder, IReadOnlyList<string> Targets, bool DebianPackages)
{
    public const string Usage = """
        Makes the packages players install, into one folder:
          dotnet run --project tools/release/Squish.Release -- [--out DIR] [--targets RID,RID...] [--no-deb]

          --out DIR        where they go (default: dist in the repository)
          --targets LIST   runtime identifiers, separated by commas (default: linux-x64,linux-arm64,win-x64,osx-arm64)
          --no-deb         no Debian packages for the Linux targets
        """;

    /// <summary>Reads the command line; throws <see cref="ReleaseException"/> for an unknown option or target.</summary>
    public static ReleaseOptions Parse(IReadOnlyList<string> args, string defaultOutput)
    {
        var output = defaultOutput;
        IReadOnlyList<string> targets = ReleaseTarget.All.Select(target => target.Rid).ToList();
        var deb = true;
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ReleaseException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out":
                    output = Path.GetFullPath(Value());
                    break;
                case "--targets":
                    targets = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    break;
                case "--no-deb":
                    deb = false;
                    break;
                default:
                    throw new ReleaseException($"unknown option {args[i]}");
            }
        }
        foreach (var rid in targets)
        {
            ReleaseTarget.Parse(rid);
        }
        if (targets.Count == 0)
        {
            throw new ReleaseException("--targets names no target");
        }
        return new ReleaseOptions(output, targets, deb);
    }
}
