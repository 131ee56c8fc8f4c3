/*
 * Launches a program directly or hands a target to the shell; both routes end in one helper that
 * reports a failed launch as false.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Squish.Desktop.Platform;

/// <summary>Starts real processes and lets them run on their own.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            // ArgumentList does the quoting, so an entry with spaces still arrives as one
            // argument.
            info.ArgumentList.Add(argument);
        }
        return Run(info);
    }

    public bool ShellOpen(string target) => Run(new ProcessStartInfo(target) { UseShellExecute = true });

    private static bool Run(ProcessStartInfo info)
    {
        try
        {
            // Disposing frees only the handle; the started program runs on.
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
