namespace Squish.Release;

/// <summary>
/// How the released game is built: self-contained, so players need no .NET, and precompiled
/// (ReadyToRun) with tiered compilation at its defaults. Measured with bench/run-startup.sh beside
/// compiling on the fly, other tiering settings, a composite image, trimming and Native AOT, it drew
/// the first frame soonest of the builds that work (docs/performance.md). Native AOT, faster still,
/// cannot read the game's JSON files as they are read today.
/// </summary>
internal static class PublishSettings
{
    public static IReadOnlyList<string> Properties { get; } =
    [
        "-p:PublishReadyToRun=true",
        // Players get no debugger symbols; the log's stack traces keep their method names without them.
        "-p:DebugType=none",
    ];

    /// <summary>The programs of the published folder (by relative path), which the packages mark runnable: the game and the runtime's crash-dump writer.</summary>
    public static bool IsProgram(string relativePath, ReleaseTarget target) => relativePath == target.ExecutableName || relativePath is "createdump" or "createdump.exe";

    /// <summary>Files of the published folder (by relative path) that no package carries: native libraries' debugger symbols.</summary>
    public static bool IsLeftOut(string relativePath) => relativePath.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The same on Linux, and the runtime's LTTng tracing hook too: it needs liblttng-ust.so.0, which
    /// current distributions do not have, and the runtime runs without it.
    /// </summary>
    public static bool IsLeftOutOnLinux(string relativePath) => IsLeftOut(relativePath) || relativePath == "libcoreclrtraceptprovider.so";
}
