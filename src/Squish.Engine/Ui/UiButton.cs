using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;

namespace Squish.Engine.Ui;

/// <summary>
/// Something to tap. A child's single press is the whole gesture, so a press on the button (or on any of
/// its children that stops presses, such as its icon) raises <see cref="OnPointerDown"/> and then
/// <see cref="OnClick"/> at once, in the press phase of the frame. A grown-up's control that must be held
/// reads <see cref="IsHeld"/> and listens to <see cref="OnPointerUp"/> instead. The button draws nothing
/// itself; an image on the same object shows it. A button that is not interactable still stops the press but
/// stays silent.
/// </summary>
public sealed class UiButton : UiElement
{
    private Routine? _pulse;
    private Vector3 _restScale = Vector3.One;
    private int _heldPresses;

    public UiButton()
    {
        OnPointerDown = new("UiButton.OnPointerDown", this);
        OnClick = new("UiButton.OnClick", this);
        OnPointerUp = new("UiButton.OnPointerUp", this);
    }

    /// <summary>Raised first on every press the button takes while interactable.</summary>
    public Signal OnPointerDown { get; }

    /// <summary>Raised after <see cref="OnPointerDown"/>, unless a handler of that switched the button off.</summary>
    public Signal OnClick { get; }

    /// <summary>
    /// Raised in the press phase when a pointer whose press fired <see cref="OnPointerDown"/> is lifted, wherever
    /// it is lifted; <see cref="IsHeld"/> has already been updated.
    /// </summary>
    public Signal OnPointerUp { get; }

    /// <summary>
    /// True from a press that fired <see cref="OnPointerDown"/> until its pointer is lifted (with two fingers
    /// on it, until both are). Switching the button's object off lets go of it without <see cref="OnPointerUp"/>.
    /// </summary>
    public bool IsHeld => _heldPresses > 0;

    /// <summary>Whether presses fire the events; canvas groups above can switch this off as well.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Shrinks the button briefly on a press so the child sees it react.</summary>
    public bool PressPulse { get; set; }

    /// <summary>Scale at the bottom of the pulse, relative to the resting scale.</summary>
    public float PulseScale { get; set; } = 0.9f;

    /// <summary>Length of the whole pulse in real seconds (it plays while the game is paused too).</summary>
    public float PulseSeconds { get; set; } = 0.15f;

    /// <summary>Whether a press now would fire the events.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiCanvasGroup.AllowsInteraction(SceneObject);

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
    }

    protected internal override bool TakePress(in UiPress press)
    {
        if (!IsInteractable)
        {
            return true;
        }
        _heldPresses++;
        OnPointerDown.Raise();
        if (PressPulse && IsActiveAndEnabled)
        {
            StartPulse();
        }
        if (IsInteractable)
        {
            OnClick.Raise();
        }
        return true;
    }

    protected internal override void TakeRelease(in UiPress release)
    {
        if (_heldPresses == 0)
        {
            // The press came while the button was silent, or before it was last switched off.
            return;
        }
        _heldPresses--;
        OnPointerUp.Raise();
    }

    protected internal override void OnDisable()
    {
        _heldPresses = 0;
        EndPulse();
    }

    private void StartPulse()
    {
        EndPulse();
        _restScale = Transform.LocalScale;
        _pulse = StartRoutine(Pulse());
    }

    /// <summary>Stops a pulse under way and gives the button back its resting scale.</summary>
    private void EndPulse()
    {
        if (_pulse == null)
        {
            return;
        }
        StopRoutine(_pulse);
        _pulse = null;
        Transform.LocalScale = _restScale;
    }

    private IEnumerator Pulse()
    {
        // Down quickly, back up a little slower: 40 % of the time shrinking, 60 % returning.
        var elapsed = 0f;
        while (elapsed < PulseSeconds)
        {
            var t = elapsed / PulseSeconds;
            var factor = t < 0.4f
                ? MathHelper.Lerp(1f, PulseScale, t / 0.4f)
                : MathHelper.Lerp(PulseScale, 1f, (t - 0.4f) / 0.6f);
            Transform.LocalScale = _restScale * new Vector3(factor, factor, 1f);
            yield return null;
            elapsed += Clock.UnscaledDeltaTime;
        }
        Transform.LocalScale = _restScale;
        _pulse = null;
    }
}
