using Squish.Engine.Routines;
using Squish.Game.Common;

namespace Squish.Game.Modes;

/// <summary>
/// One flow of a mode: after the start delay the flow's counters and list are set, its first wave walks in
/// from the ring one creature per interval, then the mode announces the new flow. A mode keeps a few and
/// runs an idle one for every flow, so a long game starts its flows without allocating.
/// </summary>
internal sealed class FlowStart : RoutineBody
{
    private readonly BaseMode _mode;
    private float _startDelay;
    private float _interval;

    // -1 while the start delay runs; after it, the index of the next creature of the first wave.
    private int _next;

    public FlowStart(BaseMode mode) => _mode = mode;

    /// <summary>Sets the next run: the flow begins after <paramref name="startDelay"/> seconds of game time, its creatures <paramref name="interval"/> seconds apart.</summary>
    public void Prepare(float startDelay, float interval)
    {
        _startDelay = startDelay;
        _interval = interval;
    }

    protected override void Restart() => _next = -1;

    protected override bool Advance()
    {
        if (_next < 0)
        {
            // A start delay of 0 still waits for the next frame.
            _next = 0;
            return WaitFor(_mode.Waits.Get(_startDelay));
        }
        if (_next == 0)
        {
            _mode.BeginFlow();
        }
        // The list is read afresh at every creature, as a flow begun meanwhile may have set a new one.
        if (_next < _mode.FlowBugCount)
        {
            _mode.CreateFlowBug(_next);
            _next++;
            return WaitFor(_mode.Waits.Get(_interval));
        }
        _mode.EndFlow();
        return false;
    }
}
