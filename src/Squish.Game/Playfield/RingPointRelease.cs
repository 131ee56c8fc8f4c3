using Squish.Engine.Core;
using Squish.Engine.Routines;

namespace Squish.Game.Playfield;

/// <summary>
/// Frees a ring point after the refresh time, in the lists that were current when it was taken. The spawn
/// manager keeps a few and runs an idle one for every point it hands out, so spawning allocates nothing.
/// </summary>
internal sealed class RingPointRelease : RoutineBody
{
    private Transform? _point;
    private List<Transform>? _used;
    private List<Transform>? _free;
    private WaitForSeconds? _wait;
    private bool _waited;

    /// <summary>Sets the next release: <paramref name="point"/> goes from <paramref name="used"/> back to <paramref name="free"/> once <paramref name="wait"/> is over.</summary>
    public void Prepare(Transform point, List<Transform> used, List<Transform> free, WaitForSeconds wait)
    {
        _point = point;
        _used = used;
        _free = free;
        _wait = wait;
    }

    protected override void Restart() => _waited = false;

    protected override bool Advance()
    {
        if (!_waited)
        {
            _waited = true;
            return WaitFor(_wait);
        }
        // A point taken again from an empty ring is released by its first release only.
        if (_used!.Remove(_point!))
        {
            _free!.Add(_point!);
        }
        _point = null;
        _used = null;
        _free = null;
        return false;
    }
}
