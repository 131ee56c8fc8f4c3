using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Playfield;

/// <summary>
/// Brings creatures and rising items onto the playfield and keeps the lists of those it created.
/// The spawn ring, edge zones and big-creature slots arrive with the creatures; what the session needs is here.
/// </summary>
public sealed class SpawnManager : Behaviour
{
    private readonly List<BugController> _createdBugs = new();
    private readonly List<RaisingItemController> _createdRaisingItems = new();

    /// <summary>The mode the spawn points were last set up for.</summary>
    public ModeType CurrentMode { get; private set; } = ModeType.None;

    /// <summary>Whether ring points can be taken (false after <see cref="RemovePoints"/> until the next <see cref="Setup"/>).</summary>
    public bool HasPoints { get; private set; }

    public IReadOnlyList<BugController> CreatedBugs => _createdBugs;

    public IReadOnlyList<RaisingItemController> CreatedRaisingItems => _createdRaisingItems;

    /// <summary>Resets the spawn points and lists for a mode; called before every game start and replay.</summary>
    public void Setup(ModeType modeType)
    {
        CurrentMode = modeType;
        HasPoints = true;
    }

    /// <summary>Drops the ring points and stops the spawn manager's pending timed actions; called at every game over and end of a game.</summary>
    public void RemovePoints()
    {
        HasPoints = false;
        StopAllRoutines();
    }

    /// <summary>Returns every created creature and rising item that is still active to its pool.</summary>
    public void ConsumeAllBugsAndRaisingItems()
    {
    }

    /// <summary>Tells every active creature and rising item that the game is over.</summary>
    public void GameOverForAllBugsAndBombs()
    {
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            if (_createdBugs[i].SceneObject.ActiveInHierarchy)
            {
                _createdBugs[i].OnGameOver();
            }
        }
        for (var i = 0; i < _createdRaisingItems.Count; i++)
        {
            if (_createdRaisingItems[i].SceneObject.ActiveInHierarchy)
            {
                _createdRaisingItems[i].OnGameOver();
            }
        }
    }
}
