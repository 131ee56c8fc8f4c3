/*
 * Checks the lending and returning of pooled objects, first on a bare LinkedListPool and then on
 * the pools of a started game. GetInstance takes a waiting object or has the factory make one,
 * Consume puts it back, and GetCount tells how many are waiting, not how many exist. The bare
 * tests watch factory calls and object identity, while the game tests reach the pools through the
 * session's PoolManager.
 */
using Squish.Game.Common;
using Squish.Game.Playfield.Pools;

namespace Squish.Game.Tests.Playfield;

public class PoolTests
{
    private sealed class Item
    {
    }

    [Fact]
    public void Linked_list_pool_hands_back_in_return_order_and_grows_only_when_empty()
    {
        var made = 0;
        var pool = new LinkedListPool<Item>(() => { made++; return new Item(); });
        var a = pool.GetInstance();
        var b = pool.GetInstance();
        // Both objects are out on loan, so the count is 0 although two have been made.
        Assert.Equal(0, pool.GetCount());
        Assert.Equal(2, made);

        pool.Consume(a);
        pool.Consume(b);

        // The object returned first leaves first. The third request finds nothing waiting, so the
        // factory runs again and the total made rises from 2 to 3.
        Assert.Same(a, pool.GetInstance());
        Assert.Same(b, pool.GetInstance());
        Assert.NotSame(a, pool.GetInstance());
        Assert.Equal(3, made);
        Assert.Equal(0, pool.GetCount());
    }

    [Fact]
    public void Linked_list_pool_refuses_an_object_already_waiting_so_two_users_never_share_it()
    {
        var pool = new LinkedListPool<Item>(() => new Item());
        var a = pool.GetInstance();

        pool.Consume(a);
        // The second return of the same object has to be ignored. If it were queued twice, the
        // next two requests would both receive it.
        pool.Consume(a);

        Assert.Equal(1, pool.GetCount());
        Assert.Same(a, pool.GetInstance());
        Assert.NotSame(a, pool.GetInstance());
        // Once taken out again it may come back as usual.
        pool.Consume(a);
        Assert.Equal(1, pool.GetCount());
    }

    /// <summary>
    /// A pool that had to grow mid-game (more effects alive at once than it held) must not allocate when
    /// the new objects come back: a return lands in a squash's frame, which must allocate nothing.
    /// </summary>
    [Fact]
    public void Linked_list_pool_allocates_nothing_when_objects_come_back_even_the_first_time()
    {
        // The items are made beforehand so that the factory only hands out references. The warm-up
        // uses 1 and the measured pool 30, which stays within the 40.
        var made = Enumerable.Range(0, 40).Select(_ => new Item()).ToArray();
        var next = 0;
        Func<Item> produce = () => made[next++];
        // The same steps once on another pool first, so nothing below is done for the first time.
        var warm = new LinkedListPool<Item>(produce);
        warm.Consume(warm.GetInstance());
        var pool = new LinkedListPool<Item>(produce);
        var taken = new Item[30];

        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = pool.GetInstance();
        }
        // The reading starts after all 30 objects have been taken, because growing the pool may
        // allocate; only the returns are measured. The counter covers this thread alone, so work
        // on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in taken)
        {
            pool.Consume(item);
        }
        // The difference is taken before any assertion runs, since the assertions may allocate
        // themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(30, pool.GetCount());
    }

    [Fact]
    public void The_game_starts_with_two_smash_effects_waiting_and_ten_ordinary_creatures_warmed()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var pools = host.Session.PlayfieldServices.PoolManager;

        // Only waiting objects are counted, so anything borrowed from either pool before this
        // point would lower these numbers.
        Assert.Equal(2, pools.BugSmashEffectWithSplash.GetCount());
        Assert.Equal(10, pools.Bug.GetCount());
    }

    [Fact]
    public void A_popped_bomb_borrows_its_explosion_which_plays_once_hides_and_goes_back_for_the_next_bomb()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var pools = host.Session.PlayfieldServices.PoolManager;
        var finished = 0;

        var explosion = pools.GetRisingItemSplashAnimByType(RisingItemType.Bomb)!;
        explosion.OnFinishedCallback = anim =>
        {
            finished++;
            // The handler removes itself before the object goes back. Left in place, it would run
            // again for the next borrower and return an object that is still in use.
            anim.OnFinishedCallback = null;
            pools.ConsumeRisingItemSplashAnimByType(anim, RisingItemType.Bomb);
        };
        explosion.SceneObject.SetActive(true);
        // The test never hides the effect itself; the wait ends when the animation has finished
        // and switched its object off.
        host.RunUntil(() => !explosion.SceneObject.ActiveSelf, 3f);

        Assert.Equal(1, finished);
        Assert.Equal("explosion", explosion.GetAnimState()!.GetCurrent(0)!.Name);
        // The first request gets the returned explosion back. The second comes while that one is
        // on loan, so it must get another.
        Assert.Same(explosion, pools.GetRisingItemSplashAnimByType(RisingItemType.Bomb));
        Assert.NotSame(explosion, pools.GetRisingItemSplashAnimByType(RisingItemType.Bomb));
        // This item type has no splash animation and yields null, so a caller that may pass such a
        // type has to check the result.
        Assert.Null(pools.GetRisingItemSplashAnimByType((RisingItemType)1));
    }
}
