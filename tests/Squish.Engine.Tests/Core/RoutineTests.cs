/*
 * Checks when routines resume, stop and fail, mostly by reading the frame numbers that Probe.Run
 * writes. NewWorld gives each test a fresh world with one owner, and frames of 1/60 s make each
 * due frame easy to work out. StartRoutine runs a routine up to its first yield at once, so
 * "begin" marks come before any tick. Order of starting matters too: routines due in the same
 * frame resume in the order they were started.
 */
using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Routines;

namespace Squish.Engine.Tests.Core;

public class RoutineTests
{
    private const float Frame = 1 / 60f;

    private static (GameWorld World, Probe Owner, RecordingLog Log) NewWorld()
    {
        var log = new RecordingLog();
        var world = new GameWorld(log);
        var owner = world.CreateObject("owner").AddComponent<Probe>();
        return (world, owner, log);
    }

    /// <summary>
    /// The due frame is the seconds times 60, but at least 1, since a wait of zero still lasts
    /// until the next frame. The 39 s case sums 2340 frame steps, so rounding in the added time
    /// must not move the end by a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1 / 60f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(39f, 2340)]
    public void A_game_time_wait_ends_on_the_first_frame_whose_elapsed_time_reaches_it(float seconds, int expectedFrame)
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        owner.StartRoutine(owner.Run(new object?[] { new WaitForSeconds(seconds) }, marks, "r"));
        Assert.Equal(new[] { "r.begin" }, marks);

        // Two ticks past the due frame would show a second resumption.
        for (var i = 0; i < expectedFrame + 2; i++)
        {
            world.Tick(Frame);
        }

        Assert.Equal(new[] { "r.begin", "r.resumed@" + expectedFrame }, marks);
    }

    [Fact]
    public void At_time_scale_zero_a_game_time_wait_stands_still_while_a_real_time_wait_goes_on()
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        world.Clock.TimeScale = 0f;
        owner.StartRoutine(owner.Run(new object?[] { new WaitForSeconds(0.5f) }, marks, "game"));
        owner.StartRoutine(owner.Run(new object?[] { new WaitForSecondsRealtime(0.5f) }, marks, "real"));
        owner.StartRoutine(owner.Run(new object?[] { WaitForFixedUpdate.Instance }, marks, "fixed"));

        // These 120 frames are 2 s of real time. The real-time wait ends at 0.5 * 60 = 30; the
        // other two gain nothing.
        for (var i = 0; i < 120; i++)
        {
            world.Tick(Frame);
        }

        Assert.Contains("real.resumed@30", marks);
        Assert.DoesNotContain(marks, m => m.StartsWith("game.resumed", StringComparison.Ordinal) || m.StartsWith("fixed.resumed", StringComparison.Ordinal));

        // Only now does game time run, so the game wait ends 30 frames on, at 120 + 30 = 150.
        // Frame 121 alone is too short for a physics step, which comes in frame 122.
        world.Clock.TimeScale = 1f;
        for (var i = 0; i < 30; i++)
        {
            world.Tick(Frame);
        }
        Assert.Contains("game.resumed@150", marks);
        Assert.Contains("fixed.resumed@122", marks);
    }

    [Fact]
    public void Waits_for_a_frame_a_condition_the_end_of_frame_and_another_routine()
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        var open = false;
        var inner = owner.StartRoutine(owner.Run(new object?[] { new WaitForSeconds(0.05f) }, marks, "inner"));
        // The null ends in frame 1. The condition turns true before frame 3, and the end-of-frame
        // wait ends in that same frame. The inner routine, due at 0.05 * 60 = 3, is then already
        // over, and waiting on an ended routine still takes until the next frame, 4.
        owner.StartRoutine(owner.Run(new object?[] { null, new WaitUntil(() => open), WaitForEndOfFrame.Instance, inner }, marks, "outer"));

        world.Tick(Frame);
        world.Tick(Frame);
        open = true;
        world.Tick(Frame);
        world.Tick(Frame);

        Assert.Equal(
            new[] { "inner.begin", "outer.begin", "outer.resumed@1", "inner.resumed@3", "outer.resumed@3", "outer.resumed@3", "outer.resumed@4" },
            marks);
    }

    [Fact]
    public void Stopping_all_routines_from_inside_one_lets_its_step_finish_and_a_routine_started_after_runs()
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        owner.StartRoutine(owner.Run(new object?[] { new WaitForSeconds(1f) }, marks, "victim"));
        owner.StartRoutine(Stopper());

        // Ninety frames go past frame 60, where the victim would have resumed had it not been
        // stopped.
        for (var i = 0; i < 90; i++)
        {
            world.Tick(Frame);
        }

        Assert.Equal(new[] { "victim.begin", "stopper.after-stop", "late.begin", "late.resumed@7" }, marks);

        IEnumerator Stopper()
        {
            yield return null;
            // This stops the calling routine as well, but the step under way runs on to its next
            // yield. The routine started below comes after the stop and so survives it: from frame
            // 1 its 0.1 s take 6 frames, to 7.
            owner.StopAllRoutines();
            marks.Add("stopper.after-stop");
            owner.StartRoutine(owner.Run(new object?[] { new WaitForSeconds(0.1f) }, marks, "late"));
            // The stopped routine is not resumed from here, so the mark below must stay out of the
            // list.
            yield return null;
            marks.Add("stopper.never");
        }
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_and_its_childrens()
    {
        var (world, owner, _) = NewWorld();
        var child = world.CreateObject("child", owner.Transform).AddComponent<Probe>();
        var marks = new List<string>();
        owner.StartRoutine(owner.Run(new object?[] { null }, marks, "parent"));
        child.StartRoutine(child.Run(new object?[] { null }, marks, "child"));

        // Off and on again before any tick: the routines are ended for good by the first call, not
        // paused, so the frame that follows resumes none of them.
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        world.Tick(Frame);

        Assert.Equal(new[] { "parent.begin", "child.begin" }, marks);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_with_an_error_and_the_game_goes_on()
    {
        var (world, owner, log) = NewWorld();
        var marks = new List<string>();
        owner.StartRoutine(Faulty());
        owner.StartRoutine(owner.Run(new object?[] { null, null }, marks, "healthy"));

        world.Tick(Frame);
        world.Tick(Frame);

        Assert.Equal(new[] { "healthy.begin", "healthy.resumed@1", "healthy.resumed@2" }, marks);
        // Two ticks but a single error: the failed routine is not stepped again in frame 2. The
        // message must name the routine, so that a log shows which one broke.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Faulty", error);

        static IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }
}
