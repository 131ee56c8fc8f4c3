/*
 * Checks repeated rounds of a tween: where each loop type stands in a later round, where it ends,
 * and how loops combine with delay and early completion. The tests share one linear tween of
 * `_value` from 0 to 10 in a second, so a quarter round is worth 2.5.
 */
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class TweenLoopTests
{
    private readonly TweenTestWorld _game = new();
    private float _value;

    private Tween TenInOneSecond() =>
        _game.World.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Easing.Linear);

    /// <summary>
    /// At 1.25 s the second round is a quarter done: restart gives 2.5, yoyo 10 - 2.5 = 7.5,
    /// incremental 10 + 2.5 = 12.5. Yoyo ends at 0 after an even number of rounds and at 10 after
    /// an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 12.5f, 30f)]
    public void Loop_types_play_their_later_rounds_and_end_on_the_last_round_end(LoopType loopType, int loops, float atOneAndAQuarter, float atEnd)
    {
        var completions = 0;
        var tween = TenInOneSecond().SetLoops(loops, loopType).OnComplete(() => completions++);

        _game.Run(1.25f);
        Assert.Equal(atOneAndAQuarter, _value, 3);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0, completions);

        _game.Run(loops - 1.25f);
        Assert.Equal(atEnd, _value);
        Assert.Equal(1, completions);
        Assert.Equal(loops, tween.CompletedLoops);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_delay_is_waited_once_before_the_first_round()
    {
        var tween = TenInOneSecond().SetDelay(0.5f).SetLoops(2);

        // 0.5 s delay, one full round and a quarter make 1.75 s. The full duration is 0.5 + 2 × 1
        // = 2.5.
        _game.Run(1.75f);

        Assert.Equal(2.5f, _value, 3);
        Assert.Equal(2.5f, tween.FullDuration);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_and_completing_it_lands_on_the_end_of_its_round()
    {
        var tween = TenInOneSecond().SetLoops(-1, LoopType.Yoyo);

        // After 31 rounds the 32nd runs backwards, so the value is 7.5 and completing lands on 0.
        _game.Run(31.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(7.5f, _value, 2);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);

        tween.Complete();
        Assert.Equal(0f, _value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Zero_loops_play_once_and_fewer_than_minus_one_are_refused()
    {
        var tween = TenInOneSecond().SetLoops(0);
        Assert.Equal(1, tween.Loops);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }
}
