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
        Assert.Equal(0, pool.GetCount());
        Assert.Equal(2, made);

        pool.Consume(a);
        pool.Consume(b);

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
        pool.Consume(a);

        Assert.Equal(1, pool.GetCount());
        Assert.Same(a, pool.GetInstance());
        Assert.NotSame(a, pool.GetInstance());
        // Once taken out again it may come back as usual.
        pool.Consume(a);
        Assert.Equal(1, pool.GetCount());
    }

    [Fact]
    public void The_game_starts_with_two_smash_effects_waiting_and_ten_ordinary_creatures_warmed()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var pools = host.Session.PlayfieldServices.PoolManager;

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
            anim.OnFinishedCallback = null;
            pools.ConsumeRisingItemSplashAnimByType(anim, RisingItemType.Bomb);
        };
        explosion.SceneObject.SetActive(true);
        host.RunUntil(() => !explosion.SceneObject.ActiveSelf, 3f);

        Assert.Equal(1, finished);
        Assert.Equal("explosion", explosion.GetAnimState()!.GetCurrent(0)!.Name);
        Assert.Same(explosion, pools.GetRisingItemSplashAnimByType(RisingItemType.Bomb));
        Assert.NotSame(explosion, pools.GetRisingItemSplashAnimByType(RisingItemType.Bomb));
        Assert.Null(pools.GetRisingItemSplashAnimByType((RisingItemType)1));
    }
}
