using System.Diagnostics;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// A window manager (openbox) on a private display, so that full screen, focus and close buttons behave as on
/// a desktop: without one a window opens, but nobody makes it full screen, resizes it or decorates it.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process _process;

    private WindowManager(Process process)
    {
        _process = process;
    }

    /// <summary>Starts openbox on <paramref name="display"/>; null when it is not installed.</summary>
    public static WindowManager? Start(string display)
    {
        if (!DisplayTools.IsInstalled("openbox"))
        {
            return null;
        }
        var info = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // It takes the screen within a moment; a window mapped before that is simply managed late.
        Thread.Sleep(500);
        return new WindowManager(process);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
