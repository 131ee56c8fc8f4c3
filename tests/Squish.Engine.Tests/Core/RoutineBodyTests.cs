/*
 * Checks that a RoutineBody, an object that can be run again and again, behaves as an iterator
 * routine does. MarkingBody writes the same marks as Probe.Run, so two tests run both side by side
 * in one world and compare the lists. The others check restarting, stopping with the owner and the
 * reuse of run records. The first step runs inside RunRoutine; later ones need ticks.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Routines;

namespace Squish.Engine.Tests.Core;

public class RoutineBodyTests
{
    private const float Frame = 1 / 60f;

    /// <summary>The body twin of <see cref="Probe.Run"/>: marks its start and every resumption with the frame number.</summary>
    private sealed class MarkingBody : RoutineBody
    {
        private readonly Behaviour _owner;
        private readonly List<string> _marks;
        /// <summary>
        /// Index of the wait now pending; -1 means the run has not taken its first step.
        /// </summary>
        private int _next;

        public MarkingBody(Behaviour owner, List<string> marks)
        {
            _owner = owner;
            _marks = marks;
        }

        public object?[] Waits { get; set; } = Array.Empty<object?>();

        public string Name { get; set; } = "b";

        /// <summary>
        /// Called for each new run, so a body that has ended begins again from its first wait.
        /// </summary>
        protected override void Restart() => _next = -1;

        /// <summary>
        /// One call is one step: mark, move on, then wait or end. With two waits _next goes -1, 0,
        /// 1, 2; the third call finds no wait left and returns false, which ends the run. That
        /// gives one mark more than there are waits, as Probe.Run does.
        /// </summary>
        protected override bool Advance()
        {
            _marks.Add(_next < 0 ? Name + ".begin" : Name + ".resumed@" + _owner.Clock.FrameCount);
            _next++;
            return _next < Waits.Length && WaitFor(Waits[_next]);
        }
    }

    private static (GameWorld World, Probe Owner, RecordingLog Log) NewWorld()
    {
        var log = new RecordingLog();
        var world = new GameWorld(log);
        var owner = world.CreateObject("owner").AddComponent<Probe>();
        return (world, owner, log);
    }

    private static void Run(GameWorld world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }
    }

    /// <summary>A body resumes on the very frames an iterator with the same waits does, run after run.</summary>
    [Fact]
    public void A_body_waits_as_an_iterator_routine_does_and_runs_again_the_same_way()
    {
        var (world, owner, _) = NewWorld();
        object?[] waits = { null, new WaitForSeconds(0.1f), WaitForFixedUpdate.Instance, WaitForEndOfFrame.Instance, new WaitForSecondsRealtime(0.05f) };
        var expected = new List<string>();
        var actual = new List<string>();
        var body = new MarkingBody(owner, actual) { Waits = waits };

        for (var run = 0; run < 3; run++)
        {
            // An iterator can be gone through only once, so each run needs a new one, while the
            // same body object serves all three.
            owner.StartRoutine(owner.Run(waits, expected, "b"));
            owner.RunRoutine(body);
            Assert.True(body.IsRunning);
            // Thirty frames are more than the waits need together, so both routines have ended
            // before the next run.
            Run(world, 30);
            Assert.False(body.IsRunning);
        }

        Assert.Equal(expected, actual);
        // Three runs of five waits and a beginning make 18 marks; without this, two lists cut
        // short alike would pass.
        Assert.Equal(3 * (waits.Length + 1), actual.Count);
    }

    /// <summary>An enumerator a body yields runs inline to its end before the body goes on, as in an iterator routine.</summary>
    [Fact]
    public void A_body_runs_a_nested_enumerator_it_yields_as_an_iterator_routine_does()
    {
        var (world, owner, _) = NewWorld();
        object?[] innerWaits = { null, new WaitForSeconds(0.05f), WaitForEndOfFrame.Instance };
        var expected = new List<string>();
        var actual = new List<string>();
        var body = new MarkingBody(owner, actual)
        {
            Waits = new object?[] { owner.Run(innerWaits, actual, "inner"), null, WaitForFixedUpdate.Instance },
        };

        // The iterator side gets its own inner enumerator, since sharing one would use it up and
        // mix the marks.
        owner.StartRoutine(owner.Run(new object?[] { owner.Run(innerWaits, expected, "inner"), null, WaitForFixedUpdate.Instance }, expected, "b"));
        owner.RunRoutine(body);
        Run(world, 20);

        Assert.False(body.IsRunning);
        Assert.Equal(expected, actual);
        // Three inner waits give four marks and three outer waits another four.
        Assert.Equal(8, actual.Count);
    }

    [Fact]
    public void Running_a_body_again_while_it_runs_stops_the_earlier_run()
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        var body = new MarkingBody(owner, marks) { Waits = new object?[] { new WaitForSeconds(0.5f) } };
        owner.RunRoutine(body);
        Run(world, 10);

        // The new name tells the runs apart. The first would be due at frame 30; the second starts
        // after frame 10 and is due 0.5 * 60 = 30 frames later, at 40. A mark at 30 would mean
        // that the earlier run was still alive.
        body.Name = "again";
        owner.RunRoutine(body);
        Run(world, 40);

        Assert.Equal(new[] { "b.begin", "again.begin", "again.resumed@40" }, marks);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void A_body_stops_with_its_owner_and_does_not_start_on_an_inactive_one()
    {
        var (world, owner, log) = NewWorld();
        var marks = new List<string>();
        var body = new MarkingBody(owner, marks) { Waits = new object?[] { null, null } };
        owner.RunRoutine(body);
        // The first step has already run inside RunRoutine, so b.begin stays in the list and only
        // the later steps are lost.
        owner.StopAllRoutines();
        Run(world, 3);
        Assert.Equal(new[] { "b.begin" }, marks);
        Assert.False(body.IsRunning);

        owner.SceneObject.SetActive(false);
        // On an inactive owner not even the first step runs: the list keeps its one mark and a
        // warning is logged.
        owner.RunRoutine(body);
        Assert.Single(marks);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>A record freed by one body's end serves another body; the first body then reads as not running.</summary>
    [Fact]
    public void Bodies_share_the_records_of_ended_runs_without_taking_each_others_state()
    {
        var (world, owner, _) = NewWorld();
        var marks = new List<string>();
        // Without waits this body ends in its very first step, before RunRoutine returns.
        var first = new MarkingBody(owner, marks) { Name = "first" };
        var second = new MarkingBody(owner, marks) { Name = "second", Waits = new object?[] { new WaitForSeconds(0.2f) } };
        owner.RunRoutine(first);
        Run(world, 1);

        owner.RunRoutine(second);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        // The first body runs again while the second is waiting. The second must keep its own
        // wait: started after frame 1, it is due 0.2 * 60 = 12 frames later, at 13.
        owner.RunRoutine(first);
        Run(world, 15);

        Assert.Equal(new[] { "first.begin", "second.begin", "first.begin", "second.resumed@13" }, marks);
    }
}
