/*
 * Runs the splash twice over one preference store, each time with a new world and new preferences,
 * as two launches on one device would. Only the store lives on between the rounds, so the count
 * must come from what was saved.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Persistence;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class SplashTests
{
    [Fact]
    public void Each_launch_is_counted_once_and_the_game_scene_follows_a_second_and_a_half_later()
    {
        var store = new MemoryPreferenceStore();
        for (var launch = 1; launch <= 2; launch++)
        {
            var world = new GameWorld(new RecordingLog());
            var preferences = new GamePreferences(store);
            world.Services.Set(preferences);
            var gameScenes = 0;
            world.Scenes.Register(SceneNames.Game, _ => gameScenes++);
            world.Scenes.Register("Splash", w => w.CreateObject("Splash").AddComponent<SplashViewController>());
            world.Scenes.LoadNow("Splash");

            // After 88 ticks the game scene must not have come and after 92 it must have; the
            // second and a half, 90 ticks, lies between the two.
            for (var frame = 0; frame < 88; frame++)
            {
                world.Tick(TestHost.Frame);
            }
            Assert.Equal(0, gameScenes);
            for (var frame = 0; frame < 4; frame++)
            {
                world.Tick(TestHost.Frame);
            }

            Assert.Equal(1, gameScenes);
            Assert.Equal(launch, store.GetInt(GamePreferences.SessionCount));
            Assert.Equal(launch == 1, preferences.IsFirstSession());
        }
    }
}
