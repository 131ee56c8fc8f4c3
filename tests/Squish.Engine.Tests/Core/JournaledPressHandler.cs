using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Input;

namespace Squish.Engine.Tests.Core;

/// <summary>
/// Takes every press and writes it into a <see cref="FrameJournal"/>; its first press creates a journaled
/// object, as a tap that spawns something does.
/// </summary>
internal sealed class JournaledPressHandler : IPressHandler
{
    private readonly GameWorld _world;
    private readonly FrameJournal _journal;
    private bool _spawned;

    public JournaledPressHandler(GameWorld world, FrameJournal journal)
    {
        _world = world;
        _journal = journal;
    }

    public int PressPriority => 0;

    public bool TryTakePress(Vector2 screenPosition)
    {
        _journal.Write("press");
        if (!_spawned)
        {
            _spawned = true;
            var spawned = _world.CreateObject("spawned").AddComponent<JournaledBehaviour>();
            spawned.Journal = _journal;
            spawned.Label = "spawned";
        }
        return true;
    }
}
