using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Session;

namespace Squish.HeadlessPlay;

/// <summary>
/// The whole real game without a window: <see cref="SquishGame"/> over the repository's assets folder,
/// on a clock moved by hand, with silent sound, preferences in memory and a fixed window size. Each frame
/// it does what the desktop window does: the frame's presses are queued, the game ticks, and the drawing
/// descriptions are collected as the window does before it draws.
/// </summary>
internal sealed class HeadlessGame
{
    /// <summary>One frame at 60 Hz, in seconds.</summary>
    public const float Frame = 1 / 60f;

    private HeadlessGame(SquishGame game, CountingLog log)
    {
        Game = game;
        Log = log;
    }

    public SquishGame Game { get; }

    public CountingLog Log { get; }

    public GameManager Session => Game.Session ?? throw new InvalidOperationException("The game scene is not loaded.");

    /// <summary>Seconds of real time the game has run.</summary>
    public double RealTime => Game.World.Clock.RealTime;

    /// <summary>
    /// Builds and starts a game in a window of <paramref name="width"/> × <paramref name="height"/> pixels
    /// whose stored mode is <paramref name="storedMode"/>, its random draws seeded with <paramref name="seed"/>,
    /// and runs it until the game scene exists.
    /// Ads are off (the local network serves nothing), as in the game's own tests. With
    /// <paramref name="draws"/> false the host tells the game it draws nothing, as a headless host may, and
    /// the game collects no drawing descriptions.
    /// </summary>
    public static HeadlessGame Start(string storedMode, int seed, int width = 1280, int height = 720, bool draws = true)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameManager.GameModeKey, storedMode);
        var log = new CountingLog();
        var platform = new GamePlatform(log, new SilentAudioDevice(), store, new FakeDeviceLanguage(), new FakeUrlOpener(), new FixedScreen(width, height, 96f), RepositoryAssets.Locate())
        {
            Ads = new AdSettings(),
            Draws = draws,
        };
        var game = new SquishGame(platform);
        // The game's own random draws start from the seed, so a run repeats.
        game.Random.Seed(seed);
        game.Start();
        var headless = new HeadlessGame(game, log);
        headless.RunUntil(() => game.Session != null, 10f);
        return headless;
    }

    /// <summary>One frame: the game ticks by <see cref="Frame"/>, then the drawing descriptions are collected, as the window does (free when the host draws nothing).</summary>
    public void Step()
    {
        Game.Tick(Frame);
        Game.CollectDraws();
    }

    /// <summary>A press and its release at a window pixel (origin bottom-left), handed to the game before the next frame.</summary>
    public void Tap(Vector2 screenPixels)
    {
        Game.Press(screenPixels);
        Game.Release(screenPixels);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws after <paramref name="limitSeconds"/> of game-clock real time.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds)
    {
        var start = RealTime;
        while (!condition())
        {
            if (RealTime - start > limitSeconds)
            {
                throw new TimeoutException($"The game did not get there within {limitSeconds} s.");
            }
            Step();
        }
    }
}
