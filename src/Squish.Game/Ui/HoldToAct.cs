using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// A button that acts only when held for <see cref="HoldSeconds"/>: its ring fills while it is held, and
/// letting go earlier starts it afresh. A tap, or a few, never reaches the end; a grown-up who reads the
/// hint does. It acts once per hold. Timed in real seconds, so it works while the game is paused.
/// </summary>
public sealed class HoldToAct : Behaviour
{
    /// <summary>How long the button must be held, real seconds: as long as the store gate's hold.</summary>
    public const float HoldSeconds = StoreGate.HoldSeconds;

    private const double Epsilon = 1e-4;

    private UiButton? _button;

    public HoldToAct()
    {
        Completed = new("HoldToAct.Completed", this);
    }

    private double _heldFor;
    private bool _acted;
    private bool _pressed;

    /// <summary>The button to hold; set once by the builder.</summary>
    public UiButton? Button
    {
        get => _button;
        set
        {
            _button = value;
            // Every press starts the hold afresh, and every release ends it, even a release and a press in one frame.
            value?.OnPointerDown.Add(() => Restart(pressed: true));
            value?.OnPointerUp.Add(() => Restart(pressed: false));
        }
    }

    public HoldRing? Ring { get; set; }

    /// <summary>Raised once a hold has lasted <see cref="HoldSeconds"/>.</summary>
    public Signal Completed { get; }

    /// <summary>
    /// Whether the button is held now by a press that began on it since the hold was last reset: a press
    /// whose release was never seen (its panel closed under it) does not count when the panel opens again.
    /// </summary>
    public bool IsHeld => _pressed && Button is { IsHeld: true };

    /// <summary>How much of the hold has passed, 0..1.</summary>
    public float Progress => (float)Math.Clamp(_heldFor / HoldSeconds, 0.0, 1.0);

    /// <summary>Forgets a hold under way (the panel closed).</summary>
    public void ResetHold()
    {
        _heldFor = 0;
        _acted = false;
        _pressed = false;
        if (Ring != null)
        {
            Ring.Progress = 0f;
        }
    }

    private void Restart(bool pressed)
    {
        _heldFor = 0;
        _acted = false;
        _pressed = pressed;
        if (Ring != null)
        {
            Ring.Progress = 0f;
        }
    }

    protected override void Update()
    {
        if (!IsHeld)
        {
            if (_heldFor > 0 || _acted)
            {
                _heldFor = 0;
                _acted = false;
                if (Ring != null)
                {
                    Ring.Progress = 0f;
                }
            }
            return;
        }
        if (_acted)
        {
            return;
        }
        _heldFor += Clock.UnscaledDeltaTime;
        if (Ring != null)
        {
            Ring.Progress = Progress;
        }
        if (_heldFor + Epsilon >= HoldSeconds)
        {
            _acted = true;
            Completed.Raise();
        }
    }
}
