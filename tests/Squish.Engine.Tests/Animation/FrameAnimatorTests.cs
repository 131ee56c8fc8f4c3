/*
 * Drives a FrameAnimator through a real GameWorld and checks the state name, frame index and
 * sprite it ends up with. Each test begins with a fresh world holding one animated object, whose
 * controller is built by Creature. Tests set parameters, move time on with Run in ticks of 1/60 s,
 * then read the animator and its SpriteRenderer. The states are tried in the order dead, hit, fly,
 * run, walk, and walk has no conditions, so it is what plays when nothing else holds. Expected
 * frames all follow from ten clip frames a second, which is six ticks a frame.
 */
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Engine.Tests.Rendering;

namespace Squish.Engine.Tests.Animation;

/// <summary>A creature's frame animator: which clip plays, from which frame, at what pace.</summary>
public class FrameAnimatorTests
{
    /// <summary>
    /// Handed to the world, so warnings raised by the animators in it can be counted here.
    /// </summary>
    private readonly RecordingLog _log = new();
    private readonly GameWorld _world;
    /// <summary>
    /// Field initialisers run before the constructor body, so this is ready when CreateAnimated
    /// assigns it. Animators made in one test share this instance, which the once-per-controller
    /// warning test depends on.
    /// </summary>
    private readonly FrameAnimationController _creature = Creature();
    private readonly SpriteRenderer _renderer;
    private readonly FrameAnimator _animator;

    public FrameAnimatorTests()
    {
        _world = new GameWorld(_log);
        (_renderer, _animator) = CreateAnimated("Bug");
    }

