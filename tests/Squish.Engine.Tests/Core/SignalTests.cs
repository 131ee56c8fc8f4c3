using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Core;

public class SignalTests
{
    [Fact]
    public void The_handler_list_is_taken_when_raised_and_a_handler_added_twice_runs_twice()
    {
        var signal = new Signal<int>("test");
        var calls = new List<string>();
        void Late(int v) => calls.Add("late" + v);
        void Twice(int v) => calls.Add("twice" + v);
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

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_still_run()
    {
        var log = new RecordingLog();
        _ = new GameWorld(log);
        var signal = new Signal("OnSomething");
        var ran = false;
        signal.Add(() => throw new InvalidOperationException("bad listener"));
        signal.Add(() => ran = true);

        signal.Raise();

        Assert.True(ran);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("OnSomething") && m.Contains("bad listener"));
    }
}
