using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Routines;

namespace Squish.Engine.Tests.Core;

/// <summary>
/// The order of one frame as docs/engine.md writes it, read from a journal over two frames: starts, presses,
/// fixed steps (with the routines waiting on them), updates, the routines waiting on a frame, on seconds of
/// game or real time, on a condition and on another routine, tweens, late updates, the end of the frame.
/// </summary>
public class FrameOrderTests
{
    // A frame of 1/40 s holds one fixed step of 0.02 s, with a remainder that never makes a second.
    private const float Frame = 1 / 40f;

    private readonly GameWorld _world = new(new RecordingLog());
    private readonly FrameJournal _journal;
    private readonly JournaledBehaviour _behaviour;

    public FrameOrderTests()
    {
        _journal = new FrameJournal(_world);
        _behaviour = _world.CreateObject("journaled").AddComponent<JournaledBehaviour>();
        _behaviour.Journal = _journal;
    }

    [Fact]
    public void Each_part_of_a_frame_runs_in_its_place_over_two_frames()
    {
        _world.Presses.AddHandler(new JournaledPressHandler(_world, _journal));
        _world.FrameEnded.Add(() => _journal.Write("end"));
        var tweened = 0f;
        _world.Tweens.To(() => tweened, value => { tweened = value; _journal.Write("tween"); }, 1f, 10f);
        StartWaiting("frame", () => null);
        StartWaiting("fixed", () => WaitForFixedUpdate.Instance);
        StartWaiting("seconds", () => new WaitForSeconds(Frame));
        StartWaiting("realtime", () => new WaitForSecondsRealtime(Frame));
        StartWaiting("until", () => new WaitUntil(() => true));
        StartWaiting("routine", () => _behaviour.StartRoutine(OneFrame()));
        StartWaiting("endofframe", () => WaitForEndOfFrame.Instance);

        _world.Presses.Enqueue(new Vector2(10, 10));
        _world.Tick(Frame);
        _world.Presses.Enqueue(new Vector2(10, 10));
        _world.Tick(Frame);

        // A press's new object starts in the same frame, after the fixed steps and before the updates; from
        // the next frame on it runs after the objects that were there before it. A routine waiting on another
        // resumes on the frame after the one the other ended in.
        Assert.Equal(
            [
                "behaviour.start", "press", "behaviour.fixed", "fixed", "spawned.start",
                "behaviour.update", "frame", "seconds", "realtime", "until", "inner", "tween", "behaviour.late", "endofframe", "end",
            ],
            _journal.Frame(1));
        Assert.Equal(
            [
                "press", "behaviour.fixed", "spawned.fixed", "fixed",
                "behaviour.update", "spawned.update", "frame", "seconds", "realtime", "until", "routine", "tween",
                "behaviour.late", "spawned.late", "endofframe", "end",
            ],
            _journal.Frame(2));
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.1f, 5)]
    [InlineData(0.16f, 8)]
    [InlineData(0.5f, 8)]
    [InlineData(10f, 8)]
    public void A_long_frame_catches_up_at_most_eight_fixed_steps_and_forgets_the_rest(float seconds, int steps)
    {
        _world.Tick(seconds);
        _world.Tick(Frame);

        Assert.Equal(steps, _journal.Frame(1).Count(e => e == "behaviour.fixed"));
        // What a long frame could not catch up is dropped, not carried into the next frame.
        Assert.Equal(1, _journal.Frame(2).Count(e => e == "behaviour.fixed"));
    }

    /// <summary>A routine that writes its name each time <paramref name="wait"/> ends, for three waits.</summary>
    private void StartWaiting(string name, Func<object?> wait) => _behaviour.StartRoutine(Waiting(name, wait));

    private IEnumerator Waiting(string name, Func<object?> wait)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return wait();
            _journal.Write(name);
        }
    }

    private IEnumerator OneFrame()
    {
        yield return null;
        _journal.Write("inner");
    }
}
