/*
 * Checks the order and number of life-cycle calls that a GameWorld makes on behaviours, and what
 * happens when one of them throws. Each test builds its own world, adds Probe components that
 * write into one list, drives frames with Tick and compares the list. Activation and AddComponent
 * take effect inside the call, while Start and Update wait for a Tick, so the tests place their
 * ticks with care.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Awake_and_enable_run_at_once_and_start_runs_before_the_first_update_after_every_awake()
    {
        var world = new GameWorld(new RecordingLog());
        var journal = new List<string>();
        var a = world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        Assert.Equal(new[] { "a.awake", "a.enable" }, journal);

        // The second object is made in the middle of frame 1. Its awake and enable are written
        // inside AddComponent, but its start waits for frame 2, where it comes before a.update
        // although a was created first.
        a.OnUpdate = () =>
        {
            if (world.Clock.FrameCount == 1)
            {
                world.CreateObject("b").AddComponent(new Probe { Journal = journal, Label = "b" });
            }
        };
        world.Tick(1 / 60f);
        world.Tick(1 / 60f);

        Assert.Equal(
            new[] { "a.awake", "a.enable", "a.start", "a.update", "b.awake", "b.enable", "b.start", "a.update", "b.update" },
            journal);
    }

    [Fact]
    public void A_reused_object_is_awakened_once_and_enabled_on_every_use()
    {
        var world = new GameWorld(new RecordingLog());
        var journal = new List<string>();
        var pooled = world.CreateObject("pooled");
        // The object is switched off before the component is added, so AddComponent must not
        // awaken it; the first SetActive(true) does that.
        pooled.SetActive(false);
        pooled.AddComponent(new Probe { Journal = journal });
        Assert.Empty(journal);

        for (var use = 0; use < 3; use++)
        {
            pooled.SetActive(true);
            world.Tick(1 / 60f);
            pooled.SetActive(false);
        }

        Assert.Equal(1, journal.Count(j => j == "p.awake"));
        Assert.Equal(3, journal.Count(j => j == "p.enable"));
        Assert.Equal(3, journal.Count(j => j == "p.disable"));
        // Three uses give three enables and disables, but Awake and Start belong to the
        // component's whole life and stay at one.
        Assert.Equal(1, journal.Count(j => j == "p.start"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_destroying_calls_destroy_once()
    {
        var world = new GameWorld(new RecordingLog());
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Contains("c.disable", journal);

        // The child is active again when its parent is destroyed. The second Destroy comes before
        // the tick, so a repeated request must not bring a second c.destroy.
        parent.SetActive(true);
        parent.Destroy();
        parent.Destroy();
        world.Tick(1 / 60f);

        Assert.Equal(1, journal.Count(j => j == "c.destroy"));
        Assert.DoesNotContain(world.Roots, r => r == parent);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_other_behaviours_still_run()
    {
        var log = new RecordingLog();
        var world = new GameWorld(log);
        var journal = new List<string>();
        world.CreateObject("bad").AddComponent(new Probe { Journal = journal, Label = "bad", OnUpdate = () => throw new InvalidOperationException("boom") });
        world.CreateObject("good").AddComponent(new Probe { Journal = journal, Label = "good" });

        world.Tick(1 / 60f);
        world.Tick(1 / 60f);

        Assert.Equal(2, journal.Count(j => j == "good.update"));
        // Two errors for two ticks show that a behaviour that throws is logged and still updated
        // in the next frame, not switched off.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("boom") && m.Contains("Update")));
    }
}
