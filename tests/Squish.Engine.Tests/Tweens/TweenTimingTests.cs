/*
 * Checks when tweens advance and what they show at a given moment: exact landing, easing, time
 * scale, delays, pausing and refused durations. Each test drives the world by whole frames, so
 * expected values follow from the frames run. Halfway values are compared to a few decimals
 * because frame times are rounded floats, while end values are compared exactly.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenTestWorld _game = new();

    /// <summary>
    /// Adding up 1/50 or 1/144 as floats need not give exactly 1, so several frame rates check that
    /// rounding neither finishes the move a frame early nor delays it by one.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(144)]
    public void A_move_lands_exactly_on_its_end_in_the_frame_it_is_due_and_completes_once(int framesPerSecond)
    {
        var bug = _game.Create();
        var end = new Vector3(3.3f, -1.7f, 0.1f);
        var completions = 0;
        var tween = bug.Transform.DoMove(end, 1f).OnComplete(() => completions++);

        // Counting from 1 stops one tick short of the full second; the tick after the assertions
        // is the one in which the move is due.
        for (var frame = 1; frame < framesPerSecond; frame++)
        {
            _game.World.Tick(1f / framesPerSecond);
        }
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, bug.Transform.Position);

        _game.World.Tick(1f / framesPerSecond);
        Assert.Equal(end, bug.Transform.Position);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);

        // Further frames must not run the completion callback again.
        _game.Run(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// At half time, out-quad gives 1 - 0.5² = 0.75 and in-quad 0.5² = 0.25, each times the end
    /// value of 10.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 5f)]
    [InlineData(Easing.OutQuad, 7.5f)]
    [InlineData(Easing.InQuad, 2.5f)]
    public void Halfway_through_the_value_follows_the_easing_with_out_quad_by_default(Easing easing, float expected)
    {
        var value = 0f;
        var tween = _game.World.Tweens.To(() => value, v => value = v, 10f, 1f);
        // The out-quad case sets no easing, so it tests the default rather than the setter.
        if (easing != Easing.OutQuad)
        {
            tween.SetEase(easing);
        }

        _game.Run(0.5f);

        Assert.Equal(expected, value, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
        Assert.Equal(1f, tween.Duration);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void At_time_scale_zero_only_real_time_tweens_go_on(bool realTime, float expected)
    {
        var value = 0f;
        _game.World.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Easing.Linear).SetUpdate(realTime);
        // Game time stands still from here on, while the real-time tween still gets its 0.5 s per
        // half second of ticks and reaches 5.
        _game.World.Clock.TimeScale = 0f;

        _game.Run(0.5f);

        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_ignore_it()
    {
        float game = 0f, real = 0f;
        var gameTween = _game.World.Tweens.To(() => game, v => game = v, 1f, 1f);
        var realTween = _game.World.Tweens.To(() => real, v => real = v, 1f, 1f).SetUpdate(realTime: true);
        _game.World.Clock.TimeScale = 0.5f;

        // One real second is half a game second at this scale, so the real-time tween is done and
        // the other needs the second run.
        _game.Run(1f);
        Assert.True(gameTween.IsActive);
        Assert.False(realTween.IsActive);

        _game.Run(1f);
        Assert.False(gameTween.IsActive);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_not_when_the_tween_is_made()
    {
        var bug = _game.Create();
        var tween = bug.Transform.DoMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Easing.Linear).SetDelay(0.5f);

        _game.Run(0.25f);
        // Moved during the delay, so the tween must start from 6. Halfway it stands at 6 + (10 -
        // 6) / 2 = 8.
        bug.Transform.Position = new Vector3(6f, 0f, 0f);
        _game.Run(0.25f);
        Assert.Equal(6f, bug.Transform.Position.X, 3);
        // Elapsed time leaves out the delay, so it is still 0 when the delay has just run out.
        Assert.Equal(0f, tween.Elapsed, 3);

        _game.Run(0.5f);
        Assert.Equal(8f, bug.Transform.Position.X, 3);
        _game.Run(0.5f);
        Assert.Equal(10f, bug.Transform.Position.X);
    }

    [Fact]
    public void Without_a_delay_the_start_value_is_read_in_the_first_update()
    {
        var bug = _game.Create();
        bug.Transform.DoMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Easing.Linear);
        // Moved after the tween was made but before any tick. A start read at creation would give
        // 5 halfway; reading it in the first update gives 4 + 6 / 2 = 7.
        bug.Transform.Position = new Vector3(4f, 0f, 0f);

        _game.Run(0.5f);

        Assert.Equal(7f, bug.Transform.Position.X, 3);
    }

    /// <summary>
    /// Builds the cases from the enum itself, so an easing added later is tested without a change
    /// here unless `Ease.Overshoots` reports it.
    /// </summary>
    public static TheoryData<Easing> SteadyEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var easing in Enum.GetValues<Easing>())
        {
            if (!Ease.Overshoots(easing))
            {
                data.Add(easing);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SteadyEasings))]
    public void Curves_that_do_not_overshoot_never_pass_the_end_value(Easing easing)
    {
        var bug = _game.Create();
        bug.Transform.Position = new Vector3(0.1f, 0.2f, 0f);
        var end = new Vector3(0.7f, -0.3f, 0f);
        bug.Transform.DoMove(end, 0.7f).SetEase(easing);

        // The move takes 42 frames; the rest check that it stays at its end. X rises and Y falls,
        // so passing the end is caught in both directions, with no tolerance on the bounds.
        for (var frame = 0; frame < 50; frame++)
        {
            _game.World.Tick(TweenTestWorld.Frame);
            var position = bug.Transform.Position;
            Assert.InRange(position.X, 0.1f, 0.7f);
            Assert.InRange(position.Y, -0.3f, 0.2f);
        }
        Assert.Equal(end, bug.Transform.Position);
    }

    [Fact]
    public void A_tween_of_no_length_sets_its_end_value_in_the_next_update()
    {
        var bug = _game.Create();
        var completed = false;
        // With no duration there is no fraction of it to compute, yet one tick must both set the
        // end and complete.
        bug.Transform.DoScale(2f, 0f).OnComplete(() => completed = true);

        _game.World.Tick(TweenTestWorld.Frame);

        Assert.Equal(new Vector3(2f), bug.Transform.LocalScale);
        Assert.True(completed);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_goes_on_from_there_when_played()
    {
        var value = 0f;
        var tween = _game.World.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Easing.Linear);
        _game.Run(0.25f);

        tween.Pause();
        _game.Run(0.5f);
        Assert.Equal(2.5f, value, 3);
        // Paused is not ended: the tween stays active though it is not playing. The 0.5 s spent
        // paused does not count, so 0.25 s more brings it from 2.5 to 5.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _game.Run(0.25f);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Tweens_keep_playing_on_an_inactive_object()
    {
        var bug = _game.Create();
        bug.Transform.DoMove(new Vector3(5f, 0f, 0f), 0.5f);
        // Deactivating differs from destroying: the tween runs on and reaches its end.
        bug.SetActive(false);

        _game.Run(0.5f);

        Assert.Equal(new Vector3(5f, 0f, 0f), bug.Transform.Position);
    }

    /// <summary>
    /// NaN needs its own case because a plain check for values below zero is false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Durations_and_delays_must_be_real_seconds(float seconds)
    {
        var bug = _game.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => bug.Transform.DoMove(Vector3.One, seconds));
        // The duration is valid here, so the exception can only come from the delay.
        Assert.Throws<ArgumentOutOfRangeException>(() => bug.Transform.DoMove(Vector3.One, 1f).SetDelay(seconds));
    }
}
