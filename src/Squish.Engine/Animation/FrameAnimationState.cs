using Squish.Engine.Rendering;

namespace Squish.Engine.Animation;

/// <summary>
/// One state of a controller: a clip of frames played at <see cref="Fps"/> frames per second of game time,
/// current while all of its <see cref="Conditions"/> hold (a state with none always holds).
/// </summary>
public sealed class FrameAnimationState
{
    public FrameAnimationState(string name, Sprite[] frames, float fps, bool loop, AnimationCondition[]? conditions = null, FrameEventKey[]? events = null)
    {
        Name = name;
        Frames = frames;
        Fps = fps < 0f || float.IsNaN(fps) ? 0f : fps;
        Loop = loop;
        Conditions = conditions ?? Array.Empty<AnimationCondition>();
        Events = events ?? Array.Empty<FrameEventKey>();
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Frames per second of game time; 0 shows the first frame for good.</summary>
    public float Fps { get; }

    /// <summary>Whether the clip starts over after its last frame; otherwise it holds the last frame.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationCondition> Conditions { get; }

    public IReadOnlyList<FrameEventKey> Events { get; }

    /// <summary>Seconds one pass of the clip takes at speed 1; 0 for a clip that does not move.</summary>
    public float ClipLength => Fps <= 0f || Frames.Count == 0 ? 0f : Frames.Count / Fps;

    /// <summary>
    /// The frame shown after <paramref name="framesElapsed"/> whole frame steps from the start:
    /// wraps when looping, stops at the last frame otherwise.
    /// </summary>
    public int FrameIndexAt(long framesElapsed)
    {
        var count = Frames.Count;
        if (count == 0 || framesElapsed <= 0)
        {
            return 0;
        }
        if (Loop)
        {
            return (int)(framesElapsed % count);
        }
        return framesElapsed >= count ? count - 1 : (int)framesElapsed;
    }

    public override string ToString() => Name;
}
