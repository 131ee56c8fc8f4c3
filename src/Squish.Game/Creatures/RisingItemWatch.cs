using Squish.Engine.Routines;
using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>
/// The two watches of a rising item, each one run of this body: <see cref="Entry"/> waits for the item's
/// lower edge to come down to the top of the screen, then a delay, and counts it as on screen; the exit
/// watch waits for it to be on screen, then for its lower edge to rise above the top, then a grace, and
/// lets it leave. Checked after every physics step; two per item, run again at every set-up.
/// </summary>
internal sealed class RisingItemWatch : RoutineBody
{
    private readonly RisingItemController _item;
    private Step _step;

    public RisingItemWatch(RisingItemController item, bool entry)
    {
        _item = item;
        Entry = entry;
    }

    /// <summary>True for the entry watch, false for the exit watch.</summary>
    public bool Entry { get; }

    protected override void Restart() => _step = Entry ? Step.FirstStep : Step.WaitingOnScreen;

    protected override bool Advance()
    {
        switch (_step)
        {
            case Step.FirstStep:
                _step = Step.WaitingToEnter;
                return WaitFor(WaitCache.FixedUpdate);
            case Step.WaitingToEnter:
                if (_item.NotYetDown())
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                _step = Step.Delaying;
                return WaitFor(_item.World.Waits().Get(RisingItemController.ViewCheckDelay));
            case Step.Delaying:
                _item.EnterView();
                return false;
            case Step.WaitingOnScreen:
                if (_item.IsOutOfScreen)
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                _step = Step.WaitingToLeave;
                goto case Step.WaitingToLeave;
            case Step.WaitingToLeave:
                if (_item.NotYetUp())
                {
                    return WaitFor(WaitCache.FixedUpdate);
                }
                _step = Step.Grace;
                return WaitFor(_item.World.Waits().Get(RisingItemController.LeaveGrace));
            default:
                _item.Leave();
                return false;
        }
    }

    private enum Step
    {
        FirstStep,
        WaitingToEnter,
        Delaying,
        WaitingOnScreen,
        WaitingToLeave,
        Grace,
    }
}
