using Microsoft.Xna.Framework;
using Squish.Engine.Diagnostics;
using Squish.Engine.Mathx;
using Squish.Engine.Time;

namespace Squish.Engine.Tweens;

/// <summary>
/// Plays every tween of a world, once per frame after the routines (see <see cref="Core.GameWorld.Tick"/>).
/// Tweens made during a frame join at the start of the runner's next update, so no list changes while it
/// is being walked: killing or making tweens from a callback is always safe. Tweens are never pooled, so
/// a handle kept by game code can never come back as somebody else's tween; playing them allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _playing = new();
    private readonly List<Tween> _joining = new();

    internal TweenRunner(GameClock clock, Logging.ILog log)
    {
        Clock = clock;
        Log = log;
    }

    /// <summary>Tweens and sequences alive and played by the runner itself (a sequence counts once, with its contents).</summary>
    public int ActiveCount => CountActive(_playing) + CountActive(_joining);

    internal GameClock Clock { get; }

    /// <summary>The world's profiler, or null; with its sources tracked, every step is charged to the tween's object.</summary>
    internal FrameProfile? Profile { get; set; }

    internal Logging.ILog Log { get; }

    /// <summary>Tweens any number through a getter and a setter, over <paramref name="seconds"/> seconds.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float seconds) =>
        Create<float, FloatTweenMath>(getter, setter, endValue, seconds, null);

    /// <summary>Tweens any 2D vector through a getter and a setter, over <paramref name="seconds"/> seconds.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float seconds) =>
        Create<Vector2, Vector2TweenMath>(getter, setter, endValue, seconds, null);

    /// <summary>Tweens any 3D vector through a getter and a setter, over <paramref name="seconds"/> seconds.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float seconds) =>
        Create<Vector3, Vector3TweenMath>(getter, setter, endValue, seconds, null);

    /// <summary>Tweens any colour through a getter and a setter, over <paramref name="seconds"/> seconds.</summary>
    public Tween To(Func<ColorF> getter, Action<ColorF> setter, ColorF endValue, float seconds) =>
        Create<ColorF, ColorTweenMath>(getter, setter, endValue, seconds, null);

    /// <summary>Tweens the tint of <paramref name="target"/> to <paramref name="endColor"/>; works for colored things that are not components.</summary>
    public Tween Color(IColored target, ColorF endColor, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Create<ColorF, ColorTweenMath>(() => target.Color, value => target.Color = value, endColor, seconds, target);
    }

    /// <summary>Tweens only the alpha of <paramref name="target"/>'s tint, leaving its colour to others.</summary>
    public Tween Fade(IColored target, float endAlpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Create<float, FloatTweenMath>(() => target.Color.A, value => target.Color = target.Color.WithAlpha(value), endAlpha, seconds, target);
    }

    /// <summary>Makes an empty sequence; fill it before the next frame.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        Join(sequence);
        return sequence;
    }

    /// <summary>
    /// Kills every tween about <paramref name="target"/>: tweens made for it (a transform, a colored
    /// component) or tagged with it by SetTarget, and, for a scene object, every tween whose target belongs
    /// to that object. Reaches into sequences. With <paramref name="complete"/> each jumps to its end and runs
    /// OnComplete first. Tweens made by the callbacks of the dying ones live on. Returns how many tweens died.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, byId: false, complete);
    }

    /// <summary>Kills every tween tagged with <paramref name="id"/> by SetId, inside sequences too. Returns how many died.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillMatching(id, byId: true, complete);
    }

    /// <summary>
    /// Kills every tween of the world where it stands (OnKill runs, OnComplete does not). Tweens made by
    /// those OnKill callbacks live on.
    /// </summary>
    public void KillAll()
    {
        var playing = _playing.Count;
        var joining = _joining.Count;
        for (var i = 0; i < playing; i++)
        {
            _playing[i].Kill();
        }
        for (var i = 0; i < joining; i++)
        {
            _joining[i].Kill();
        }
    }

    /// <summary>Registers a new tween; it starts playing in the next update.</summary>
    internal Tween Create<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float seconds, object? target)
        where T : struct
        where TMath : ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckSeconds(seconds, nameof(seconds));
        var tween = new ValueTween<T, TMath>(this, getter, setter, endValue, seconds);
        if (target != null)
        {
            tween.Target = target;
        }
        Join(tween);
        return tween;
    }

    /// <summary>A replayed tween plays again; one the lists still hold (it ended this frame) simply stays in them.</summary>
    internal void Rejoin(Tween tween)
    {
        if (!tween.Listed)
        {
            Join(tween);
        }
    }

    private void Join(Tween tween)
    {
        tween.Listed = true;
        _joining.Add(tween);
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be zero or more.");
        }
    }

    /// <summary>Advances every live tween by this frame's game or real time; runs once per frame, after the routines.</summary>
    internal void Update()
    {
        if (_joining.Count > 0)
        {
            JoinNewcomers();
        }
        if (_playing.Count == 0)
        {
            return;
        }
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.IsActive && tween.Parent == null)
            {
                if (Profile is not { TrackSources: true } tracked)
                {
                    Advance(tween);
                    continue;
                }
                var mark = FrameProfile.Now();
                Advance(tween);
                tracked.EndSource(tween.Owner?.Name ?? "tween without an object", FramePart.Tweens, mark);
            }
        }
        RemoveEnded();
    }

    private void Advance(Tween tween)
    {
        try
        {
            tween.Step(Clock);
        }
        catch (Exception e)
        {
            // A getter or setter that throws would throw every frame; the tween ends here.
            Log.Error($"Exception while playing a tween{tween.Describe()}: {e}");
            tween.Stop();
        }
    }

    private void JoinNewcomers()
    {
        for (var i = 0; i < _joining.Count; i++)
        {
            var tween = _joining[i];
            if (tween.IsActive && tween.Parent == null)
            {
                _playing.Add(tween);
            }
            else
            {
                tween.Listed = false;
            }
        }
        _joining.Clear();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.IsActive && tween.Parent == null)
            {
                _playing[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }
        if (kept < _playing.Count)
        {
            _playing.RemoveRange(kept, _playing.Count - kept);
        }
    }

    /// <summary>Kills the matching tweens that exist now; tweens made by their callbacks live on.</summary>
    private int KillMatching(object key, bool byId, bool complete)
    {
        var playing = _playing.Count;
        var joining = _joining.Count;
        var killed = 0;
        for (var i = 0; i < playing; i++)
        {
            killed += KillIfMatching(_playing[i], key, byId, complete);
        }
        for (var i = 0; i < joining; i++)
        {
            killed += KillIfMatching(_joining[i], key, byId, complete);
        }
        return killed;
    }

    private static int KillIfMatching(Tween tween, object key, bool byId, bool complete) =>
        tween.Parent == null ? tween.KillMatching(key, byId, complete) : 0;

    /// <summary>
    /// True when a tween will change something on the next update: one playing on real time, or on game
    /// time while <paramref name="gameTimeRuns"/>. A tween in its delay counts as playing.
    /// </summary>
    public bool AnyMoving(bool gameTimeRuns) => AnyMovingIn(_playing, gameTimeRuns) || AnyMovingIn(_joining, gameTimeRuns);

    private static bool AnyMovingIn(List<Tween> tweens, bool gameTimeRuns)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying && tween.Parent == null && (gameTimeRuns || tween.IsRealTime))
            {
                return true;
            }
        }
        return false;
    }

    private static int CountActive(List<Tween> tweens)
    {
        var count = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Parent == null)
            {
                count++;
            }
        }
        return count;
    }
}
