using Squish.Game.Playfield;
using Squish.Game.Playfield.Pools;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Every pool of the playfield: how many objects it has made (in use plus waiting) must stay bounded, and
/// it can never hold more waiting objects than it made. The largest counts seen are kept for the figures.
/// </summary>
internal sealed class PoolWatch
{
    /// <summary>More objects of one kind than this means objects are lost instead of coming back.</summary>
    public const int MostMade = 160;

    private readonly List<Pool> _pools = new();

    public PoolWatch(PoolManager pools)
    {
        Add("ordinary creatures", pools.Bug);
        Add("pink creatures", pools.PinkBug);
        Add("red creatures", pools.RedBug);
        Add("black creatures", pools.BlackBug);
        Add("rising items", pools.RisingItem);
        Add("smash effects", pools.BugSmashEffectWithSplash);
        foreach (var entry in pools.RisingItemSplashAnimObjectList)
        {
            Add(entry.RisingItemType + " splashes", entry.PoolAnimList);
        }
    }

    public IEnumerable<(string Name, int MostMade, int MostInUse)> Maxima => _pools.Select(p => (p.Name, p.MaxMade, p.MaxInUse));

    /// <summary>Objects the named pool has made so far, or 0 for a pool not watched.</summary>
    public int Made(string name) => _pools.FirstOrDefault(p => p.Name == name)?.Made() ?? 0;

    /// <summary>Objects of the named pool in use now (made and not waiting).</summary>
    public int InUse(string name)
    {
        var pool = _pools.FirstOrDefault(p => p.Name == name);
        return pool == null ? 0 : pool.Made() - pool.Idle();
    }

    /// <summary>The state of every pool as text, for the run's final hash.</summary>
    public string Describe() => string.Join(";", _pools.Select(p => $"{p.Name}={p.Made()}/{p.Idle()}"));

    public string? Check()
    {
        foreach (var pool in _pools)
        {
            var made = pool.Made();
            var idle = pool.Idle();
            pool.MaxMade = Math.Max(pool.MaxMade, made);
            pool.MaxInUse = Math.Max(pool.MaxInUse, made - idle);
            if (idle > made)
            {
                return $"the pool of {pool.Name} holds {idle} waiting objects but made only {made}";
            }
            if (made > MostMade)
            {
                return $"the pool of {pool.Name} has made {made} objects (more than {MostMade}; {made - idle} in use)";
            }
        }
        return null;
    }

    private void Add<T>(string name, IPool<T>? pool) where T : class
    {
        switch (pool)
        {
            case LinkedListPool<T> linked:
                _pools.Add(new Pool(name, () => linked.MadeCount, linked.GetCount));
                break;
            case not null:
                throw new NotSupportedException($"The soak cannot count what a {pool.GetType().Name} made.");
        }
    }

    private sealed class Pool(string name, Func<int> made, Func<int> idle)
    {
        public string Name { get; } = name;
        public Func<int> Made { get; } = made;
        public Func<int> Idle { get; } = idle;
        public int MaxMade { get; set; }
        public int MaxInUse { get; set; }
    }
}
