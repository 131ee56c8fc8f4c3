using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The grown-up gate in front of every store page: a window over the menu that asks a grown-up to hold its
/// button for <see cref="HoldSeconds"/>. Only a hold that long opens the address; letting go earlier, a
/// press beside the window or its close button shuts the gate, and so does <see cref="TimeoutSeconds"/>
/// without a hold under way. A child who cannot read the words simply fails it. Timed in real seconds,
/// so it works the same while the game is paused.
/// </summary>
public sealed class StoreGate : Behaviour
{
    /// <summary>How long the button must be held, real seconds.</summary>
    public const float HoldSeconds = 3f;

    /// <summary>How long the gate waits for a hold to begin before it closes itself, real seconds from opening.</summary>
    public const float TimeoutSeconds = 10f;

    private const double Epsilon = 1e-4;

    private double _openFor;
    private double _heldFor;
    private bool _connected;

    public UiModalPanel? Panel { get; set; }

    public UiButton? HoldButton { get; set; }

    public UiButton? CloseButton { get; set; }

    public HoldRing? Ring { get; set; }

    /// <summary>Opens the addresses that pass the gate.</summary>
    public StorePages? StorePages { get; set; }

    /// <summary>The address waiting behind the gate while it is shown; empty otherwise.</summary>
    public string PendingAddress { get; private set; } = string.Empty;

    public bool IsShown => Panel?.IsShown ?? SceneObject.ActiveSelf;

    /// <summary>How much of the hold has passed, 0..1.</summary>
    public float Progress => (float)Math.Clamp(_heldFor / HoldSeconds, 0.0, 1.0);

    /// <summary>How many holds have opened an address since the game started.</summary>
    public int PassedCount { get; private set; }

    /// <summary>Shows the gate in front of <paramref name="address"/>; asking again while it is shown starts it afresh.</summary>
    public void Ask(string address)
    {
        Connect();
        PendingAddress = address;
        _openFor = 0;
        _heldFor = 0;
        if (Ring != null)
        {
            Ring.Progress = 0f;
        }
        if (Panel != null)
        {
            Panel.Show();
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Shuts the gate without opening anything.</summary>
    public void Cancel()
    {
        PendingAddress = string.Empty;
        _heldFor = 0;
        if (Panel != null)
        {
            // Quietly: the panel's own close signal is for presses beside the window.
            Panel.SceneObject.SetActive(false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>While shown, the gate counts real time towards its timeout and a hold.</summary>
    protected override bool IsMoving => IsShown;

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }
        var seconds = Clock.UnscaledDeltaTime;
        _openFor += seconds;
        if (HoldButton != null && HoldButton.IsHeld)
        {
            _heldFor += seconds;
            if (Ring != null)
            {
                Ring.Progress = Progress;
            }
            if (_heldFor + Epsilon >= HoldSeconds)
            {
                Pass();
            }
            return;
        }
        if (_openFor + Epsilon >= TimeoutSeconds)
        {
            Cancel();
        }
    }

    /// <summary>Listens to the buttons, once; done on first showing, after the builder has handed them in.</summary>
    private void Connect()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        HoldButton?.OnPointerDown.Add(OnHoldStarted);
        HoldButton?.OnPointerUp.Add(OnLetGo);
        CloseButton?.OnClick.Add(OnCloseButton);
        Panel?.BackgroundPressed.Add(Cancel);
    }

    private void OnHoldStarted()
    {
        _heldFor = 0;
        if (Ring != null)
        {
            Ring.Progress = 0f;
        }
    }

    /// <summary>Let go before the hold was long enough: the gate shuts, nothing opens.</summary>
    private void OnLetGo()
    {
        if (HoldButton != null && !HoldButton.IsHeld && IsShown)
        {
            Cancel();
        }
    }

    private void OnCloseButton()
    {
        World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
        Cancel();
    }

    private void Pass()
    {
        var address = PendingAddress;
        Cancel();
        PassedCount++;
        StorePages?.Open(address);
    }
}
