/*
 * Steps an OverlayAnimationPlayer by hand, without a world, and checks the times of its track
 * entries and the completions it reports. The constructor builds a small set in memory and
 * subscribes a listener that writes each completion into a list. Tests start animations on
 * numbered tracks, call Run or Update, then compare the entries and that list. Two times are kept
 * apart: TrackTime goes on growing over loops, while AnimationTime is the position within the
 * animation.
 */
using Squish.Engine.Animation;
using Squish.Engine.Logging;
using Squish.Engine.Tests.Rendering;

namespace Squish.Engine.Tests.Animation;

/// <summary>The overlay player's tracks: time, completion, speed and clearing.</summary>
public class OverlayAnimationPlayerTests
{
    private const float Frame = 1 / 60f;

    private readonly RecordingLog _log = new();
    private readonly OverlayAnimationPlayer _player;
    private readonly List<string> _completed = new();

    public OverlayAnimationPlayerTests()
    {
        // One part is enough for idle and explosion, as most tests look at time only. The appear
        // animation has no parts at all, so its completion can depend only on its 0.5 s length.
        var ball = new OverlayPart(new[] { TestSprites.Make("bomb_body") }, 0f, 0, new[] { new OverlayKey(0f, X: 0f), new OverlayKey(1f, X: 10f) });
        var set = new OverlayAnimationSet("bomb", new[]
        {
            new OverlayAnimation("idle", 1f, loop: true, new[] { ball }),
            new OverlayAnimation("explosion", 0.6f, loop: false, new[] { ball }),
            new OverlayAnimation("appear", 0.5f, loop: false, Array.Empty<OverlayPart>()),
        });
        _player = new OverlayAnimationPlayer(set, _log);
        _player.Complete.Add(entry => _completed.Add($"{entry.Name}@{entry.TrackTime:0.00}"));
    }

    /// <summary>
    /// 30 updates are 0.5 s, multiplied by both speeds: player 2 and entry 0.25 give 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(2f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void TrackTimeIsSecondsTimesPlayerAndEntrySpeeds(float playerScale, float entryScale, float expected)
    {
        var entry = _player.SetAnimation(0, "idle", loop: true)!;
        _player.TimeScale = playerScale;
        entry.TimeScale = entryScale;

        Run(0.5f);

        Assert.Equal(expected, entry.TrackTime, 4);
    }

    [Fact]
    public void NonLoopingAnimationCompletesOnceWhenItsTimeReachesTheEnd()
    {
        var entry = _player.SetAnimation(0, "explosion", loop: false)!;

        // 33 updates stop at 0.55 s, short of the end, and three more reach 0.6 s, where
        // completion must fire at once. Two further seconds add no second completion; the entry
        // stays on its track with its animation time held at 0.6.
        Run(0.55f);
        Assert.Empty(_completed);
        Run(0.05f);
        Assert.Equal(new[] { "explosion@0.60" }, _completed);
        Run(2f);

        Assert.Single(_completed);
        Assert.True(entry.IsComplete);
        Assert.Equal(0.6f, entry.AnimationTime);
        Assert.Same(entry, _player.GetCurrent(0));
    }

    /// <summary>
    /// The reported track times 1, 2 and 3 show that TrackTime does not wrap. AnimationTime does:
    /// 3.5 s is three whole loops and 0.5 s. A looping entry reports completions but never counts
    /// as complete here.
    /// </summary>
    [Fact]
    public void LoopingAnimationCompletesAtTheEndOfEveryLoop()
    {
        var entry = _player.SetAnimation(0, "idle", loop: true)!;

        Run(3.5f);

        Assert.Equal(new[] { "idle@1.00", "idle@2.00", "idle@3.00" }, _completed);
        Assert.Equal(0.5f, entry.AnimationTime, 4);
        Assert.False(entry.IsComplete);
    }

    /// <summary>
    /// The set declares idle as looping, so three seconds would give three completions; loop: false
    /// on the call must reduce that to one.
    /// </summary>
    [Fact]
    public void LoopArgumentOverridesTheFile()
    {
        _player.SetAnimation(0, "idle", loop: false);

        Run(3f);

        Assert.Single(_completed);
    }

