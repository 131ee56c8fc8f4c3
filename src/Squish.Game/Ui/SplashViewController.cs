using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Persistence;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The first thing a launch shows: counts the launch in the preferences (the only place a launch is
/// counted), starts <see cref="Loading"/>, keeps the splash picture up for <see cref="SplashShowingTime"/>
/// seconds of game time and then loads the game scene, which starts the first game at once. When the
/// loading is not over by then, the splash waits for it, but never more than <see cref="MaxLoadingWait"/>
/// seconds: pictures still missing after that are not worth a launch that never ends. A short jingle
/// greets the player as the splash starts, unless the player has switched sound off.
/// </summary>
public sealed class SplashViewController : Behaviour
{
    /// <summary>Seconds of game time the splash stays.</summary>
    public float SplashShowingTime { get; set; } = 1.5f;

    /// <summary>Real seconds the splash waits, after its showing time, for a loading that is not over.</summary>
    public float MaxLoadingWait { get; set; } = 5f;

    /// <summary>The scene loaded after the splash.</summary>
    public string SceneName { get; set; } = SceneNames.Game;

    /// <summary>What the splash starts and waits for (the host's textures); none in headless games.</summary>
    public IStartupLoading? Loading { get; set; }

    /// <summary>The splash's own sounds (its jingle); none when the scene is built without sound.</summary>
    public AudioManager? Audio { get; set; }

    protected override void Start()
    {
        var preferences = World.Preferences();
        preferences.Init();
        // The launch is counted first: which pictures this launch needs depends on what it found.
        Loading?.Begin();
        if (Audio != null && preferences.GetInt(GameManager.MusicOffKey) != GameManager.MusicOffValue)
        {
            Audio.Setup();
            Audio.PlaySound(AudioName.SplashJingle);
        }
        StartRoutine(ShowThenLoad());
    }

    private IEnumerator ShowThenLoad()
    {
        yield return new WaitForSeconds(SplashShowingTime);
        var loading = Loading;
        if (loading != null && !loading.IsDone)
        {
            var giveUpAt = Clock.RealTime + MaxLoadingWait;
            yield return new WaitUntil(() => loading.IsDone || Clock.RealTime >= giveUpAt);
            if (!loading.IsDone)
            {
                World.Log.Warning($"The pictures were still loading {MaxLoadingWait:0.#} s after the splash's time; the game goes on and shows them as they arrive.");
            }
        }
        World.Scenes.Load(SceneName);
        loading?.SplashOver();
    }
}
