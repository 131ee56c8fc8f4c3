/*
 * Checks how long the splash holds back the game scene and which pictures a launch asks for. The
 * timing test ticks a bare GameWorld with a scripted loading, and its game scene only counts how
 * often it is loaded. The picture tests use a recorder in place of the window's textures, handed
 * either to LaunchPictures alone or to a whole TestHost whose drawn sprites are then compared with
 * those asked for.
 */
using Squish.Engine.Assets;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Persistence;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class SplashLoadingTests
{
    /// <summary>Loading that is over from a given frame on (never, when negative), and notes when it was started.</summary>
    private sealed class ScriptedLoading(int doneAtFrame, GamePreferences preferences) : IStartupLoading
    {
        /// <summary>
        /// Moved on by the test's loop after each world tick, so it is still 0 during the first
        /// tick.
        /// </summary>
        public int Frame { get; set; }

        public int Begins { get; private set; }

        public bool LaunchWasCountedFirst { get; private set; }

        public bool IsDone => doneAtFrame >= 0 && Frame >= doneAtFrame;

        public void Begin()
        {
            Begins++;
            // Read at the moment of the call, so it tells whether the preferences were initialised
            // before the loading began, not merely by the end of the test.
            LaunchWasCountedFirst = preferences.IsInitialized();
        }
    }

    /// <summary>Stands for the window's textures: notes every sprite asked for, and is done once told so.</summary>
    private sealed class RecordingPictures : IPictureLoading
    {
        public List<Sprite> Asked { get; } = new();

        public bool Finished { get; set; }

        public bool IsDone => Finished;

        public IReadOnlyDictionary<string, float>? Detail { get; private set; }

        public List<string> Released { get; } = new();

        /// <summary>
        /// Sprites add up over several calls, while only the last call's detail is kept.
        /// </summary>
        public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail)
        {
            Asked.AddRange(sprites);
            Detail = detail;
        }

        public void Release(IEnumerable<string> textureFiles) => Released.AddRange(textureFiles);

        public List<(string File, float Detail)> Kept { get; } = new();

        public void KeepAt(string textureFile, float detail) => Kept.Add((textureFile, detail));
    }

    /// <summary>
    /// The last two numbers are ticks. The first and last windows lie 300 ticks apart, which is the
    /// 5 s of extra waiting, so 60 ticks make a second and the splash's own 1.5 s end at about tick
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(0, 89, 92)] // loaded before its time: the splash keeps its second and a half
    [InlineData(150, 150, 152)] // still loading at 1.5 s: the game scene comes as soon as it is over
    [InlineData(-1, 389, 392)] // never over: 5 s later the game goes on anyway, and says so
    public void The_splash_waits_for_the_loading_but_never_for_long(int doneAtFrame, int earliest, int latest)
    {
        var log = new RecordingLog();
        var world = new GameWorld(log);
        var preferences = new GamePreferences(new MemoryPreferenceStore());
        // The splash and the scripted loading must share this one object, or the loading could not
        // see that the launch was counted.
        world.Services.Set(preferences);
        var gameScenes = 0;
        var loading = new ScriptedLoading(doneAtFrame, preferences);
        world.Scenes.Register(SceneNames.Game, _ => gameScenes++);
        world.Scenes.Register("Splash", w => w.CreateObject("Splash").AddComponent<SplashViewController>().Loading = loading);
        world.Scenes.LoadNow("Splash");

        // The limit ends the loop if the game scene never comes; Frame is then 1000 and fails the
        // range check below.
        while (gameScenes == 0 && loading.Frame < 1000)
        {
            world.Tick(TestHost.Frame);
            loading.Frame++;
        }

        Assert.InRange(loading.Frame, earliest, latest);
        Assert.Equal(1, loading.Begins);
        Assert.True(loading.LaunchWasCountedFirst);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(doneAtFrame < 0 ? 1 : 0, warnings.Count);
    }

    /// <summary>
    /// A launch opens on a game: the menu's art is left for the menu, and Fun's figures for a Fun game,
    /// unless that is the stored mode the launch starts with.
    /// </summary>
    [Theory]
    [InlineData(false, PlayfieldBackgrounds.NewLook, PlayfieldBackgrounds.FirstLook, "")]
    [InlineData(true, PlayfieldBackgrounds.FirstLook, PlayfieldBackgrounds.NewLook, "")]
    [InlineData(false, PlayfieldBackgrounds.NewLook, PlayfieldBackgrounds.FirstLook, "Classic")]
    [InlineData(false, PlayfieldBackgrounds.NewLook, PlayfieldBackgrounds.FirstLook, "Fun")]
    [InlineData(false, PlayfieldBackgrounds.NewLook, PlayfieldBackgrounds.FirstLook, "fun figures")]
    public void A_launch_asks_for_every_texture_but_the_background_of_the_look_it_does_not_show_and_other_views_art(bool keepsFirstScores, string shown, string leftOut, string storedMode)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(Squish.Game.Session.GameManager.GameModeKey, storedMode);
        if (keepsFirstScores)
        {
            // Stored before Init, like a score left by earlier play. With it the first look's
            // background is expected, without it the new look's.
            store.SetInt(GamePreferences.ScorePrefixOld, 12);
        }
        var preferences = new GamePreferences(store);
        preferences.Init();
        var sprites = new SpriteLibrary(new RecordingLog());
        foreach (var name in new[] { PlayfieldBackgrounds.NewLook, PlayfieldBackgrounds.FirstLook, "bug_blue", "btn_home" })
        {
            sprites.Add(new Sprite(name, $"atlases/{name}.png", new RectangleF(0f, 0f, 8f, 8f)));
        }
        // None of these four is expected in an ordinary launch: the menu's two and the splashes
        // are left out in each case, and the strawberry comes only with a stored "Fun".
        sprites.Add(new Sprite("bg_menu", "atlases/bg_menu.png", new RectangleF(0f, 0f, 8f, 8f)));
        sprites.Add(new Sprite("menu_decor_phone", "atlases/menu_decor.png", new RectangleF(0f, 0f, 8f, 8f)));
        sprites.Add(new Sprite("bug_strawberry", "atlases/fun.png", new RectangleF(0f, 0f, 8f, 8f)));
        sprites.Add(new Sprite("splash_generic_0", "atlases/splashes.png", new RectangleF(0f, 0f, 8f, 8f)));
        var host = new RecordingPictures();
        var launch = new LaunchPictures(host, sprites, preferences);

        Assert.False(launch.IsDone);
        launch.Begin();
        Assert.False(launch.IsDone);
        host.Finished = true;

        Assert.True(launch.IsDone);
        var expected = new List<string> { shown, "bug_blue", "btn_home" };
        // Only the exact mode name brings in Fun's figure; the case "fun figures" shows that a
        // merely similar text does not.
        if (storedMode == "Fun")
        {
            expected.Add("bug_strawberry");
        }
        // Both sides are sorted, so the order of asking is free, but a sprite asked for twice
        // still fails.
        Assert.Equal(expected.Order(), host.Asked.Select(s => s.Name).Order());
        Assert.DoesNotContain(host.Asked, s => s.Name == leftOut);
    }

    [Fact]
    public void The_game_scene_shows_only_pictures_the_splash_asked_for()
    {
        var pictures = new RecordingPictures { Finished = true };
        var host = TestHost.Start(pictures: pictures);
        host.Run(1f);

        var asked = pictures.Asked.Select(s => s.TexturePath).ToHashSet(StringComparer.Ordinal);
        // The draw lists are read just below, so they have to be collected first.
        host.Game.CollectDraws();
        var drawn = new List<Sprite>();
        foreach (var draw in host.Game.Drawer.World.Sprites)
        {
            drawn.Add(draw.Sprite!);
        }
        foreach (var draw in host.Game.Drawer.Canvas.Sprites)
        {
            drawn.Add(draw.Sprite!);
        }

        // These two checks show that the game scene is really on screen; on an empty list the
        // check after them would pass without proving anything.
        Assert.NotNull(host.Game.Session);
        Assert.Contains(drawn, s => s.Name == PlayfieldBackgrounds.Current(host.Game.Preferences));
        // A sprite with an empty texture path names no file to ask for, so it is left out of the
        // comparison.
        Assert.All(drawn.Where(s => s.TexturePath.Length > 0), s => Assert.Contains(s.TexturePath, asked));
    }
}
