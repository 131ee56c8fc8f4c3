using Squish.Engine.Core;
using Squish.Engine.Time;

namespace Squish.Engine.Tweens;

/// <summary>
/// A change of some value over time, played by the world's <see cref="TweenRunner"/>: a single value
/// tween or a <see cref="Sequence"/> of them. Configure it with the fluent methods of
/// <see cref="TweenSettings"/> right after creating it; it starts playing in the runner's next update.
///
/// A tween's clock is game time unless <see cref="TweenSettings.SetUpdate{T}"/> asks for real time, so a
/// time scale of 0 freezes it. Its start value is read when it actually starts, after its delay. It keeps
/// playing while its object is inactive and dies quietly (without OnComplete) once its object is destroyed.
/// The runner never reuses a tween: once it has ended it stays ended, unless the code that made it plays
/// it again with <see cref="Replay"/>.
/// </summary>
public abstract class Tween
{
    private TweenState _state = TweenState.Running;
    private object? _target;
    private int _loops = 1;
    private float _delay;

    /// <summary>Seconds since the tween began playing, its delay included; advanced by the runner or by its sequence.</summary>
    private double _position;

    /// <summary>True while the tween stands at its very end, so reaching the end is reported once.</summary>
    private bool _atEnd;

    private protected Tween(TweenRunner runner, float duration, Easing easing)
    {
        Runner = runner;
        Duration = duration;
        Easing = easing;
    }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first round starts.</summary>
    public float Delay => _delay;

    /// <summary>Number of rounds played; -1 plays for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; internal set; }

    public Easing Easing { get; internal set; }

