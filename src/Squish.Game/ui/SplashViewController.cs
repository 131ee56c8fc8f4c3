using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Persistence;

namespace Squish.Game.Ui;

/// <summary>
/// The first thing a launch shows: counts the launch in the preferences (the only place a launch is
/// counted), keeps the splash picture up for <see cref="m_SplashShowingTime"/> seconds of game time and
/// then loads the game scene, which starts the first game at once.
/// </summary>
public sealed class SplashViewController : Behaviour
{
    /// <summary>Seconds of game time the splash stays.</summary>
    public float m_SplashShowingTime { get; set; } = 1.5f;

    /// <summary>The scene loaded after the splash.</summary>
    public string m_SceneName { get; set; } = SceneNames.Game;

    protected override void Start()
    {
        TorvikPrefs.Init();
        StartRoutine(ShowThenLoad());
    }

    private IEnumerator ShowThenLoad()
    {
        yield return new WaitForSeconds(m_SplashShowingTime);
        World.Scenes.Load(m_SceneName);
    }
}
