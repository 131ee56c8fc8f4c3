using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// Starts the consent check as the in-game view opens, until one has ended with a definite answer; while
/// its form is shown the game stands still, and its end starts the ad manager.
/// </summary>
public sealed class ConsentPause : Behaviour
{
    private readonly Action _onOpened;
    private readonly Action<bool> _onFinished;
    private bool _subscribed;

    public ConsentPause()
    {
        _onOpened = OnConsentFormOpened;
        _onFinished = OnConsentCheckFinished;
    }

    /// <summary>The holds on the game that the form joins.</summary>
    public GamePause? Pause { get; set; }

    /// <summary>
    /// Asks for consent on every opening of the view until one check gives a clear result. Handlers stay
    /// attached after a failed check, so they are added only the first time.
    /// </summary>
    public void StartCheckIfNeeded()
    {
        var consent = World.Session()?.ConsentCheck;
        if (consent == null || consent.IsChecked)
        {
            return;
        }
        if (!_subscribed)
        {
            _subscribed = true;
            consent.OnOpenAction.Add(_onOpened);
            consent.OnClosedOrNotRequirementCheckedAction.Add(_onFinished);
        }
        consent.Init();
    }

    /// <summary>The consent form is about to cover the game: the game stands still behind it.</summary>
    public void OnConsentFormOpened()
    {
        World.Session()?.ConsentCheck?.OnOpenAction.Remove(_onOpened);
        Pause?.HoldForConsentForm();
    }

    /// <summary>The consent check has finished: the game goes on (if the form paused it) and advertising starts.</summary>
    public void OnConsentCheckFinished(bool isClosed)
    {
        var session = World.Session();
        var consent = session?.ConsentCheck;
        consent?.OnOpenAction.Remove(_onOpened);
        consent?.OnClosedOrNotRequirementCheckedAction.Remove(_onFinished);
        _subscribed = false;
        Pause?.ReleaseConsentForm();
        (session?.AdManager ?? World.Services.Find<Ads.AdManager>())?.Init();
    }
}
