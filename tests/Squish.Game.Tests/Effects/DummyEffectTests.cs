using Squish.Game.Common;

namespace Squish.Game.Tests.Effects;

/// <summary>
/// The dummy smash (a kill that makes a bomb): nothing drawn, its callbacks after a fifth of a real second
/// whatever the time scale, then back to its pool two and a half seconds of game time later.
/// </summary>
public class DummyEffectTests
{
    // The delays themselves, not the constants that hold them: a changed constant must fail here.
    private const double HitDelay = 0.2;
    private const double Linger = 2.5;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_dummy_raises_its_callbacks_after_a_fifth_of_a_real_second_and_returns_two_and_a_half_game_seconds_later(float timeScale)
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var pool = host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash;
        var effect = pool.GetInstance()!;
        var waiting = pool.GetCount();
        var clock = host.Game.World.Clock;
        clock.TimeScale = timeScale;
        var start = clock.RealTime;
        double? hitAt = null, completedAt = null, returnedAt = null;

        effect.Show(BugType.Green, false, true, -1, _ => completedAt = clock.RealTime - start, _ => hitAt = clock.RealTime - start);
        Assert.False(effect.StaticSplashSpriteRenderer.Enabled);
        while (returnedAt == null && clock.RealTime - start < 10)
        {
            host.Game.Tick(TestHost.Frame);
            if (!effect.SceneObject.ActiveSelf)
            {
                returnedAt = clock.RealTime - start;
            }
        }

        Assert.NotNull(hitAt);
        Assert.InRange(hitAt.Value, HitDelay, HitDelay + TestHost.Frame);
        Assert.Equal(hitAt, completedAt);
        Assert.NotNull(returnedAt);
        var lingerReal = Linger / timeScale;
        Assert.InRange(returnedAt.Value - hitAt.Value, lingerReal - TestHost.Frame / 2, lingerReal + TestHost.Frame * 1.5);
        Assert.Equal(waiting + 1, pool.GetCount());
    }
}
