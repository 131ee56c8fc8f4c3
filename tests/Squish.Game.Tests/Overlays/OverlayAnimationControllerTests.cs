/*
 * Checks how an OverlayAnimationController starts, stops, finishes and hides its overlay, in the
 * world and, for some cases, in the interface. OverlayScene builds each overlay inactive, and
 * switching its object on starts the animation unless auto play is off. Scene.Run then ticks the
 * world in frames of 1/60 s, and the tests read the track time, the IsPlaying and IsFinished flags
 * and the finished callback. "pop" runs once for 0.5 s and "idle" loops each second, which decides
 * how long a test has to run.
 */
using Squish.Engine.Logging;
using Squish.Game.Effects;

namespace Squish.Game.Tests.Overlays;

public class OverlayAnimationControllerTests
{
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0.2f, 1f)]
    [InlineData(true, 0.1f, 2f)]
    public void A_one_shot_plays_from_its_skip_time_reports_once_hides_and_plays_again_when_shown_again(bool inInterface, float skipTime, float speed)
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("pop", inInterface, skipTime, speed);
        var finishedAt = new List<float>();
        overlay.OnFinishedCallback = finished => finishedAt.Add(scene.Time);
        // Skipped time shortens the run and speed divides what is left: a skip of 0.1 at speed 2
        // gives (0.5 - 0.1) / 2 = 0.2 s.
        var expected = (OverlayScene.PopDuration - skipTime) / speed;

        overlay.SceneObject.SetActive(true);
        // Checked before any tick: switching the object on puts the track at the skip time at
        // once.
        Assert.Equal(skipTime, OverlayScene.TrackTime(overlay));
        Assert.True(overlay.IsPlaying);
        scene.Run(1f);

        // The list must hold exactly one time, so a second report within the full second fails as
        // well. Two frames of tolerance allow for an end that falls between ticks.
        Assert.Equal(new[] { expected }, finishedAt, new ToleranceComparer(2 * OverlayScene.Frame));
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.IsFinished);
        Assert.False(overlay.IsPlaying);

        // The scene's clock is not reset between showings, so the second run is measured from
        // here.
        var again = scene.Time;
        overlay.SceneObject.SetActive(true);
        Assert.Equal(skipTime, OverlayScene.TrackTime(overlay));
        scene.Run(1f);

        Assert.Equal(2, finishedAt.Count);
        Assert.InRange(finishedAt[1] - again, expected - 2 * OverlayScene.Frame, expected + 2 * OverlayScene.Frame);
    }

    [Fact]
    public void Switching_an_overlay_off_mid_animation_ends_it_without_the_callback()
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("pop");
        var callbacks = 0;
        overlay.OnFinishedCallback = _ => callbacks++;
        overlay.SceneObject.SetActive(true);
        // Stops at 0.2 s of 0.5 s, so the animation is clearly unfinished when the object goes
        // off.
        scene.Run(0.2f);

        overlay.SceneObject.SetActive(false);
        scene.Run(1f);

        Assert.Equal(0, callbacks);
        Assert.True(overlay.IsFinished);
        Assert.False(overlay.IsPlaying);
    }

    [Fact]
    public void An_overlay_switched_off_with_its_parent_stays_off_when_the_parent_comes_back()
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("idle");
        var parent = overlay.Transform.Parent!.SceneObject;
        overlay.SceneObject.SetActive(true);
        scene.Run(0.2f);

        // No frame passes between off and on, so the overlay has to switch itself off as soon as
        // its parent goes.
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.False(overlay.SceneObject.ActiveSelf);
        overlay.SceneObject.SetActive(true);
        Assert.True(overlay.IsPlaying);
        Assert.Equal(0f, OverlayScene.TrackTime(overlay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_overlay_never_finishes_by_itself(bool inInterface)
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("idle", inInterface);
        var callbacks = 0;
        overlay.OnFinishedCallback = _ => callbacks++;
        overlay.SceneObject.SetActive(true);

        // Three full loops and half of a fourth, so a callback at the end of a loop would have
        // been counted.
        scene.Run(3.5f);

        Assert.Equal(0, callbacks);
        Assert.False(overlay.IsFinished);
        Assert.True(overlay.IsPlaying);
        Assert.True(overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Stopping only freezes the run: it stays under way, so going back to the start frame still works on a
    /// frozen overlay (the bomb's clean-up does that), and play goes on from the frozen frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_freezes_a_run_that_can_still_go_back_to_its_start_frame_and_play_goes_on(bool inInterface)
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("idle", inInterface, skipTime: 0.1f);
        overlay.SceneObject.SetActive(true);
        scene.Run(0.3f);

        overlay.Stop();
        var frozenAt = OverlayScene.TrackTime(overlay);
        scene.Run(0.3f);
        Assert.Equal(frozenAt, OverlayScene.TrackTime(overlay));
        // IsPlaying tells that a run is under way, not that the track moves, so it stays true
        // while frozen.
        Assert.True(overlay.IsPlaying);

        overlay.Play();
        scene.Run(0.2f);
        Assert.True(OverlayScene.TrackTime(overlay) > frozenAt);

        overlay.Stop();
        // Called on a run that is already stopped. The track goes back to the skip time of 0.1,
        // not to 0, and the frames that follow must not move it.
        overlay.StopAndGoToStartFrame();
        scene.Run(0.2f);
        Assert.Equal(0.1f, OverlayScene.TrackTime(overlay));

        overlay.Play();
        scene.Run(0.2f);
        Assert.True(OverlayScene.TrackTime(overlay) > 0.1f);
    }

    [Fact]
    public void Going_back_to_the_start_frame_changes_nothing_once_the_run_is_over()
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("pop", skipTime: 0.1f);
        // Keeps the object on after the end. Hiding it would end the run by switching off, and
        // this test needs a run that ended by itself.
        overlay.HideOnComplete = false;
        overlay.SceneObject.SetActive(true);
        // Longer than the 0.4 s that are left after the skip, so the run is over.
        scene.Run(0.7f);
        Assert.True(overlay.IsFinished);
        var endedAt = OverlayScene.TrackTime(overlay);

        overlay.StopAndGoToStartFrame();

        Assert.Equal(endedAt, OverlayScene.TrackTime(overlay));
        Assert.False(overlay.IsPlaying);
    }

    [Fact]
    public void Without_auto_play_an_overlay_waits_for_play_and_play_after_a_finished_run_starts_over()
    {
        var scene = new OverlayScene();
        var overlay = scene.Make("pop", autoPlay: false);
        overlay.HideOnComplete = false;
        overlay.SceneObject.SetActive(true);
        scene.Run(0.3f);
        Assert.Equal(0f, OverlayScene.TrackTime(overlay));
        Assert.False(overlay.IsPlaying);

        overlay.Play();
        scene.Run(0.7f);
        Assert.True(overlay.IsFinished);
        Assert.True(overlay.SceneObject.ActiveSelf);

        overlay.Play();
        // Read without a tick in between: Play itself rewinds a finished run, whereas it lets a
        // stopped one go on from its frame.
        Assert.Equal(0f, OverlayScene.TrackTime(overlay));
        Assert.True(overlay.IsPlaying);
    }

    [Fact]
    public void Closing_after_a_delay_waits_in_real_time_and_dies_with_the_object()
    {
        var scene = new OverlayScene();
        var paused = scene.Make("idle");
        var reshown = scene.Make("idle");
        paused.SceneObject.SetActive(true);
        reshown.SceneObject.SetActive(true);

        // Game time stands still from here, so a delay counted in game time would never run out
        // and the overlay would stay on.
        scene.World.Clock.TimeScale = 0f;
        paused.CloseAfterDelay();
        scene.Run(0.15f);
        Assert.False(paused.SceneObject.ActiveSelf);
        Assert.True(paused.IsFinished);

        scene.World.Clock.TimeScale = 1f;
        reshown.CloseAfterDelay();
        scene.Run(0.05f);
        // Switching off has to drop the pending close. If it lived on, it would hide the newly
        // shown overlay during the 0.2 s that follow, as 0.15 s were enough to close the first
        // one.
        reshown.SceneObject.SetActive(false);
        reshown.SceneObject.SetActive(true);
        scene.Run(0.2f);
        Assert.True(reshown.SceneObject.ActiveSelf);
        Assert.True(reshown.IsPlaying);
    }

    [Fact]
    public void An_animation_the_player_does_not_know_is_logged_and_leaves_the_overlay_idle()
    {
        var scene = new OverlayScene();
        // The scene's set holds only "pop" and "idle", so this name cannot be found. The result is
        // a warning that names it, not an exception.
        var overlay = scene.Make("twirl");

        overlay.SceneObject.SetActive(true);
        scene.Run(0.1f);

        Assert.False(overlay.IsPlaying);
        Assert.Contains(scene.Log.Messages(LogLevel.Warning), line => line.Contains("twirl"));
    }

    /// <summary>
    /// Lets a list of times be compared with a margin. The margin itself still counts as equal.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        private readonly float _tolerance;

        public ToleranceComparer(float tolerance) => _tolerance = tolerance;

        public bool Equals(float x, float y) => MathF.Abs(x - y) <= _tolerance;

        /// <summary>
        /// Values within the margin count as equal and so must share a hash code. A constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
