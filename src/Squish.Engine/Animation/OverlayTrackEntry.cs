namespace Squish.Engine.Animation;

/// <summary>
/// One animation playing on one track of an <see cref="OverlayAnimationPlayer"/>, handed back by
/// <see cref="OverlayAnimationPlayer.SetAnimation"/>. Its time keeps counting past the end: a looping
/// animation wraps, a non-looping one holds its last pose.
/// </summary>
public sealed class OverlayTrackEntry
{
    // Summed frame times can land a hair under the end they are meant to reach.
    internal const double EndEpsilon = 1e-5;

    private double _trackTime;
    private float _timeScale = 1f;

    internal OverlayTrackEntry(int trackIndex, OverlayAnimation animation, bool loop, long createdAtUpdate)
    {
        Restart(trackIndex, animation, loop, createdAtUpdate);
    }

    public int TrackIndex { get; private set; }

    public OverlayAnimation Animation { get; private set; } = null!;

    public string Name => Animation.Name;

    public bool Loop { get; private set; }

    /// <summary>
    /// Seconds played, not wrapped. Set it to start part-way or to skip; setting it back before the end
    /// lets the completion be raised again. Negative values count as 0.
    /// </summary>
    public float TrackTime
    {
        get => (float)_trackTime;
        set
        {
            _trackTime = value > 0f ? value : 0.0;
            LoopsCompleted = Math.Min(LoopsCompleted, WholeLoops());
            if (_trackTime + EndEpsilon < Animation.Duration)
            {
                CompleteRaised = false;
            }
        }
    }

    /// <summary>This entry's own playback speed, multiplied with the player's. Negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds into the animation that are shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }
            if (Loop)
            {
                return (float)(_trackTime % duration);
            }
            return _trackTime >= duration ? duration : (float)_trackTime;
        }
    }

    /// <summary>True once a non-looping animation has reached its end (never for a looping one).</summary>
    public bool IsComplete => !Loop && _trackTime + EndEpsilon >= Animation.Duration;

    internal long CreatedAtUpdate { get; private set; }

    internal bool CompleteRaised { get; private set; }

    internal long LoopsCompleted { get; private set; }

    /// <summary>Makes this entry a new one: <paramref name="animation"/> from 0 on <paramref name="trackIndex"/>, at the player's own speed.</summary>
    internal void Restart(int trackIndex, OverlayAnimation animation, bool loop, long createdAtUpdate)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        CreatedAtUpdate = createdAtUpdate;
        _trackTime = 0.0;
        _timeScale = 1f;
        CompleteRaised = false;
        LoopsCompleted = 0;
    }

    public override string ToString() => $"{Name} on track {TrackIndex}";

    internal void Advance(double seconds) => _trackTime += seconds;

    /// <summary>Whether a completion is due now: a non-looping end reached for the first time, or a new loop end passed.</summary>
    internal bool TakeCompletion()
    {
        if (Loop && Animation.Duration > 0f)
        {
            var loops = WholeLoops();
            if (loops > LoopsCompleted)
            {
                LoopsCompleted = loops;
                return true;
            }
            return false;
        }
        if (!CompleteRaised && _trackTime + EndEpsilon >= Animation.Duration)
        {
            CompleteRaised = true;
            return true;
        }
        return false;
    }

    private long WholeLoops()
    {
        var duration = Animation.Duration;
        return duration <= 0f ? 0 : (long)Math.Floor((_trackTime + EndEpsilon) / duration);
    }
}
