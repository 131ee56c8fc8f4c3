using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Session;

namespace Squish.Game.Tests;

/// <summary>
/// A whole game without a window: the real scene on the manual clock, with fakes for sound, the store
/// and the screen. Its assets folder holds the repository's mode, creature and rising-item data, its atlases, animations and overlays, and a sound list naming every sound.
/// </summary>
internal sealed class TestHost
{
    public const float Frame = 1 / 60f;

    private TestHost(SquishGame game, MemoryPreferenceStore store, RecordingLog log, FakeAudioDevice audio)
    {
        Game = game;
        Store = store;
        Log = log;
        Audio = audio;
    }

    public SquishGame Game { get; }
    public MemoryPreferenceStore Store { get; }
    public RecordingLog Log { get; }
    public FakeAudioDevice Audio { get; }

    public GameManager Session => Game.Session!;

    /// <summary>
    /// Starts a game; without <paramref name="ads"/> the ad network serves nothing and needs no consent,
    /// without <paramref name="language"/> the computer speaks English, and <paramref name="pictures"/>
    /// stands for a window's texture loading. <paramref name="screen"/> replaces the fixed window of
    /// <paramref name="width"/> × <paramref name="height"/> (a run that resizes the window hands in one that
    /// follows it); <paramref name="randomSeed"/> seeds the game's random draws before its first frame, so
    /// that a whole run repeats.
    /// </summary>
    public static TestHost Start(MemoryPreferenceStore? store = null, int width = 1280, int height = 720, AdSettings? ads = null, float dpi = 96f, string? dataFolder = null, FakeDeviceLanguage? language = null, IPictureLoading? pictures = null, IScreenMetrics? screen = null, int? randomSeed = null)
    {
        store ??= new MemoryPreferenceStore();
        var log = new RecordingLog();
        var audio = new FakeAudioDevice();
        var platform = new GamePlatform(log, audio, store, language ?? new FakeDeviceLanguage(), new FakeUrlOpener(), screen ?? new FixedScreen(width, height, dpi), AssetsRoot.Value)
        {
            Ads = ads ?? new AdSettings(),
            DataFolder = dataFolder,
            Pictures = pictures,
        };
        var game = new SquishGame(platform);
        if (randomSeed.HasValue)
        {
            game.Random.Seed(randomSeed.Value);
        }
        game.Start();
        var host = new TestHost(game, store, log, audio);
        // The splash shows itself first; tests start from the moment the game scene exists.
        host.RunUntil(() => host.Game.Session != null, 5f);
        return host;
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Game.Tick(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limitSeconds"/>.</summary>
    public double RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        var start = Game.World.Clock.RealTime;
        while (!condition())
        {
            if (Game.World.Clock.RealTime - start > limitSeconds)
            {
                throw new Xunit.Sdk.XunitException($"Condition not met within {limitSeconds} s");
            }
            Game.Tick(Frame);
        }
        return Game.World.Clock.RealTime - start;
    }

    /// <summary>
    /// Runs until the first game has started and cancels the mode's timed actions before its first
    /// creature comes, for tests that watch the playfield machinery without a flow walking in.
    /// </summary>
    public void StartQuietPlayfield()
    {
        RunUntil(() => Session.UiManager.OpenView == "game", 2f);
        Session.PlayfieldServices.GameplayController.StopAllRoutines();
    }

    private sealed record FixedScreen(int Width, int Height, float Dpi) : IScreenMetrics;

    private static readonly Lazy<string> AssetsRoot = new(BuildAssetsRoot);

    private static string BuildAssetsRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "squish-game-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "config"));
        // The copy is this test run's alone; it goes when the run ends, so runs do not pile up in the temporary folder.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(root);
        var repository = FindRepositoryAssets();
        foreach (var file in new[] { "modes.json", "bugs.json", "raising_items.json" })
        {
            File.Copy(Path.Combine(repository, "config", file), Path.Combine(root, "config", file), overwrite: true);
        }
        // The real pictures' atlases, walking and splash animations and overlay sets; the textures themselves are not needed.
        // The language tables and the font list, so the interface's texts resolve as in the real game.
        foreach (var (folder, pattern) in new[] { ("atlases", "*.json"), ("animations", "*.json"), ("overlays", "*.json"), ("localization", "*.json"), ("fonts", "*") })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(repository, folder), pattern, SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(repository, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }
        var sounds = Enum.GetValues<AudioName>()
            .Where(n => n != AudioName.None)
            .Select(n => new { name = n.ToString(), file = "sounds/" + n + ".wav", volume = 0.8, pitch = 1.0, loop = n.ToString().EndsWith("Music", StringComparison.Ordinal) || n == AudioName.BombIdle });
        File.WriteAllText(Path.Combine(root, "config", "sounds.json"), JsonSerializer.Serialize(new { sounds }));
        return root;
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next run uses a folder of its own.
        }
    }

    internal static string FindRepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "config", "modes.json");
            if (File.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new InvalidOperationException("The repository's assets folder was not found.");
    }
}
