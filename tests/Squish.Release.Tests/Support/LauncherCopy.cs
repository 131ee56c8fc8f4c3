namespace Squish.Release.Tests.Support;

/// <summary>
/// A copy of the Debian package's squish command whose one exec line starts the program in another
/// folder: the command names the game by its installed path, /usr/lib/squish, which the package's
/// unpacked files (or a stand-in program) are not at. Every other line is the package's own.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class LauncherCopy
{
    public const string InstalledFolder = "/usr/lib/squish";

    /// <summary>Writes <paramref name="command"/>, pointed at <paramref name="gameFolder"/>, as a runnable file <paramref name="path"/>; returns the path.</summary>
    public static string Write(string command, string gameFolder, string path)
    {
        Assert.DoesNotContain('\'', gameFolder);
        var execLine = $"exec {InstalledFolder}/Squish \"$@\"";
        var lines = command.Split('\n');
        Assert.True(lines.Count(line => line == execLine) == 1, $"the command has no single line {execLine}:\n{command}");
        var pointed = string.Join('\n', lines.Select(line => line == execLine ? $"exec '{gameFolder}/Squish' \"$@\"" : line));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, pointed);
        File.SetUnixFileMode(path, PackageModes.Executable);
        return path;
    }
}
