/*
 * Checks GameWorld.ForecastRest in two ways. The first test has Build set up one named scene, runs
 * a frame and compares the forecast with a table. The second acts as the sleeping host itself,
 * choosing each tick's length from the last forecast, and checks that a routine wakes on time and
 * in few ticks. Forever and WaitThen are the small iterators that hold a routine in a chosen wait.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Routines;
using Squish.Engine.Tests.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Core;

/// <summary>
/// The world's forecast after a frame, which a window follows to stop drawing and sleep: it must say
/// "moving" whenever the next frame changes something by itself, and give the time of the next timer
/// when nothing does, so a host that sleeps that long and then ticks wakes the timer on time.
/// </summary>
public class RestForecastTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The waits start before the one tick, so a frame has already gone by: 2 real seconds leave 2
    /// - 1/60. At time scale 0.5 that frame gives 1/120 s of game time, and the remaining 2 - 1/120
    /// game seconds take twice as long in real time, 4 - 1/60. At scale 0 game time stands still,
    /// so its waits give no wake time at all.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1f, false, double.PositiveInfinity)]
    [InlineData("a tween on game time", 1f, true, 0)]
    [InlineData("a tween on game time", 0f, false, double.PositiveInfinity)]
    [InlineData("a tween on real time", 0f, true, 0)]
    [InlineData("a paused tween", 1f, false, double.PositiveInfinity)]
    [InlineData("a routine waiting a frame", 0f, true, 0)]
    [InlineData("a routine waiting on a condition", 0f, true, 0)]
    [InlineData("a routine waiting for a physics step", 1f, true, 0)]
    [InlineData("a routine waiting for a physics step", 0f, false, double.PositiveInfinity)]
    [InlineData("a routine waiting 2 real seconds", 1f, false, 2 - Frame)]
    [InlineData("a routine waiting 2 real seconds", 0f, false, 2 - Frame)]
    [InlineData("a routine waiting 2 game seconds", 0.5f, false, 4 - Frame)]
    [InlineData("a routine waiting 2 game seconds", 0f, false, double.PositiveInfinity)]
    [InlineData("a behaviour that moves", 1f, true, 0)]
    [InlineData("a disabled behaviour that would move", 1f, false, double.PositiveInfinity)]
    [InlineData("a looping clip", 1f, true, 0)]
    [InlineData("a looping clip", 0f, false, double.PositiveInfinity)]
    [InlineData("a clip of one frame", 1f, false, double.PositiveInfinity)]
    [InlineData("a queued press", 0f, true, 0)]
    public void The_forecast_after_a_frame_names_what_moves_and_when_a_timer_is_due(string scene, float timeScale, bool moving, double secondsToWake)
    {
        var world = new GameWorld(new RecordingLog());
        world.Clock.TimeScale = timeScale;
        Build(world, scene);
        // The press must still be in the queue when the forecast is read, and Build has already
        // run a frame in that scene.
        if (scene != "a queued press")
        {
            world.Tick(Frame);
        }

        var forecast = world.ForecastRest();

        Assert.Equal(moving, forecast.IsMoving);
        if (double.IsPositiveInfinity(secondsToWake))
        {
            Assert.True(double.IsPositiveInfinity(forecast.SecondsToWake), $"wakes after {forecast.SecondsToWake} s");
        }
        else
        {
            // Compared to four decimals, since the frame length is a float and carries rounding.
            Assert.Equal(secondsToWake, forecast.SecondsToWake, 4);
        }
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 0f)]
    public void A_host_that_sleeps_as_told_wakes_a_real_time_routine_on_time(float seconds, float timeScale)
    {
        var world = new GameWorld(new RecordingLog());
        world.Clock.TimeScale = timeScale;
        var owner = world.CreateObject("owner").AddComponent<Probe>();
        double? resumedAt = null;
        owner.StartRoutine(WaitThen(new WaitForSecondsRealtime(seconds), () => resumedAt = world.Clock.RealTime));
        var ticks = 0;

        // The limit of one second past the due time turns a missed wake into a failed assertion
        // instead of an endless loop.
        while (resumedAt == null && world.Clock.RealTime < seconds + 1)
        {
            var forecast = world.ForecastRest();
            // While something moves the host goes frame by frame; otherwise it sleeps as told, but
            // at most 0.25 s. The cap also turns an infinite forecast into a finite step.
            var step = forecast.IsMoving ? Frame : (float)Math.Min(forecast.SecondsToWake, 0.25);
            // A forecast of zero, or nearly so, would leave the clock where it is; the floor of 1
            // ms keeps the loop going forward.
            world.Tick(Math.Max(step, 0.001f));
            ticks++;
        }

        Assert.NotNull(resumedAt);
        // Waking early is allowed only within float rounding, waking late by up to one frame.
        Assert.InRange(resumedAt!.Value, seconds - 1e-4, seconds + Frame);
        // For 3 s this allows 3 / 0.25 + 3 = 15 ticks, where a host that never slept would need
        // about 180. A forecast that says "moving" without need fails here.
        Assert.True(ticks <= seconds / 0.25 + 3, $"{ticks} ticks for {seconds} s of rest");
    }

    /// <summary>
    /// The owner with its Probe is in each scene, "nothing" included, so an enabled behaviour with
    /// an Update must not count as moving by itself.
    /// </summary>
    private static void Build(GameWorld world, string scene)
    {
        var owner = world.CreateObject("owner").AddComponent<Probe>();
        var value = 0f;
        switch (scene)
        {
            case "nothing":
                break;
            case "a tween on game time":
                world.Tweens.To(() => value, v => value = v, 1f, 5f);
                break;
            case "a tween on real time":
                // SetUpdate(true) puts the tween on real time, so it goes on at time scale 0.
                world.Tweens.To(() => value, v => value = v, 1f, 5f).SetUpdate(true);
                break;
            case "a paused tween":
                world.Tweens.To(() => value, v => value = v, 1f, 5f).Pause();
                break;
            case "a routine waiting a frame":
                // Yields null again after each resumption; a single null would be over within the
                // tick and leave nothing to forecast.
                owner.StartRoutine(Forever(null));
                break;
            case "a routine waiting on a condition":
                // The condition stays false, and it can only be noticed by asking each frame, so
                // the world may not sleep.
                owner.StartRoutine(WaitThen(new WaitUntil(() => false)));
                break;
            case "a routine waiting for a physics step":
                // One frame of 1/60 s is too short to reach the first physics step, so the wait is
                // still pending when the forecast is read.
                owner.StartRoutine(WaitThen(WaitForFixedUpdate.Instance));
                break;
            case "a routine waiting 2 real seconds":
                owner.StartRoutine(WaitThen(new WaitForSecondsRealtime(2f)));
                break;
            case "a routine waiting 2 game seconds":
                owner.StartRoutine(WaitThen(new WaitForSeconds(2f)));
                break;
            case "a behaviour that moves":
                world.CreateObject("mover").AddComponent<Mover>();
                break;
            case "a disabled behaviour that would move":
                world.CreateObject("mover").AddComponent<Mover>().Enabled = false;
                break;
            case "a looping clip":
                Animate(world, frames: 4);
                break;
            case "a clip of one frame":
                Animate(world, frames: 1);
                break;
            case "a queued press":
                // The frame runs first, so the press is queued after it and is still waiting at
                // the forecast.
                world.Tick(Frame);
                world.Presses.Enqueue(new Vector2(10, 10));
                break;
            default:
                // A misspelt scene name fails here instead of passing as a world at rest.
                throw new ArgumentException(scene);
        }
    }

    /// <summary>
    /// The clip loops whatever its length, but with one frame the picture stays the same, so only a
    /// longer clip counts as moving.
    /// </summary>
    private static void Animate(GameWorld world, int frames)
    {
        var sceneObject = world.CreateObject("animated");
        sceneObject.AddComponent<Squish.Engine.Rendering.SpriteRenderer>();
        sceneObject.AddComponent<FrameAnimator>().Controller = new FrameAnimationController(
            "clip",
            Array.Empty<AnimationParameter>(),
            new[] { new FrameAnimationState("idle", TestSprites.Frames("idle", frames), 10f, loop: true) });
    }

    private static IEnumerator Forever(object? wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    /// <summary>
    /// The callback runs in the step that follows the wait, so the time it reads is the time of
    /// waking.
    /// </summary>
    private static IEnumerator WaitThen(object? wait, Action? then = null)
    {
        yield return wait;
        then?.Invoke();
    }
}
