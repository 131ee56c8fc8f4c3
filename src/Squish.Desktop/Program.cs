using Squish.Desktop.Native;
using Squish.Desktop.Platform;
using Squish.Game.Config;

namespace Squish.Desktop;

/// <summary>
/// Starts the game: the process's culture and its signals first, then the one-game-at-a-time lock, then
/// the log, then the window. Exits 0 after an orderly close (window closed, SIGTERM, SIGINT, SIGHUP) and
/// at once when another game already runs (which is asked to come to the front); 1 with a single line
/// when there is no folder for the player's files, no display or no usable OpenGL driver, and 1 after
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
        // Before anything looks up a culture: a locale that names none would abort the first look-up.
        var localeWarning = ProcessCulture.Settle();
        // Before anything slow: a session that ends while the game starts still closes it in order.
        using var signals = new ShutdownSignals();
        DataFolders folders;
        try
        {
            folders = DataFolders.ForCurrentUser();
        }
        catch (NoDataFolderException e)
        {
            Console.Error.WriteLine("Squish cannot start: no folder for its files (" + e.Message + ").");
            return 1;
        }
        // The lock comes before the log: two games writing one log would garble it.
        using var instance = InstanceLock.TryAcquire([folders.Data, folders.State], out var heldIn);
        if (instance == null)
        {
            // One game at a time: a second launch (a child clicking the icon again) hands over to the first.
            Console.WriteLine(FrontRequests.Send(heldIn)
                ? "Squish is already running; it was asked to come to the front."
                : "Squish is already running (it did not answer); this launch ends.");
            return 0;
        }
        // Before anything large is allocated, so the start-up's decoded pictures leave nothing behind.
        LargeBlockHeap.Apply();
        // A game that holds no lock cannot know it is alone: it keeps its lines off the shared log file.
        using var log = new DesktopLog(folders.State, writeFile: instance.IsLocked);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error("Unhandled exception: " + e.ExceptionObject);
        var assets = Environment.GetEnvironmentVariable(AssetsVariable);
        var options = new SquishWindowOptions(
            folders,
            string.IsNullOrWhiteSpace(assets) ? Path.Combine(AppContext.BaseDirectory, "assets") : Path.GetFullPath(assets),
            Environment.GetEnvironmentVariable(VerticalSyncVariable) != "0",
            InitialWindowSize.Parse(Environment.GetEnvironmentVariable(WindowSizeVariable), (SquishWindow.MinimumWidth, SquishWindow.MinimumHeight)));
        log.Log($"Squish starting; data in {folders.Data}, log in {log.FilePath}, assets in {options.AssetsRoot}.");
        if (localeWarning != null)
        {
            log.Warning(localeWarning);
        }
        if (instance.Problem != null)
        {
            log.Warning(instance.IsLocked
                ? $"Cannot lock {instance.Path} ({instance.Problem}); the lock is kept in {instance.Folder} instead."
                : $"Cannot lock {instance.Path} ({instance.Problem}); a second launch would not be stopped, and this game writes no log file.");
        }
        if (signals.Requested)
        {
            log.Log("Asked to close while starting; closing.");
            return 0;
        }
        using var frontRequests = instance.IsLocked ? FrontRequests.Listen(instance.Folder!, log) : null;
        SdlLibrary.Register();

        SquishWindow? window = null;
        try
        {
            window = new SquishWindow(log, options, frontRequests);
            signals.Listen(window.RequestExit, log);
            window.Run();
            window.ShutDownGame();
            log.Log("Squish closed.");
            return 0;
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            log.ErrorToFileOnly(e.Message);
            return 1;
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
