using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Creatures;

/// <summary>
/// Waits, checking after every physics step, until a creature is strictly inside the view, then a delay
/// of game time, then lets it probe. One per creature, run again at every set-up.
/// </summary>
internal sealed class ViewEntryWatch : RoutineBody
{
    private readonly BugController _creature;
    private float _delay;
    private Step _step;

    public ViewEntryWatch(BugController creature) => _creature = creature;

    /// <summary>Seconds of game time between entering the view and probing; set before each run.</summary>
    public float Delay
    {
        set => _delay = value;
    }

    protected override void Restart() => _step = Step.First;

    protected override bool Advance()
    {
        switch (_step)
        {
            case Step.First:
                _step = Step.Watching;
                return WaitFor(WaitCache.FixedUpdate);
            case Step.Watching:
                var camera = _creature.ViewPort.GameCamera;
                if (camera == null || ViewPort.ObjectOutOfView(_creature.Transform.Position, camera))
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                _step = Step.Delaying;
                return WaitFor(_creature.World.Waits().Get(_delay));
            default:
                _creature.EnterView();
                return false;
        }
    }

    private enum Step
    {
        First,
        Watching,
        Delaying,
    }
}
