namespace Squish.Engine.Tweens;

/// <summary>
/// The fluent settings of a tween or sequence, each returning the same tween for chaining:
/// <c>bug.Transform.DoScale(1.2f, 0.3f).SetEase(Easing.OutBack).SetLoops(2, LoopType.Yoyo)</c>.
/// Settings are meant to be made right after creating the tween, before it plays; the callbacks may be
/// set at any time. Each callback setter replaces the one before.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (OutQuad by default; Linear for sequences).</summary>
    public static T SetEase<T>(this T tween, Easing easing) where T : Tween
    {
        tween.Easing = easing;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (of the tween's own clock) before starting; the start value is read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        TweenRunner.CheckSeconds(seconds, nameof(seconds));
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> rounds (-1 for ever; 0 and 1 both play once) in the given way.
    /// The delay is waited only once, before the first round.
    /// </summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loop count must be -1 (for ever) or more.");
        }
        tween.ChangeLoops(count == 0 ? 1 : count);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>
    /// With <paramref name="realTime"/> the tween runs on real seconds and keeps going when the game's time
    /// scale is 0 (menus over a paused game); otherwise it runs on game time. Ignored inside a sequence,
    /// which runs all its tweens on its own clock.
    /// </summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Treats the end value as an offset added to the start value when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween reaches its end (not when killed or when its object is destroyed).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every frame in which the tween set its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween stops for any reason: completed, killed, or its object destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>
    /// Tags the tween with what it is about, for <see cref="TweenRunner.KillAll(object, bool)"/>. A transform,
    /// component or scene object as target also makes the tween die with that object.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Tags the tween with a free id, for <see cref="TweenRunner.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Holds the tween where it is; its clock stops until <see cref="Play{T}"/>. No effect inside a sequence.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.IsPaused = true;
        return tween;
    }

    /// <summary>Lets a paused tween go on from where it stopped.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.IsPaused = false;
        return tween;
    }
}
