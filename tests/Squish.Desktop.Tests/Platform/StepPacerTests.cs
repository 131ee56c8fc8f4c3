using Squish.Desktop.Platform;
using Xunit;

namespace Squish.Desktop.Tests.Platform;

public class StepPacerTests
{
    private const double Step = 1.0 / 60;
    private const int MaxCatchUp = 4;
    private const double LongestAfterRest = 0.25 + Step * MaxCatchUp;

    private static StepPacer StartedPacer(out double now)
    {
        var pacer = new StepPacer(Step, MaxCatchUp, LongestAfterRest);
        now = 100;
        Assert.Equal(Step, pacer.BeginStep(now, afterRest: false), 9);
        return pacer;
    }

    [Fact]
    public void Steps_that_wait_as_told_each_hand_on_one_step_and_keep_to_the_schedule()
    {
        var pacer = StartedPacer(out var now);
        var start = now;
        var handed = 0.0;
        for (var i = 0; i < 600; i++)
        {
            // The work of a step, then a sleep of whole milliseconds rounded down, as the window sleeps.
            now += 0.004;
            var wait = pacer.SecondsUntilDue(now);
            now += Math.Floor(wait * 1000) / 1000;
            var seconds = pacer.BeginStep(now, afterRest: false);
            Assert.Equal(Step, seconds, 9);
            handed += seconds;
        }
        // Early starts do not add up: 600 steps take 10 s of real time, within a millisecond.
        Assert.InRange(now - start, 10 - StepPacer.Tolerance, 10 + StepPacer.Tolerance);
        Assert.Equal(10, handed, 6);
    }

    [Theory]
    [InlineData(1.0, 1)]     // on time
    [InlineData(1.5, 1)]     // half a step late: one step, and the next is due sooner
    [InlineData(2.5, 2)]     // late by more than a step: two steps' time at once
    [InlineData(3.9, 3)]
    [InlineData(4.2, 4)]     // at the catch-up limit
    [InlineData(30.0, 4)]    // a long stall: at most the limit, the rest dropped
    public void A_late_step_hands_on_the_whole_steps_owed_up_to_the_limit(double stepsSinceLast, int stepsHanded)
    {
        var pacer = StartedPacer(out var now);
        now += stepsSinceLast * Step;
        Assert.Equal(stepsHanded * Step, pacer.BeginStep(now, afterRest: false), 9);
    }

    [Fact]
    public void Time_owed_after_a_late_step_shortens_the_next_wait_and_a_stall_is_not_made_up_later()
    {
        var pacer = StartedPacer(out var now);
        now += 1.5 * Step;
        pacer.BeginStep(now, afterRest: false);
        Assert.Equal(0.5 * Step, pacer.SecondsUntilDue(now), 9);

        now += 30 * Step;
        pacer.BeginStep(now, afterRest: false);
        // The stall's surplus is gone: the next step waits a whole step again.
        Assert.Equal(Step, pacer.SecondsUntilDue(now), 9);
    }

    [Theory]
    [InlineData(0.1, 0.1)]
    [InlineData(0.25, 0.25)]
    [InlineData(5.0, LongestAfterRest)]
    public void A_step_after_a_rest_hands_on_the_real_time_slept_within_the_limit(double slept, double handed)
    {
        var pacer = StartedPacer(out var now);
        now += slept;
        Assert.Equal(handed, pacer.BeginStep(now, afterRest: true), 9);
        // The schedule starts again from the step after the rest.
        Assert.Equal(Step, pacer.SecondsUntilDue(now), 9);
    }

    [Fact]
    public void A_step_begun_before_it_is_due_still_counts_one_step_and_the_next_waits_longer()
    {
        var pacer = StartedPacer(out var now);
        now += 0.5 * Step;
        Assert.Equal(Step, pacer.BeginStep(now, afterRest: false), 9);
        Assert.Equal(1.5 * Step, pacer.SecondsUntilDue(now), 9);
    }

    [Fact]
    public void The_first_step_is_due_at_once()
    {
        var pacer = new StepPacer(Step, MaxCatchUp, LongestAfterRest);
        Assert.Equal(0, pacer.SecondsUntilDue(42));
    }
}
