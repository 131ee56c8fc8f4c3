namespace Squish.Engine.Routines;

/// <summary>
/// Bodies of one kind for a routine that may run more than once at a time (a delay per spawn point, one
/// per flow): <see cref="Idle"/> hands out one that is not running, and makes one only when all are.
/// A pool grows to the most runs ever under way together and then allocates nothing.
/// </summary>
public sealed class RoutineBodyPool<T> where T : RoutineBody
{
    private readonly List<T> _bodies = new();
    private readonly Func<T> _make;

    /// <param name="make">Makes a new body; called once per body the pool ever holds.</param>
    /// <param name="prepared">Bodies made at once, so the first runs of a game allocate nothing either.</param>
    public RoutineBodyPool(Func<T> make, int prepared = 0)
    {
        _make = make;
        for (var i = 0; i < prepared; i++)
        {
            _bodies.Add(make());
        }
    }

    /// <summary>How many bodies the pool holds.</summary>
    public int Count => _bodies.Count;

    /// <summary>A body that is not running; set its arguments and run it before asking again.</summary>
    public T Idle()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsRunning)
            {
                return _bodies[i];
            }
        }
        var made = _make();
        _bodies.Add(made);
        return made;
    }
}
