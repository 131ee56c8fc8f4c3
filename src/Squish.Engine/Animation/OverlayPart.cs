using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Animation;

/// <summary>
/// One picture of an overlay animation, moved, turned, scaled and faded by its keys: either one sprite
/// or frames shown in turn at <see cref="Fps"/> (wrapping). Keys are sorted by time; before the first
/// key the part rests at the first key, after the last at the last.
/// </summary>
public sealed class OverlayPart
{
    private readonly Sprite[] _frames;
    private readonly OverlayKey[] _keys;

    /// <param name="frames">One sprite for a still part, several for a flip-book part; must not be empty.</param>
    /// <param name="keys">Poses in order of time; none leaves the part at the object's origin.</param>
    public OverlayPart(Sprite[] frames, float fps, int order, OverlayKey[] keys)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException("An overlay part needs at least one sprite.", nameof(frames));
        }
        _frames = frames;
        _keys = keys.Length == 0 ? new[] { new OverlayKey(0f) } : keys;
        Fps = fps < 0f || float.IsNaN(fps) ? 0f : fps;
        Order = order;
    }

    public IReadOnlyList<Sprite> Frames => _frames;

    public float Fps { get; }

    /// <summary>Drawing order among the parts of its animation; higher is on top.</summary>
    public int Order { get; }

    public IReadOnlyList<OverlayKey> Keys => _keys;

    /// <summary>The part's pose <paramref name="time"/> seconds into its animation.</summary>
    public OverlayPartPose Evaluate(float time, int track = 0)
    {
        var pose = new OverlayPartPose
        {
            Sprite = _frames[FrameAt(time)],
            Order = Order,
            Track = track,
        };
        var first = _keys[0];
        var last = _keys[^1];
        if (time <= first.T || _keys.Length == 1)
        {
            SetFromKey(ref pose, first);
            return pose;
        }
        if (time >= last.T)
        {
            SetFromKey(ref pose, last);
            return pose;
        }
        var next = 1;
        while (_keys[next].T <= time)
        {
            next++;
        }
        var from = _keys[next - 1];
        var to = _keys[next];
        var span = to.T - from.T;
        var progress = span <= 0f ? 1f : Ease.Evaluate(to.Ease, (time - from.T) / span);
        pose.X = Lerp(from.X, to.X, progress);
        pose.Y = Lerp(from.Y, to.Y, progress);
        pose.Rotation = Lerp(from.Rotation, to.Rotation, progress);
        pose.ScaleX = Lerp(from.ScaleX, to.ScaleX, progress);
        pose.ScaleY = Lerp(from.ScaleY, to.ScaleY, progress);
        pose.Alpha = Lerp(from.Alpha, to.Alpha, progress);
        return pose;
    }

    private int FrameAt(float time)
    {
        if (_frames.Length == 1 || Fps <= 0f || time <= 0f)
        {
            return 0;
        }
        // A hair added so that summed frame times landing just under a whole frame count as that frame.
        var step = (long)MathF.Floor(time * Fps + 1e-4f);
        return (int)(step % _frames.Length);
    }

    private static void SetFromKey(ref OverlayPartPose pose, in OverlayKey key)
    {
        pose.X = key.X;
        pose.Y = key.Y;
        pose.Rotation = key.Rotation;
        pose.ScaleX = key.ScaleX;
        pose.ScaleY = key.ScaleY;
        pose.Alpha = key.Alpha;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