    /// <summary>
    /// The rows also pin down precedence and limits: not grounded with die -1 meets both dead and
    /// fly, and dead wins by coming first; not grounded at speed 3 gives fly rather than run. Speed
    /// 2 stays in walk because run needs strictly more than 2, and die 1 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0f, "walk")]
    [InlineData(false, 0, 0f, "fly")]
    [InlineData(false, -1, 0f, "dead")]
    [InlineData(true, 0, 3f, "run")]
    [InlineData(true, 0, 2f, "walk")]
    [InlineData(false, 0, 3f, "fly")]
    [InlineData(true, 1, 0f, "walk")]
    public void FirstStateWhoseConditionsAllHoldPlays(bool grounded, int die, float speed, string expected)
    {
        _animator.SetBool("isGrounded", grounded);
        _animator.SetInteger("die", die);
        _animator.SetFloat("speed", speed);

        Run(1 / 60f);

        Assert.Equal(expected, _animator.CurrentStateName);
        Assert.Equal(expected + "_0", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// No tick is run: assigning the controller in the constructor must by itself pick the state
    /// and show its sprite.
    /// </summary>
    [Fact]
    public void FirstFrameIsShownAsSoonAsTheControllerIsSet()
    {
        Assert.Equal("walk", _animator.CurrentStateName);
        Assert.Equal("walk_0", _renderer.Sprite?.Name);
    }

    [Fact]
    public void ChangingStateStartsTheNewClipAtItsFirstFrame()
    {
        // 15 ticks are 0.25 s, or 2.5 frames, so walk_2 is showing. The change to fly then has to
        // start from frame 0, not carry the index or the elapsed time over.
        Run(0.25f);
        Assert.Equal("walk_2", _renderer.Sprite?.Name);

        _animator.SetBool("isGrounded", false);
        Run(1 / 60f);
        Assert.Equal("fly_0", _renderer.Sprite?.Name);
        Run(0.1f);
        Assert.Equal("fly_1", _renderer.Sprite?.Name);

        _animator.SetBool("isGrounded", true);
        Run(1 / 60f);
        Assert.Equal("walk_0", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// The walk clip has four frames and lasts 0.4 s. At 0.55 s the count is 5.5 frames, and 5
    /// modulo 4 gives walk_1.
    /// </summary>
    [Theory]
    [InlineData(0.35f, "walk_3")]
    [InlineData(0.4f, "walk_0")]
    [InlineData(0.55f, "walk_1")]
    public void LoopingClipWraps(float seconds, string expected)
    {
        Run(seconds);

        Assert.Equal(expected, _renderer.Sprite?.Name);
    }

    /// <summary>
    /// The dead clip is over after 0.3 s; at 2 s it must still show its third frame, and the state
    /// stays because die is still -1.
    /// </summary>
    [Fact]
    public void NonLoopingClipHoldsItsLastFrame()
    {
        _animator.SetInteger("die", -1);

        Run(2f);

        Assert.Equal("dead", _animator.CurrentStateName);
        Assert.Equal("dead_2", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// The trigger is used up on entry, so hit's own condition fails from then on. The state must
    /// nevertheless last its whole 0.2 s clip: ten ticks in it shows hit_1, and after sixteen the
    /// conditions have chosen walk again.
    /// </summary>
    [Fact]
    public void TriggerIsClearedAsItsStateStartsAndTheStatePlaysItsClipOnce()
    {
        _animator.SetTrigger("hit");
        Run(1 / 60f);
        Assert.Equal("hit", _animator.CurrentStateName);
        Assert.False(_animator.GetBool("hit"));

        Run(0.15f);
        Assert.Equal("hit_1", _renderer.Sprite?.Name);

        Run(0.1f);
        Assert.Equal("walk", _animator.CurrentStateName);
    }

    /// <summary>
    /// The second trigger stays pending until the running clip ends. Seven more ticks make 13 in
    /// all, just past the 12 of the clip, so hit_0 belongs to the second play. Restarting at the
    /// very next tick would already show hit_1 here, just as fly_1 shows after one tick plus six in
    /// the state change test.
    /// </summary>
    [Fact]
    public void TriggerSetAgainWhileItsStatePlaysStartsItOver()
    {
        _animator.SetTrigger("hit");
        Run(0.1f);
        _animator.SetTrigger("hit");
        Assert.True(_animator.GetBool("hit"));

        Run(0.11f);

        Assert.Equal("hit_0", _renderer.Sprite?.Name);
        Assert.False(_animator.GetBool("hit"));
    }

    /// <summary>
    /// Only entering hit uses up its trigger. While dead, which is earlier in the list, still
    /// holds, the trigger remains set for half a second and takes effect on the first tick after
    /// die returns to 0.
    /// </summary>
    [Fact]
    public void TriggerWaitsWhileAnEarlierStateHolds()
    {
        _animator.SetInteger("die", -1);
        _animator.SetTrigger("hit");
        Run(0.5f);
        Assert.Equal("dead", _animator.CurrentStateName);
        Assert.True(_animator.GetBool("hit"));

        _animator.SetInteger("die", 0);
        Run(1 / 60f);
        Assert.Equal("hit", _animator.CurrentStateName);

        _animator.ResetTrigger("hit");
        Assert.False(_animator.GetBool("hit"));
    }

    /// <summary>
    /// The frame is real seconds × time scale × speed × 10, rounded down: 0.15 s at speed 2 gives
    /// 3. The moving rows land exactly on a frame boundary, so a sum of ticks that falls slightly
    /// short must not leave the previous frame showing. A zero in either factor holds frame 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.2f, 2)]
    [InlineData(2f, 1f, 0.15f, 3)]
    [InlineData(0.5f, 1f, 0.4f, 2)]
    [InlineData(1f, 0.5f, 0.4f, 2)]
    [InlineData(1f, 0f, 1f, 0)]
    [InlineData(0f, 1f, 1f, 0)]
    public void ClipsAdvanceInGameTimeTimesSpeed(float speed, float timeScale, float realSeconds, int expectedFrame)
    {
        _animator.Speed = speed;
        _world.Clock.TimeScale = timeScale;

        Run(realSeconds);

        Assert.Equal(expectedFrame, _animator.CurrentFrameIndex);
    }

    /// <summary>
    /// Time spent disabled must not be made up later. Six ticks before and six after give frame 2;
    /// counting the 0.3 s between would give 0.5 s, which wraps to walk_1.
    /// </summary>
    [Fact]
    public void DisabledAnimatorHoldsItsFrameAndGoesOnWhenEnabled()
    {
        Run(0.1f);
        _animator.Enabled = false;
        Run(0.3f);
        Assert.Equal("walk_1", _renderer.Sprite?.Name);

        _animator.Enabled = true;
        Run(0.1f);
        Assert.Equal("walk_2", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// Play shows the new state without waiting for a tick. The creature is grounded, so the
    /// conditions want walk all along, yet fly is kept for one pass of its 0.2 s clip even though
    /// that clip loops.
    /// </summary>
    [Fact]
    public void PlayForcesAStateForOneClipThenTheConditionsDecideAgain()
    {
        _animator.Play("fly");
        Assert.Equal("fly_0", _renderer.Sprite?.Name);

        Run(0.15f);
        Assert.Equal("fly", _animator.CurrentStateName);
        Run(0.1f);
        Assert.Equal("walk", _animator.CurrentStateName);
    }

    /// <summary>
    /// Nine uses, by setter and getter and from two animators, must leave a single warning, because
    /// both animators hold the same controller.
    /// </summary>
    [Fact]
    public void UnknownParameterIsWarnedOncePerControllerAndChangesNothing()
    {
        var (_, other) = CreateAnimated("OtherBug");

        for (var i = 0; i < 3; i++)
        {
            _animator.SetBool("isJumping", true);
            other.SetBool("isJumping", true);
            _animator.GetInteger("isJumping");
        }
        Run(1 / 60f);

        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("isJumping"));
        Assert.Equal("walk", _animator.CurrentStateName);
    }

    /// <summary>
    /// The two calls hit a Bool and an Int parameter. Had the 0 been stored in isGrounded, the
    /// creature would be in fly; the unchanged state and die value show that neither call wrote
    /// anything.
    /// </summary>
    [Fact]
    public void ParameterSetAsTheWrongKindIsWarnedAndIgnored()
    {
        _animator.SetInteger("isGrounded", 0);
        _animator.SetTrigger("die");
        Run(1 / 60f);

        Assert.Equal("walk", _animator.CurrentStateName);
        Assert.Equal(0, _animator.GetInteger("die"));
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void UnknownStateToPlayIsWarnedAndIgnored()
    {
        _animator.Play("swim");

        Assert.Equal("walk", _animator.CurrentStateName);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("swim"));
    }

    [Fact]
    public void FrameEventsAreRaisedOnTheirFramesEveryLoop()
    {
        var raised = new List<(string Name, int Frame)>();
        // Created without a controller so that the listener is attached before frame 0 is first
        // shown; otherwise its step event could be missed. The 24 ticks then cover one full loop
        // and the return to frame 0, which raises the third event.
        var (_, animator) = CreateAnimated("Walker", withController: false);
        animator.FrameEvent.Add(name => raised.Add((name, animator.CurrentFrameIndex)));
        animator.Controller = _creature;

        Run(0.4f);

        Assert.Equal(new[] { ("step", 0), ("step", 2), ("step", 0) }, raised);
    }

    /// <summary>
    /// Assigning the same instance again is not ignored: isGrounded goes back to its default of 1,
    /// and walk_0 appears without a tick.
    /// </summary>
    [Fact]
    public void SettingTheControllerAgainStartsOverFromTheDefaults()
    {
        _animator.SetBool("isGrounded", false);
        Run(0.15f);

        _animator.Controller = _creature;

        Assert.True(_animator.GetBool("isGrounded"));
        Assert.Equal("walk_0", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// Without a controller there is no current state and ticks leave the sprite alone, so walk_2
    /// stays. Setting the controller again does not resume at that frame.
    /// </summary>
    [Fact]
    public void ClearingTheControllerKeepsTheFrameAndAFreshControllerStartsOver()
    {
        Run(0.25f);

        _animator.Controller = null;
        Run(0.25f);

        Assert.Equal("walk_2", _renderer.Sprite?.Name);
        Assert.Null(_animator.CurrentStateName);
        _animator.Controller = _creature;
        Assert.Equal("walk_0", _renderer.Sprite?.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_picture_set_from_outside_gives_way_at_the_next_step_though_the_frame_is_the_same(int stillSteps)
    {
        // Six steps of 1/60 s make one frame of the clip; the first steps after a set-up stay on frame 0.
        Run(stillSteps / 60f);
        // At most four ticks pass in total, fewer than the six of one frame, so the index is still
        // 0. The animator therefore has to put its sprite back even when the frame has not
        // changed.
        _renderer.Sprite = TestSprites.Make("painted_on");

        Run(1 / 60f);

        Assert.Equal("walk_0", _renderer.Sprite?.Name);
    }

    [Fact]
    public void A_parameter_set_after_a_long_still_spell_changes_the_state_at_the_next_step()
    {
        // 120 ticks pass with no parameter change, and the state stays walk throughout. The
        // conditions must still be looked at again on the one tick that follows the new value.
        Run(2f);
        Assert.Equal("walk", _animator.CurrentStateName);

        _animator.SetInteger("die", -1);
        Run(1 / 60f);

        Assert.Equal("dead", _animator.CurrentStateName);
        Assert.Equal("dead_0", _renderer.Sprite?.Name);
    }

    /// <summary>
    /// Puts an animated object into the shared world, so Run moves it along with the others. The
    /// renderer is added before the controller is set, because setting it shows the first frame at
    /// once.
    /// </summary>
    private (SpriteRenderer Renderer, FrameAnimator Animator) CreateAnimated(string name, bool withController = true)
    {
        var sceneObject = _world.CreateObject(name);
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        var animator = sceneObject.AddComponent<FrameAnimator>();
        if (withController)
        {
            animator.Controller = _creature;
        }
        return (renderer, animator);
    }

    /// <summary>
    /// Ticks the world in steps of 1/60 s. Rounding matters because a product such as 0.35 × 60 may
    /// come out just under 21, and a plain cast would drop a tick; 0.11 s becomes 7 ticks.
    /// </summary>
    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            _world.Tick(1 / 60f);
        }
    }

    /// <summary>Ten frames a second everywhere, so 0.1 s is one frame.</summary>
    private static FrameAnimationController Creature() => new(
        "creature",
        new[]
        {
            new AnimationParameter("isGrounded", AnimationParameterType.Bool, 1f),
            new AnimationParameter("die", AnimationParameterType.Int),
            new AnimationParameter("hit", AnimationParameterType.Trigger),
            new AnimationParameter("speed", AnimationParameterType.Float),
        },
        new[]
        {
            new FrameAnimationState("dead", TestSprites.Frames("dead", 3), 10f, loop: false, new[] { new AnimationCondition("die", ConditionOperator.Equal, -1f) }),
            new FrameAnimationState("hit", TestSprites.Frames("hit", 2), 10f, loop: false, new[] { new AnimationCondition("hit", ConditionOperator.Equal, 1f) }),
            new FrameAnimationState("fly", TestSprites.Frames("fly", 2), 10f, loop: true, new[] { new AnimationCondition("isGrounded", ConditionOperator.NotEqual, 1f) }),
            new FrameAnimationState("run", TestSprites.Frames("run", 2), 10f, loop: true, new[] { new AnimationCondition("speed", ConditionOperator.Greater, 2f) }),
            new FrameAnimationState("walk", TestSprites.Frames("walk", 4), 10f, loop: true, events: new[] { new FrameEventKey(0, "step"), new FrameEventKey(2, "step") }),
        });
}
