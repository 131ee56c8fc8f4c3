/*
 * Covers engine edge cases in routines, signals, presses, scenes, the object tree and the clock.
 * Most tests set up a state in the shared world, advance it with Tick, and check what changed once
 * the frame is over. Input, scene loads and destruction are requested first and take effect during
 * a tick, so the order of request and tick matters in these tests. The signal and clock tests need
 * no world and work on their own objects.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Logging;
using Squish.Engine.Routines;
using Squish.Engine.Time;

namespace Squish.Engine.Tests.Core;

/// <summary>
/// Engine behaviours that the main tests reached only at their easiest point: waits started late in the run,
/// a handler removed from the middle of a list, a press handler taken away, a scene load asked for in a
/// frame, a destroyed child, a clock given a negative value.
/// </summary>
public class EngineEdgeTests
{
    /// <summary>
    /// Sixty of these make one second, which the wait test below counts on.
    /// </summary>
    private const float Frame = 1 / 60f;

    private readonly GameWorld _world = new(new RecordingLog());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_started_late_in_the_run_still_lasts_its_whole_duration(bool realTime)
    {
        var owner = _world.CreateObject("owner").AddComponent<Probe>();
        // Ten seconds pass before the wait is created, so a wait measured from the start of the
        // run instead of its own start would end at once.
        for (var i = 0; i < 600; i++)
        {
            _world.Tick(Frame);
        }
        var marks = new List<string>();
        object wait = realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        owner.StartRoutine(owner.Run(new[] { wait }, marks, "r"));

        // After 59 ticks the one-second wait must still hold, and the 60th ends it. The mark
        // carries the frame number, 600 + 60 = 660.
        for (var i = 0; i < 59; i++)
        {
            _world.Tick(Frame);
        }
        Assert.Equal(new[] { "r.begin" }, marks);
        _world.Tick(Frame);
        Assert.Equal(new[] { "r.begin", "r.resumed@660" }, marks);
    }

    [Fact]
    public void A_handler_removed_from_the_middle_leaves_the_others_in_order()
    {
        var signal = new Signal("test", new RecordingLog());
        var ran = new List<string>();
        Action a = () => ran.Add("a"), b = () => ran.Add("b"), c = () => ran.Add("c"), d = () => ran.Add("d"), e = () => ran.Add("e");
        // Adding b twice shows which copy Remove takes. The list goes from a, b, c, b, d, e to a,
        // b, c, d, e, and then to b, c, d, e once a is removed.
        foreach (var handler in new[] { a, b, c, b, d, e })
        {
            signal.Add(handler);
        }

        signal.Remove(b);
        signal.Remove(a);
        signal.Raise();

        // The last copy of b went; its first copy stays in its place.
        Assert.Equal(new[] { "b", "c", "d", "e" }, ran);
    }

    [Fact]
    public void A_removed_press_handler_takes_no_more_presses_and_their_releases_go_nowhere()
    {
        var handler = new CountingPressHandler();
        var unhandled = 0;
        _world.Presses.Unhandled.Add(_ => unhandled++);
        _world.Presses.AddHandler(handler);
        // The last argument is the pointer. Pointer 3 is pressed while the handler is present and
        // released after its removal, so the release belongs to a press whose taker is gone.
        _world.Presses.Enqueue(new Vector2(5, 5), 3);
        _world.Tick(Frame);
        Assert.Equal(1, handler.Presses);

        _world.Presses.RemoveHandler(handler);
        _world.Presses.EnqueueRelease(new Vector2(5, 5), 3);
        _world.Presses.Enqueue(new Vector2(5, 5), 4);
        _world.Tick(Frame);

        Assert.Equal(1, handler.Presses);
        Assert.Equal(0, handler.Releases);
        // Only the press of pointer 4 counts as unhandled. The first press was taken, and the
        // orphaned release is not reported as a press.
        Assert.Equal(1, unhandled);
    }

    [Fact]
    public void A_scene_load_asked_for_in_a_frame_happens_at_its_end()
    {
        _world.Scenes.Register("first", world => world.CreateObject("of the first"));
        _world.Scenes.Register("second", world => world.CreateObject("of the second"));
        // "first" is loaded at once so that the tick has an active scene to replace.
        _world.Scenes.LoadNow("first");
        var asker = _world.CreateObject("asker").AddComponent<Probe>();
        // The load is requested from inside an update, while the world is still running its
        // objects. Its effect is checked only after Tick returns.
        asker.OnUpdate = () => _world.Scenes.Load("second");

        _world.Tick(Frame);

        Assert.Equal("second", _world.Scenes.ActiveScene);
        Assert.Contains(_world.Roots, o => o.Name == "of the second");
        Assert.DoesNotContain(_world.Roots, o => o.Name == "of the first");
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_at_the_frame_end()
    {
        var parent = _world.CreateObject("parent");
        var child = _world.CreateObject("child", parent.Transform);
        var sibling = _world.CreateObject("sibling", parent.Transform);

        _world.Destroy(child);
        _world.Tick(Frame);

        // Comparing the whole list shows that the sibling stays and that no empty place is left
        // for the destroyed child.
        Assert.Equal(new[] { sibling.Transform }, parent.Transform.Children);
    }

    /// <summary>
    /// NaN needs its own row because it compares as neither below nor above zero, so a plain sign
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_or_frame_counts_as_zero(float value)
    {
        var clock = new GameClock();
        clock.TimeScale = value;
        Assert.Equal(0f, clock.TimeScale);

        // The scale goes back to 1 so that the valid half second moves game time as well as real
        // time. The bad frame must then add nothing to either and set DeltaTime to 0 rather than
        // leave it at 0.5.
        clock.TimeScale = 1f;
        clock.Advance(0.5f);
        clock.Advance(value);

        Assert.Equal(0.5, clock.RealTime);
        Assert.Equal(0.5, clock.GameTime);
        Assert.Equal(0f, clock.DeltaTime);
    }
}
