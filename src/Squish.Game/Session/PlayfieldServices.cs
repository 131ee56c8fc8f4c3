/*
 * Carries the playfield's managers as one object held by the session, so that interface code can
 * reach the press receiver and the sound player without being wired to each.
 */
using Squish.Game.Audio;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Session;

/// <summary>The playfield services, filled once when the game scene is built and never changed.</summary>
public sealed class PlayfieldServices
{
    /// <summary>
    /// Pass non-null managers: they are stored unchecked, and the views' click sounds call
    /// AudioManager without a null test.
    /// </summary>
    public PlayfieldServices(ViewPortManager viewPortManager, SpawnManager spawnManager, PoolManager poolManager, InputManager inputManager, AudioManager audioManager, ModeController gameplayController)
    {
        ViewPortManager = viewPortManager;
        SpawnManager = spawnManager;
        PoolManager = poolManager;
        InputManager = inputManager;
        AudioManager = audioManager;
        GameplayController = gameplayController;
    }

    public ViewPortManager ViewPortManager { get; }
    public SpawnManager SpawnManager { get; }
    public PoolManager PoolManager { get; }
    /// <summary>
    /// CreatureUnderPress keeps this reference after its first lookup, so it relies on the instance
    /// staying the same.
    /// </summary>
    public InputManager InputManager { get; }
    public AudioManager AudioManager { get; }
    public ModeController GameplayController { get; }
}
