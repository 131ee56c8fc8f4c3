namespace Squish.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through delegates: a position, an angle, a scale, a colour.
/// The delegates are made once, when the tween is created; playing it allocates nothing.
/// </summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _from;
    private T _to;
    private T _change;

    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(runner, duration, Easing.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    private protected override void Begin()
    {
        _from = _getter();
        _to = IsRelative ? TMath.Add(_from, _endSetting) : _endSetting;
        _change = TMath.Subtract(_to, _from);
    }

    private protected override void Render(double played)
    {
        SplitPlayed(played, out var round, out var local);
        var progress = Duration <= 0f ? 1f : (float)(local / Duration);
        Apply(round, progress);
    }

    private protected override void RenderStart() => Apply(0, 0f);

    private protected override void RenderEndOfRound() => Apply(CurrentRound(), 1f);

    private void Apply(int round, float progress)
    {
        var eased = Ease.Evaluate(Easing, IsBackwardsRound(round) ? 1f - progress : progress);
        var from = _from;
        var to = _to;
        if (LoopType == LoopType.Incremental && round > 0)
        {
            var offset = TMath.Multiply(_change, round);
            from = TMath.Add(from, offset);
            to = TMath.Add(to, offset);
        }
        // The ends are written as they are, not blended, so a tween lands exactly on its end value.
        _setter(eased == 1f ? to : eased == 0f ? from : TMath.Lerp(from, to, eased));
    }
}
