using Squish.Engine.Routines;
using Squish.Game.Common;

namespace Squish.Game.Modes;

/// <summary>
/// The playfield refilled after a bomb: the flow's list walks in again from the ring, one creature per
/// generation delay, the list taken as it is when the refill starts.
/// </summary>
internal sealed class Refill : RoutineBody
{
    private readonly BaseMode _mode;
    private BugType[] _source = Array.Empty<BugType>();
    private int _next;

    public Refill(BaseMode mode) => _mode = mode;

    protected override void Restart() => _next = -1;

    protected override bool Advance()
    {
        if (_next < 0)
        {
            _source = _mode.BeginRefill();
            _next = 0;
        }
        if (_next < _source.Length)
        {
            _mode.RefillBug(_source[_next]);
            _next++;
            return WaitFor(_mode.Waits.Get(_mode.GenerationDelay));
        }
        _source = Array.Empty<BugType>();
        return false;
    }
}