    /// <summary>True when the tween follows real time and ignores the game's time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>True when the end value is an offset from the start value, added when the tween starts.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>What the tween animates (a transform, a colored component) or what it was tagged with; used by <see cref="TweenRunner.KillAll(object, bool)"/>.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            Owner = OwnerOf(value);
        }
    }

    /// <summary>A free tag for finding the tween again with <see cref="TweenRunner.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive => _state == TweenState.Running;

    /// <summary>True once the tween has reached its end, by playing or by <see cref="Complete"/>.</summary>
    public bool IsComplete => _state == TweenState.Completed;

    public bool IsPaused { get; internal set; }

    /// <summary>True while active and not paused, its delay included.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Seconds played after the delay, over all rounds.</summary>
    public float Elapsed => (float)Math.Max(0.0, _position - _delay);

    /// <summary>Seconds from the start of the delay to the end of the last round; infinity when looping for ever.</summary>
    public float FullDuration => (float)FullSeconds;

    /// <summary>Rounds played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (!HasStarted)
            {
                return 0;
            }
            if (_position >= FullSeconds)
            {
                return EffectiveLoops;
            }
            return Duration <= 0f ? 0 : (int)((_position - _delay) / Duration);
        }
    }

    internal TweenRunner Runner { get; }

    /// <summary>The sequence that plays this tween, or null when the runner plays it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The scene object whose destruction ends the tween, found from its target.</summary>
    internal SceneObject? Owner { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>True once anything has played, a delay included; such a tween can no longer join a sequence.</summary>
    internal bool HasBegunPlaying => HasStarted || _position > 0.0;

    internal bool IsStopped => _state is TweenState.Completed or TweenState.Killed;

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Rounds actually played: a tween without length plays one round whatever its loop setting.</summary>
    private protected int EffectiveLoops => Duration <= 0f ? 1 : _loops;

    private protected bool LoopsForever => EffectiveLoops < 0;

    /// <summary>Seconds from the start of the delay to the end of the last round, in full precision.</summary>
    internal double FullSeconds => LoopsForever ? double.PositiveInfinity : _delay + (double)Duration * EffectiveLoops;

    /// <summary>
    /// Stops the tween where it is and runs OnKill. With <paramref name="complete"/> it first jumps to its end
    /// value (the end of the current round when looping for ever) and runs OnComplete. Safe to call from any
    /// callback, any number of times.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (!complete)
        {
            Stop();
            return;
        }
        _state = TweenState.Finishing;
        try
        {
            JumpToEnd();
        }
        catch (Exception e)
        {
            Runner.Log.Error($"Exception while completing a tween{Describe()}: {e}");
        }
        Finish();
    }

    /// <summary>Jumps to the end value, runs OnComplete and OnKill; the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays a tween that has ended (completed or killed) once more from its start, as if it had just been
    /// made with the same settings, callbacks and contents: its start values are read again when it
    /// starts, and it plays from the runner's next update. Lets a pulse that is played over and over be
    /// made once. A tween still playing is left as it is. Only a tween the runner plays itself can be
    /// replayed; one inside a sequence plays with its sequence.
    /// </summary>
    public Tween Replay()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
        }
        if (!IsStopped)
        {
            return this;
        }
        ResetToNew();
        Runner.Rejoin(this);
        return this;
    }

    /// <summary>True while the runner's lists hold the tween (it may have ended and not been dropped yet).</summary>
    internal bool Listed { get; set; }

    /// <summary>Puts the tween back as it was when made: running, at its start, not started, not paused.</summary>
    internal virtual void ResetToNew()
    {
        _state = TweenState.Running;
        _position = 0.0;
        _atEnd = false;
        HasStarted = false;
        IsPaused = false;
    }

    internal void ChangeDelay(float seconds) => _delay = seconds;

    internal void ChangeLoops(int count) => _loops = count;

    /// <summary>Advances a tween played directly by the runner by this frame's time.</summary>
    internal void Step(GameClock clock)
    {
        if (IsPaused)
        {
            return;
        }
        if (Owner is { IsDestroyed: true })
        {
            Stop();
            return;
        }
        var delta = IsRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (delta <= 0f && HasStarted)
        {
            return;
        }
        if (Goto(_position + delta))
        {
            Finish();
        }
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds from the start of its delay and sets its value.
    /// Returns true when this move brought it to its end. Going back before the start restores the start value.
    /// </summary>
    internal bool Goto(double position)
    {
        var full = FullSeconds;
        if (position < 0.0)
        {
            position = 0.0;
        }
        // Frame times summed in floats land a hair short of the end; a tween must still end on the frame it is due.
        if (position >= full - GameClock.Epsilon)
        {
            position = full;
        }
        var previous = _position;
        var wasAtEnd = _atEnd;
        _position = position;
        _atEnd = position >= full;
        if (position < _delay)
        {
            if (HasStarted && previous > position)
            {
                RenderStart();
                InvokeSafely(UpdateCallback, "OnUpdate");
            }
            return false;
        }
        EnsureStarted();
        Render(position - _delay);
        InvokeSafely(UpdateCallback, "OnUpdate");
        return _atEnd && !wasAtEnd;
    }

    /// <summary>Sends the tween back to its very start, values included, without running callbacks.</summary>
    internal void Rewind()
    {
        _position = 0.0;
        _atEnd = false;
        if (HasStarted)
        {
            RenderStart();
        }
    }

    /// <summary>Ends the tween as completed: OnComplete, then OnKill.</summary>
    internal void Finish()
    {
        if (IsStopped)
        {
            return;
        }
        _state = TweenState.Completed;
        InvokeSafely(CompleteCallback, "OnComplete");
        InvokeSafely(KillCallback, "OnKill");
        OnStopped();
    }

    /// <summary>Ends the tween early, leaving its value where it is: OnKill only.</summary>
    internal void Stop()
    {
        if (IsStopped)
        {
            return;
        }
        _state = TweenState.Killed;
        InvokeSafely(KillCallback, "OnKill");
        OnStopped();
    }

    /// <summary>Kills this tween (or, for a sequence, the matching tweens inside it) when it concerns <paramref name="key"/>; returns how many died.</summary>
    internal virtual int KillMatching(object key, bool byId, bool complete)
    {
        if (!IsActive || !Concerns(key, byId))
        {
            return 0;
        }
        Kill(complete);
        return 1;
    }

    /// <summary>Runs OnComplete for a tween inside a sequence, which stays alive for the sequence's next round.</summary>
    internal void RaiseCompleteInSequence() => InvokeSafely(CompleteCallback, "OnComplete");

    /// <summary>Runs a callback of this tween; an exception is logged with its stack trace and the game goes on.</summary>
    internal void InvokeSafely(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runner.Log.Error($"Exception in {what} of a tween{Describe()}: {e}");
        }
    }

    internal string Describe() => Owner != null ? $" on {Owner.Name}" : Target != null ? $" on {Target}" : "";

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for <paramref name="played"/> seconds after the delay, from 0 up to the end of all rounds.</summary>
    private protected abstract void Render(double played);

    /// <summary>Sets the value of the very start of the first round.</summary>
    private protected abstract void RenderStart();

    /// <summary>Sets the value of the end of the round now playing; used to complete a tween that loops for ever.</summary>
    private protected abstract void RenderEndOfRound();

    /// <summary>Runs once when the tween completes or is killed.</summary>
    private protected virtual void OnStopped()
    {
    }

    /// <summary>Splits seconds played into the round and the seconds into it; the very end stays in the last round.</summary>
    private protected void SplitPlayed(double played, out int round, out double local)
    {
        var duration = (double)Duration;
        var loops = EffectiveLoops;
        if (duration <= 0.0)
        {
            round = 0;
            local = 0.0;
            return;
        }
        if (loops > 0 && played >= duration * loops - GameClock.Epsilon)
        {
            round = loops - 1;
            local = duration;
            return;
        }
        round = (int)Math.Floor(played / duration);
        local = Math.Clamp(played - round * duration, 0.0, duration);
    }

    /// <summary>The round in which the tween currently is.</summary>
    private protected int CurrentRound()
    {
        SplitPlayed(Math.Max(0.0, _position - _delay), out var round, out _);
        return round;
    }

    private protected bool IsBackwardsRound(int round) => LoopType == LoopType.Yoyo && (round & 1) == 1;

    private bool Concerns(object key, bool byId)
    {
        if (byId)
        {
            return Id != null && Equals(Id, key);
        }
        return Target != null && (Equals(Target, key) || (key is SceneObject sceneObject && Owner == sceneObject));
    }

    private void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }
        HasStarted = true;
        Begin();
    }

    private void JumpToEnd()
    {
        if (LoopsForever)
        {
            EnsureStarted();
            RenderEndOfRound();
            InvokeSafely(UpdateCallback, "OnUpdate");
            return;
        }
        Goto(FullSeconds);
    }

    private static SceneObject? OwnerOf(object? target) => target switch
    {
        SceneObject sceneObject => sceneObject,
        Transform transform => transform.SceneObject,
        Component component => component.SceneObject,
        _ => null,
    };
}
