namespace Squish.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: a squash, then a wobble, then a sound.
/// Made with <see cref="TweenRunner.Sequence"/>; build it right after making it, before it plays, from
/// tweens that have not played yet (they leave the runner and follow the sequence's clock, pause and
/// loops from then on). Each tween reads its start value when the timeline reaches it.
///
/// Loops: Restart rewinds every tween to its start value each round; Yoyo plays the timeline backwards
/// on every other round; Incremental plays like Restart. Callbacks run whenever the timeline passes
/// them, in either direction. The default easing, over the whole timeline, is Linear.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Timeline position before anything has played, so that callbacks placed at 0 run.</summary>
    private const double BeforeStart = -1.0;

    private readonly List<SequenceItem> _items = new();
    private double _length;
    private double _lastPlacedAt;
    private double _timeline = BeforeStart;
    private int _round;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, Easing.Linear)
    {
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Places <paramref name="tween"/> to start together with the last thing placed.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckedSeconds(atSeconds, nameof(atSeconds)), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var length = CheckedSeconds(seconds, nameof(seconds));
        EnsureBuildable();
        _lastPlacedAt = _length;
        SetLength(_length + length);
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline; it runs when the timeline reaches it.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(CheckedSeconds(atSeconds, nameof(atSeconds)), callback);

    internal override void ResetToNew()
    {
        base.ResetToNew();
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.ResetToNew();
        }
        _timeline = BeforeStart;
        _round = 0;
    }

    internal override int KillMatching(object key, bool byId, bool complete)
    {
        var killed = base.KillMatching(key, byId, complete);
        if (killed > 0 || !IsActive)
        {
            return killed;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            var child = _items[i].Tween;
            if (child != null)
            {
                killed += child.KillMatching(key, byId, complete);
            }
        }
        return killed;
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(double played)
    {
        SplitPlayed(played, out var round, out var local);
        if (round < _round)
        {
            // Only an enclosing sequence going back makes a round count fall.
            RenderStart();
            _round = round;
        }
        else if (round > _round)
        {
            MoveTimeline(RoundEnd(_round));
            if (IsStopped)
            {
                return;
            }
            if (LoopType == LoopType.Yoyo)
            {
                // After skipping rounds the timeline may stand at the wrong turning point.
                MoveTimeline(RoundStart(round));
            }
            else
            {
                RenderStart();
            }
            _round = round;
        }
        MoveTimeline(TimelineAt(round, local));
    }

    private protected override void RenderStart()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].Tween;
            if (child is { IsActive: true })
            {
                child.Rewind();
            }
        }
        _timeline = BeforeStart;
        _round = 0;
    }

    private protected override void RenderEndOfRound() => MoveTimeline(RoundEnd(_round));

    private protected override void OnStopped()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.Stop();
        }
    }

    /// <summary>
    /// Moves the playhead to <paramref name="to"/>: tweens whose span it crosses are set to match, in timeline
    /// order going forwards and in reverse going backwards, so that tweens of the same value hand over cleanly.
    /// </summary>
    private void MoveTimeline(double to)
    {
        var from = _timeline;
        if (to == from)
        {
            return;
        }
        _timeline = to;
        if (to > from)
        {
            for (var i = 0; i < _items.Count && !IsStopped; i++)
            {
                MoveItemForwards(_items[i], from, to);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && !IsStopped; i--)
            {
                MoveItemBackwards(_items[i], from, to);
            }
        }
    }

    private void MoveItemForwards(in SequenceItem item, double from, double to)
    {
        if (item.Callback != null)
        {
            if (from < item.At && item.At <= to)
            {
                InvokeSafely(item.Callback, "a sequence callback");
            }
            return;
        }
        var child = item.Tween!;
        if (!child.IsActive || item.At > to || item.End < from || DiedWithItsObject(child))
        {
            return;
        }
        if (child.Goto(to - item.At))
        {
            child.RaiseCompleteInSequence();
        }
    }

    private void MoveItemBackwards(in SequenceItem item, double from, double to)
    {
        if (item.Callback != null)
        {
            if (to <= item.At && item.At < from)
            {
                InvokeSafely(item.Callback, "a sequence callback");
            }
            return;
        }
        var child = item.Tween!;
        if (!child.IsActive || !child.HasStarted || item.At > from || item.End < to || DiedWithItsObject(child))
        {
            return;
        }
        child.Goto(to - item.At);
    }

    private static bool DiedWithItsObject(Tween child)
    {
        if (child.Owner is { IsDestroyed: true })
        {
            child.Stop();
            return true;
        }
        return false;
    }

    private double TimelineAt(int round, double local)
    {
        if (_length <= 0.0 || Duration <= 0f)
        {
            return 0.0;
        }
        var progress = Math.Clamp(local / Duration, 0.0, 1.0);
        if (IsBackwardsRound(round))
        {
            progress = 1.0 - progress;
        }
        if (Easing != Easing.Linear)
        {
            progress = Ease.Evaluate(Easing, (float)progress);
        }
        return progress >= 1.0 ? _length : progress * _length;
    }

    private double RoundStart(int round) => IsBackwardsRound(round) ? _length : 0.0;

    private double RoundEnd(int round) => IsBackwardsRound(round) ? 0.0 : _length;

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuildable();
        if (tween.Runner != Runner)
        {
            throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        }
        if (tween == this || tween.Parent != null)
        {
            throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        }
        if (!tween.IsActive || tween.HasBegunPlaying)
        {
            throw new ArgumentException("Only a tween that has not played yet can join a sequence.", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot join a sequence; loop the sequence instead.", nameof(tween));
        }
        tween.Parent = this;
        var end = at + tween.FullSeconds;
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > at)
        {
            index--;
        }
        _items.Insert(index, new SequenceItem(at, end, tween, null));
        _lastPlacedAt = at;
        SetLength(Math.Max(_length, end));
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuildable();
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > at)
        {
            index--;
        }
        _items.Insert(index, new SequenceItem(at, at, null, callback));
        _lastPlacedAt = at;
        SetLength(Math.Max(_length, at));
        return this;
    }

    private void SetLength(double length)
    {
        _length = length;
        Duration = (float)length;
    }

    private void EnsureBuildable()
    {
        if (HasBegunPlaying || !IsActive)
        {
            throw new InvalidOperationException("A sequence can only be built before it plays.");
        }
    }

    private static double CheckedSeconds(float seconds, string name)
    {
        TweenRunner.CheckSeconds(seconds, name);
        return seconds;
    }
}
