/*
 * Checks how a Signal calls its handlers: which ones a Raise reaches, and where an exception from
 * one of them goes. That depends on what the signal was made with, either a log or an owning
 * behaviour whose world supplies one.
 */
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Core;

public class SignalTests
{
    [Fact]
    public void The_handler_list_is_taken_when_raised_and_a_handler_added_twice_runs_twice()
    {
        var signal = new Signal<int>("test", NullLog.Instance);
        var calls = new List<string>();
        void Late(int v) => calls.Add("late" + v);
        void Twice(int v) => calls.Add("twice" + v);
        // Changes the list while it is being raised. Raise(1) still calls both Twice entries and
        // not Late; Raise(2) finds Twice, Twice, Late.
        void SelfRemoving(int v)
        {
            calls.Add("once" + v);
            signal.Remove(SelfRemoving);
            signal.Add(Late);
        }
        signal.Add(SelfRemoving);
        signal.Add(Twice);
        signal.Add(Twice);

        signal.Raise(1);
        signal.Raise(2);

        Assert.Equal(new[] { "once1", "twice1", "twice1", "twice2", "twice2", "late2" }, calls);
    }

    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void A_throwing_handler_is_logged_to_its_owners_world_and_the_rest_still_run()
    {
        var log = new RecordingLog();
        var otherLog = new RecordingLog();
        var owner = new GameWorld(log).CreateObject("owner").AddComponent<Owner>();
        // A second, later world makes sure that the error goes to the owner's world and not to the
        // one created last.
        _ = new GameWorld(otherLog);
        var signal = new Signal("OnSomething", owner);
        var ran = false;
        signal.Add(() => throw new InvalidOperationException("bad listener"));
        signal.Add(() => ran = true);

        signal.Raise();

        Assert.True(ran);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("OnSomething") && m.Contains("bad listener"));
        Assert.Empty(otherLog.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_signal_whose_owner_is_in_no_world_yet_lets_the_exception_reach_the_raiser()
    {
        // This owner was never added to an object, so there is no world to log to and the
        // exception must come out of Raise.
        var signal = new Signal<int>("OnEarly", new Owner());
        signal.Add(_ => throw new InvalidOperationException("too early"));

        Assert.Throws<InvalidOperationException>(() => signal.Raise(1));
    }
}
