using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Common;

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
    private float _seconds;
    private bool _waited;

    /// <summary>Sets the next release: <paramref name="point"/> goes from <paramref name="used"/> back to <paramref name="free"/> after <paramref name="seconds"/> of game time.</summary>
    public void Prepare(Transform point, List<Transform> used, List<Transform> free, float seconds)
    {
        _point = point;
        _used = used;
        _free = free;
        _seconds = seconds;
    }

    protected override void Restart() => _waited = false;

    protected override bool Advance()
    {
        if (!_waited)
        {
            _waited = true;
            return WaitFor(WaitCache.Get(_seconds));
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