    /// <summary>
    /// Starting at 0.5 s leaves 0.1 s to the end. Setting TrackTime back to 0 must also re-arm the
    /// completion, or the second full run would stay silent.
    /// </summary>
    [Fact]
    public void StartingPartWaySkipsTimeAndRewindingLetsItCompleteAgain()
    {
        var entry = _player.SetAnimation(0, "explosion", loop: false)!;
        entry.TrackTime = 0.5f;

        Run(0.1f);
        Assert.Single(_completed);

        entry.TrackTime = 0f;
        Run(0.6f);
        Assert.Equal(2, _completed.Count);
    }

    /// <summary>
    /// With the time scale at 0 the update adds no time, so completion has to be judged from where
    /// the track stands, 5 s against a length of 0.6 s, and not from the time just passed.
    /// </summary>
    [Fact]
    public void SkippingPastTheEndCompletesAtTheNextUpdate()
    {
        _player.SetAnimation(0, "explosion", loop: false)!.TrackTime = 5f;
        _player.TimeScale = 0f;

        _player.Update(Frame);

        Assert.Single(_completed);
    }

    /// <summary>
    /// Five unfrozen seconds would have completed explosion and several loops of idle, so the empty
    /// list covers both tracks.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesEveryTrack()
    {
        var idle = _player.SetAnimation(0, "idle", loop: true)!;
        var explosion = _player.SetAnimation(1, "explosion", loop: false)!;
        Run(0.3f);

        _player.TimeScale = 0f;
        Run(5f);

        Assert.Equal(0.3f, idle.TrackTime, 4);
        Assert.Equal(0.3f, explosion.TrackTime, 4);
        Assert.Empty(_completed);
    }

    /// <summary>
    /// Clearing is not completing: explosion would have ended within the second that is run, yet
    /// nothing is reported. Evaluate replaces what the buffer held, which is why the same buffer
    /// ends up empty.
    /// </summary>
    [Fact]
    public void ClearingStopsTracksAndTheirPoses()
    {
        _player.SetAnimation(0, "idle", loop: true);
        _player.SetAnimation(2, "explosion", loop: false);
        var poses = new OverlayPoseBuffer();

        _player.ClearTrack(0);
        _player.Evaluate(poses);
        Assert.Null(_player.GetCurrent(0));
        Assert.Equal(2, Assert.Single(poses).Track);

        _player.ClearTracks();
        Run(1f);
        _player.Evaluate(poses);
        Assert.Null(_player.GetCurrent(2));
        Assert.Empty(poses);
        Assert.Empty(_completed);
    }

    /// <summary>
    /// The listener replaces the track in the middle of an update. That update is the 30th and last
    /// of the run, so a track time of 0 shows that the new entry did not receive the step that
    /// ended appear.
    /// </summary>
    [Fact]
    public void AnimationSetFromACompletionStartsCountingAtTheNextUpdate()
    {
        _player.SetAnimation(0, "appear", loop: false);
        OverlayTrackEntry? next = null;
        _player.Complete.Add(entry =>
        {
            if (entry.Name == "appear")
            {
                next = _player.SetAnimation(0, "idle", loop: true);
            }
        });

        Run(0.5f);
        Assert.NotNull(next);
        Assert.Equal(0f, next.TrackTime);

        _player.Update(Frame);
        Assert.Equal(Frame, next.TrackTime, 5);
    }

    /// <summary>
    /// A failed request returns null and leaves idle playing. Asking twice for the same missing
    /// name gives one warning.
    /// </summary>
    [Fact]
    public void UnknownAnimationIsWarnedOnceAndLeavesTheTrack()
    {
        var idle = _player.SetAnimation(0, "idle", loop: true);

        Assert.Null(_player.SetAnimation(0, "fizzle", loop: false));
        Assert.Null(_player.SetAnimation(0, "fizzle", loop: false));

        Assert.Same(idle, _player.GetCurrent(0));
        Assert.False(_player.HasAnimation("fizzle"));
        Assert.True(_player.HasAnimation("explosion"));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Rounds to whole updates, so that a product just under a whole number does not lose one: 0.55
    /// s is 33 updates.
    /// </summary>
    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            _player.Update(Frame);
        }
    }
}
