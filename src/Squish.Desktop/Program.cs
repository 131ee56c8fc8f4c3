using Squish.Desktop.Native;
using Squish.Desktop.Platform;
using Squish.Game.Config;

namespace Squish.Desktop;

/// <summary>
/// Starts the game: the log first, then the one-game-at-a-time lock, then the window. Exits 0 after an
/// orderly close (window closed, SIGTERM, SIGINT) and at once when another game already runs (which is
/// asked to come to the front), 1 with a single line when there is no usable OpenGL driver, and 1 after
/// logging a fault with its stack trace; 2 with a single line naming the file and field when the game's
/// data is broken.
/// </summary>
public static class Program
{
    /// <summary>Overrides where the assets are read from (a folder); next to the executable otherwise.</summary>
    public const string AssetsVariable = "SQUISH_ASSETS";

    /// <summary>"0" turns off waiting for the display's refresh.</summary>
    public const string VerticalSyncVariable = "SQUISH_VSYNC";

    /// <summary>"WIDTHxHEIGHT" in pixels opens the window at that size (not below the minimum) instead of one fitted to the screen.</summary>
    public const string WindowSizeVariable = "SQUISH_WINDOW_SIZE";

    public static int Main(string[] args)
    {
        var folders = DataFolders.ForCurrentUser();
        // The lock comes before the log: two games writing one log would garble it.
        using var instance = InstanceLock.TryAcquire(folders.Data);
        if (instance == null)
        {
            // One game at a time: a second launch (a child clicking the icon again) hands over to the first.
            Console.WriteLine(FrontRequests.Send(folders.Data)
                ? "Squish is already running; it was asked to come to the front."
                : "Squish is already running (it did not answer); this launch ends.");
            return 0;
        }
        // Before anything large is allocated, so the start-up's decoded pictures leave nothing behind.
        LargeBlockHeap.Apply();
        using var log = new DesktopLog(folders.State);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error("Unhandled exception: " + e.ExceptionObject);
        var assets = Environment.GetEnvironmentVariable(AssetsVariable);
        var options = new SquishWindowOptions(
            folders,
            string.IsNullOrWhiteSpace(assets) ? Path.Combine(AppContext.BaseDirectory, "assets") : Path.GetFullPath(assets),
            Environment.GetEnvironmentVariable(VerticalSyncVariable) != "0",
            InitialWindowSize.Parse(Environment.GetEnvironmentVariable(WindowSizeVariable), (SquishWindow.MinimumWidth, SquishWindow.MinimumHeight)));
        log.Log($"Squish starting; data in {folders.Data}, log in {log.FilePath}, assets in {options.AssetsRoot}.");
        if (!instance.IsLocked)
        {
            log.Warning($"Cannot lock {instance.Path} ({instance.Problem}); a second launch would not be stopped.");
        }
        using var frontRequests = instance.IsLocked ? FrontRequests.Listen(folders.Data, log) : null;
        SdlLibrary.Register();

        SquishWindow? window = null;
        try
        {
            window = new SquishWindow(log, options, frontRequests);
            using var signals = new ShutdownSignals(window.RequestExit, log);
            window.Run();
            window.ShutDownGame();
            log.Log("Squish closed.");
            return 0;
        }
        catch (Exception e) when (FindConfigurationError(e) is { } bad)
        {
            // Broken game data: one line naming the file, entry and field, never a half-built playfield.
            Console.Error.WriteLine("Squish cannot start: " + bad.Message);
            log.ErrorToFileOnly("Squish cannot start: " + bad.Message);
            return ConfigurationError.ExitCode;
        }
        catch (Exception e) when (GraphicsStartupFailure.Matches(e, window?.GraphicsReady ?? false))
        {
            var line = GraphicsStartupFailure.Describe(e, SdlNative.LastError());
            Console.Error.WriteLine(line);
            log.ErrorToFileOnly(line + Environment.NewLine + e);
            return 1;
        }
        catch (Exception e)
        {
            log.Error("Squish stopped on an error: " + e);
            window?.ShutDownGame();
            return 1;
        }
        finally
        {
            window?.Dispose();
        }
    }

    /// <summary>The configuration error behind an exception, however deeply the window wrapped it.</summary>
    private static ConfigurationError? FindConfigurationError(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is ConfigurationError bad)
            {
                return bad;
            }
        }
        return null;
    }
}
