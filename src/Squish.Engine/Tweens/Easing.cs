namespace Squish.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over time. "In" curves start slowly, "Out" curves end slowly,
/// "InOut" curves do both. Back and Elastic curves overshoot below 0 or beyond 1 on purpose; every other
/// curve stays within 0..1. The names are the ones written in animation files ("ease": "OutQuad").
/// </summary>
public enum Easing
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
