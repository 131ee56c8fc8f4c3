using System.Diagnostics;
using Squish.Release.Linux;
using Squish.Release.Tests.Support;
using Squish.Release.Texts;

namespace Squish.Release.Tests;

/// <summary>
/// The Linux launchers (the Debian package's squish command and the archive's start script), run
/// with sh in front of a stand-in game that reports its process id, the diagnostics switch it got
/// and its arguments.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LauncherScriptTests : IDisposable
{
    private const string Switch = "DOTNET_EnableDiagnostics";

    // Spaces, a dollar sign and a glob in the folder's name: the scripts must quote it where they use it.
    private const string FolderName = "unpacked here $HOME *";

    // Arguments the game must get exactly as given, as separate words.
    private static readonly string[] Arguments = ["two words", "", "*", "$HOME", "-e", "--", "line\nbreak"];

    private readonly TempFolder _root = new("launchers");

    public LauncherScriptTests()
    {
        Directory.CreateDirectory(GameFolder);
        File.WriteAllText(Path.Combine(GameFolder, "Squish"), """
            #!/bin/sh
            printf '%s\n' "$$" "${DOTNET_EnableDiagnostics-unset}"
            for argument in "$@"; do printf '[%s]\n' "$argument"; done
            """.Replace("\r\n", "\n"));
        File.SetUnixFileMode(Path.Combine(GameFolder, "Squish"), PackageModes.Executable);
        File.WriteAllText(StartScript, ReleaseTexts.Fill(LinuxArchive.StartScript, new Dictionary<string, string>()));
        File.SetUnixFileMode(StartScript, PackageModes.Executable);
        LauncherCopy.Write(DebianPackage.Command(), GameFolder, DebCommand);
    }

    private string GameFolder => Path.Combine(_root.Path, FolderName);

    private string StartScript => Path.Combine(GameFolder, LinuxArchive.StartScript);

    private string DebCommand => Path.Combine(_root.Path, "bin", "squish");

    [Theory]
    [InlineData("deb", null, "0")]
    [InlineData("deb", "", "0")]
    [InlineData("deb", "0", "0")]
    [InlineData("deb", "1", "1")]
    [InlineData("archive", null, "0")]
    [InlineData("archive", "", "0")]
    [InlineData("archive", "1", "1")]
    public void A_launcher_turns_diagnostics_off_unless_the_caller_chose_a_value_and_hands_its_arguments_over_unchanged(string launcher, string? callerValue, string expected)
    {
        var program = launcher == "deb" ? DebCommand : StartScript;

        var (pid, lines) = Launch(program, [.. Arguments], _root.Path, callerValue);

        // The game replaced the shell (exec): a signal sent to the launcher's process reaches the game.
        Assert.Equal(pid.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[0]);
        Assert.Equal(expected, lines[1]);
        Assert.Equal(Arguments.Select(argument => $"[{argument}]"), Bracketed(lines.Skip(2)));
    }

    [Theory]
    [InlineData("absolute path")]
    [InlineData("./ in its folder")]
    [InlineData("relative from the parent folder")]
    [InlineData("sh and its name, in its folder")]
    public void The_archives_script_finds_the_game_beside_itself_however_it_is_started(string how)
    {
        var (program, arguments, folder) = how switch
        {
            "absolute path" => (StartScript, new List<string>(), "/"),
            // env runs a relative path from the folder it is started in, as a terminal's shell does.
            "./ in its folder" => ("env", new List<string> { "./" + LinuxArchive.StartScript }, GameFolder),
            "relative from the parent folder" => ("env", [FolderName + "/" + LinuxArchive.StartScript], _root.Path),
            _ => ("sh", new List<string> { LinuxArchive.StartScript }, GameFolder),
        };
        arguments.Add("x");

        var (_, lines) = Launch(program, arguments, folder, callerValue: null);

        Assert.Equal(["0", "[x]"], lines.Skip(1));
    }

    public void Dispose() => _root.Dispose();

    // Lines of the stand-in's output rejoined where an argument held a line break.
    private static List<string> Bracketed(IEnumerable<string> lines)
    {
        var joined = new List<string>();
        foreach (var line in lines)
        {
            if (joined.Count > 0 && !joined[^1].EndsWith(']'))
            {
                joined[^1] += "\n" + line;
            }
            else
            {
                joined.Add(line);
            }
        }
        return joined;
    }

    private static (int Pid, string[] Lines) Launch(string program, List<string> arguments, string folder, string? callerValue)
    {
        RequiredTool.Require("sh", "dash");
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        arguments.ForEach(info.ArgumentList.Add);
        info.Environment.Remove(Switch);
        info.Environment.Remove("COMPlus_EnableDiagnostics");
        if (callerValue != null)
        {
            info.Environment[Switch] = callerValue;
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(30_000), $"{program} did not end");
        Assert.True(process.ExitCode == 0, $"{program} exited {process.ExitCode}: {errors.Result}");
        return (process.Id, output.Result.TrimEnd('\n').Split('\n'));
    }
}
