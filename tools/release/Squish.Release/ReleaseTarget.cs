namespace Squish.Release;

/// <summary>One system the game is released for: the .NET runtime identifier it is built with and the names its files carry.</summary>
/// <param name="Rid">The runtime identifier, such as linux-x64.</param>
/// <param name="System">Which packaging the system gets.</param>
/// <param name="FileLabel">The system as the archive's name says it to a person, such as windows-x64.</param>
/// <param name="DebianArchitecture">Debian's name for the processor, for the .deb; null on other systems.</param>
internal sealed record ReleaseTarget(string Rid, TargetSystem System, string FileLabel, string? DebianArchitecture)
{
    public static readonly ReleaseTarget LinuxX64 = new("linux-x64", TargetSystem.Linux, "linux-x64", "amd64");
    public static readonly ReleaseTarget LinuxArm64 = new("linux-arm64", TargetSystem.Linux, "linux-arm64", "arm64");
    public static readonly ReleaseTarget WindowsX64 = new("win-x64", TargetSystem.Windows, "windows-x64", null);
    public static readonly ReleaseTarget MacArm64 = new("osx-arm64", TargetSystem.MacOS, "macos-arm64", null);

    public static IReadOnlyList<ReleaseTarget> All { get; } = [LinuxX64, LinuxArm64, WindowsX64, MacArm64];

    /// <summary>The target of <paramref name="rid"/>; throws <see cref="ReleaseException"/> naming the known ones otherwise.</summary>
    public static ReleaseTarget Parse(string rid) =>
        All.FirstOrDefault(target => target.Rid == rid)
        ?? throw new ReleaseException($"unknown target {rid}; known: {string.Join(", ", All.Select(target => target.Rid))}");

    /// <summary>The name of the game's executable in the published folder.</summary>
    public string ExecutableName => System == TargetSystem.Windows ? "Squish.exe" : "Squish";
}
