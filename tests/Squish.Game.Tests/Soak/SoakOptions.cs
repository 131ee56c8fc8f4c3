using System.Globalization;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// How long and from which seed the soak runs, from the environment:
/// <c>SQUISH_SOAK_EVENTS</c> (events per mode, default 10,000), <c>SQUISH_SOAK_SEED</c> (one seed for
/// every mode; by default each mode has its own), <c>SQUISH_SOAK_MODES</c> (a comma-separated list of the
/// modes to run, default every playable mode) and <c>SQUISH_SOAK_REPORT</c> (a file the figures are appended to).
/// </summary>
internal sealed record SoakOptions(int Events, int? Seed, IReadOnlyList<ModeType> Modes, string? ReportFile)
{
    public const int DefaultEvents = 10_000;
    public const int DefaultSeedBase = 20_261_224;

    public static SoakOptions FromEnvironment()
    {
        var events = ReadInt("SQUISH_SOAK_EVENTS") ?? DefaultEvents;
        var seed = ReadInt("SQUISH_SOAK_SEED");
        var modes = new List<ModeType>();
        var named = Environment.GetEnvironmentVariable("SQUISH_SOAK_MODES");
        if (string.IsNullOrWhiteSpace(named))
        {
            modes.AddRange(ModeCatalogue.Types);
        }
        else
        {
            foreach (var name in named.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                modes.Add(Enum.Parse<ModeType>(name, ignoreCase: true));
            }
        }
        var report = Environment.GetEnvironmentVariable("SQUISH_SOAK_REPORT");
        return new SoakOptions(events, seed, modes, string.IsNullOrWhiteSpace(report) ? null : report);
    }

    /// <summary>The seed of <paramref name="mode"/>'s run: the one given, or the mode's own.</summary>
    public int SeedFor(ModeType mode) => Seed ?? DefaultSeedBase + (int)mode;

    private static int? ReadInt(string name)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        return int.Parse(text.Replace("_", string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
