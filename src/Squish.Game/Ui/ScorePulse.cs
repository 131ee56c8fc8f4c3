using Microsoft.Xna.Framework;
using Squish.Engine.Tweens;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The score text growing and shrinking back: a soft pulse for every score change, a strong one after a
/// bomb. One pulse runs at a time; a new one ends the last. Every kill pulses the score, so each pulse is
/// made once and replayed after that.
/// </summary>
public sealed class ScorePulse
{
    private const float SoftScale = 1.25f;
    private const float SoftSeconds = 0.3f;
    private const float StrongScale = 1.8f;
    private const float StrongSeconds = 0.55f;

    private readonly UiText _text;
    private readonly Action _onComplete;
    private Sequence? _soft;
    private Sequence? _strong;

    public ScorePulse(UiText text)
    {
        _text = text;
        _onComplete = () => Running = null;
    }

    /// <summary>The pulse running now, or null.</summary>
    public Tween? Running { get; private set; }

    /// <summary>Grows the text by a quarter and back, 0.3 s each way.</summary>
    public void PlaySoft() => Play(ref _soft, SoftScale, SoftSeconds);

    /// <summary>Grows the text to 1.8 times and back, 0.55 s each way.</summary>
    public void PlayStrong() => Play(ref _strong, StrongScale, StrongSeconds);

    /// <summary>Ends the running pulse at once, with the text back at its own size.</summary>
    public void Stop()
    {
        var tween = Running;
        if (tween == null)
        {
            return;
        }
        _text.Transform.LocalScale = Vector3.One;
        tween.OnComplete(null);
        tween.Kill();
        Running = null;
    }

    private void Play(ref Sequence? pulse, float scale, float seconds)
    {
        Stop();
        if (pulse == null)
        {
            var text = _text.Transform;
            pulse = _text.World.Tweens.Sequence();
            pulse.Append(text.DoScale(new Vector3(scale, scale, 1f), seconds));
            pulse.Append(text.DoScale(Vector3.One, seconds));
            pulse.SetLoops(1);
        }
        else
        {
            pulse.Replay();
        }
        pulse.OnComplete(_onComplete);
        Running = pulse;
    }
}
