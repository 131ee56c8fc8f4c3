using Squish.Engine.Core;
using Squish.Engine.Scenes;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Playfield.Pools;

namespace Squish.Game.Playfield;

/// <summary>
/// Owns one pool per kind of reusable scene object: ordinary, pink, red and black creatures, rising items
/// and smash effects. Pooled objects are never destroyed during play; templates build them inactive, and
/// each creature and rising item remembers the pool that made it and goes back there.
/// </summary>
public sealed class PoolManager : Behaviour
{
    /// <summary>The roles of the creature kinds, which choose a creature's pool; set when the scene is built.</summary>
    public CreatureKinds Kinds { get; set; } = CreatureKinds.None;

    public IPool<BugController> Bug { get; private set; } = null!;
    public SceneTemplate? BugTemplate { get; set; }

    public IPool<PinkBug> PinkBug { get; private set; } = null!;
    public SceneTemplate? PinkBugTemplate { get; set; }

    public IPool<RedBug> RedBug { get; private set; } = null!;
    public SceneTemplate? RedBugTemplate { get; set; }

    public IPool<BlackBug> BlackBug { get; private set; } = null!;
    public SceneTemplate? BlackBugTemplate { get; set; }

    public IPool<RisingItemController> RisingItem { get; private set; } = null!;
    public SceneTemplate? RisingItemTemplate { get; set; }

    public IPool<BugSmashEffectWithSplash> BugSmashEffectWithSplash { get; private set; } = null!;
    public SceneTemplate? SmashEffectTemplate { get; set; }

    /// <summary>One entry per rising-item kind: the splash animation shown when such an item is popped.</summary>
    public RisingItemSplashAnimObject[] RisingItemSplashAnimObjectList { get; set; } = Array.Empty<RisingItemSplashAnimObject>();

    /// <summary>
    /// Builds the pools and puts two smash effects in theirs. Run once, when the pool manager wakes, before
    /// the spawn manager's first set-up.
    /// </summary>
    public void InitPool()
    {
        Bug = Creatures<BugController>(BugTemplate, p => new LinkedListPool<BugController>(p, World.Log));
        PinkBug = Creatures<PinkBug>(PinkBugTemplate, p => new LinkedListPool<PinkBug>(p, World.Log));
        RedBug = Creatures<RedBug>(RedBugTemplate, p => new LinkedListPool<RedBug>(p, World.Log));
        BlackBug = Creatures<BlackBug>(BlackBugTemplate, p => new LinkedListPool<BlackBug>(p, World.Log));
        RisingItem = Items(p => new LinkedListPool<RisingItemController>(p, World.Log));
        BugSmashEffectWithSplash = new LinkedListPool<BugSmashEffectWithSplash>(Factory<BugSmashEffectWithSplash>(SmashEffectTemplate), World.Log);
        var first = BugSmashEffectWithSplash.GetInstance();
        var second = BugSmashEffectWithSplash.GetInstance();
        BugSmashEffectWithSplash.Consume(first);
        BugSmashEffectWithSplash.Consume(second);
        for (var i = 0; i < RisingItemSplashAnimObjectList.Length; i++)
        {
            var entry = RisingItemSplashAnimObjectList[i];
            entry.PoolAnimList = new LinkedListPool<OverlayAnimationController>(Factory<OverlayAnimationController>(entry.Template), World.Log);
        }
    }

    /// <summary>A creature of <paramref name="type"/> from the pool of its role (black, red, pink or ordinary).</summary>
    public BugController? GetBug(BugType type)
    {
        return Kinds.RoleOf(type) switch
        {
            CreatureRole.Black => BlackBug.GetInstance(),
            CreatureRole.Red => RedBug.GetInstance(),
            CreatureRole.Pink => PinkBug.GetInstance(),
            _ => Bug.GetInstance(),
        };
    }

    /// <summary>
    /// A splash animation for a popped rising item of <paramref name="risingItemType"/>, from the pool of the
    /// first entry of that kind; null when no entry has that kind (or its pool was never built). The taker
    /// activates it, which starts it.
    /// </summary>
    public OverlayAnimationController? GetRisingItemSplashAnimByType(RisingItemType risingItemType)
    {
        for (var i = 0; i < RisingItemSplashAnimObjectList.Length; i++)
        {
            var entry = RisingItemSplashAnimObjectList[i];
            if (entry.RisingItemType == risingItemType)
            {
                return entry.PoolAnimList?.GetInstance();
            }
        }
        return null;
    }

    /// <summary>Hands a finished splash animation back to the pool of every entry of <paramref name="risingItemType"/>.</summary>
    public void ConsumeRisingItemSplashAnimByType(OverlayAnimationController anim, RisingItemType risingItemType)
    {
        for (var i = 0; i < RisingItemSplashAnimObjectList.Length; i++)
        {
            var entry = RisingItemSplashAnimObjectList[i];
            if (entry.RisingItemType == risingItemType)
            {
                entry.PoolAnimList?.Consume(anim);
            }
        }
    }

    protected override void Awake() => InitPool();

    private IPool<T> Creatures<T>(SceneTemplate? template, Func<Func<T>, IPool<T>> build) where T : BugController
    {
        IPool<T>? pool = null;
        var make = Factory<T>(template);
        // Each creature is told its own pool when it is made, so it never goes back to another kind's pool.
        pool = build(() =>
        {
            var made = make();
            made.AssignPool(bug => pool!.Consume((T)bug));
            return made;
        });
        return pool;
    }

    private IPool<RisingItemController> Items(Func<Func<RisingItemController>, IPool<RisingItemController>> build)
    {
        IPool<RisingItemController>? pool = null;
        var make = Factory<RisingItemController>(RisingItemTemplate);
        pool = build(() =>
        {
            var made = make();
            made.AssignPool(item => pool!.Consume(item));
            return made;
        });
        return pool;
    }

    private Func<T> Factory<T>(SceneTemplate? template) where T : Component
    {
        return () =>
        {
            if (template == null)
            {
                throw new InvalidOperationException($"The pool of {typeof(T).Name} has no template.");
            }
            var made = World.Instantiate(template);
            return made.GetComponent<T>() ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name}.");
        };
    }
}
