using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Creatures;

/// <summary>
/// The big creatures' escape watch: once inside, the first physics step out of view starts a 0.2 s grace,
/// then the escape. One per big creature, run again at every set-up.
/// </summary>
internal sealed class EscapeWatch : RoutineBody
{
    public const float Grace = 0.2f;

    private readonly BugController _bug;
    private readonly Action _escape;
    private Step _step;

    public EscapeWatch(BugController bug, Action escape)
    {
        _bug = bug;
        _escape = escape;
    }

    protected override void Restart() => _step = Step.Entering;

    protected override bool Advance()
    {
        switch (_step)
        {
            case Step.Entering:
                if (_bug.IsOutOfScreen)
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                _step = Step.Inside;
                goto case Step.Inside;
            case Step.Inside:
                var camera = _bug.ViewPort.GameCamera;
                if (camera == null || !ViewPort.ObjectOutOfView(_bug.Transform.Position, camera))
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                // No second test: a creature that steps back in during the grace has still escaped.
                _step = Step.Grace;
                return WaitFor(_bug.World.Waits().Get(Grace));
            default:
                if (_bug.IsAlive)
                {
                    _escape();
                }
                return false;
        }
    }

    private enum Step
    {
        Entering,
        Inside,
        Grace,
    }
}
