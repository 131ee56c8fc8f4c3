using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads;

/// <summary>
/// The consent check before advertising: asks the consent service, shows its form when consent is
/// required, and reports when the check has finished. <see cref="IsChecked"/> is never stored: every
/// launch checks again (the consent service itself remembers the answer).
/// </summary>
public sealed class ConsentCheck : Behaviour
{
    private IConsentForm? _consentForm;

    /// <summary>The consent service; set before the first check.</summary>
    public IConsentInformation ConsentInformation { get; set; } = null!;

    public ConsentCheck()
    {
        OnOpenAction = new("ConsentCheck.OnOpenAction", this);
        OnClosedOrNotRequirementCheckedAction = new("ConsentCheck.OnClosedOrNotRequirementCheckedAction", this);
    }

    /// <summary>Raised just before the consent form is shown.</summary>
    public Signal OnOpenAction { get; }

    /// <summary>Fires when a check is over; the flag is true when a consent form appeared and the player dismissed it.</summary>
    public Signal<bool> OnClosedOrNotRequirementCheckedAction { get; }

    /// <summary>True once a check came to a clear result (the form was dismissed, or it was not needed); until then every game view opening asks again.</summary>
    public bool IsChecked { get; set; }

    public IConsentForm? ConsentForm => _consentForm;

    /// <summary>Starts a consent check; the answers come on later frames.</summary>
    public void Init()
    {
        // The consent request is no ad request: it is not tagged under age and asks as from the EEA.
        var parameters = new ConsentRequestParameters(
            TagForUnderAgeOfConsent: false,
            new ConsentDebugSettings(DebugGeography.EEA, Array.Empty<string>()));
        ConsentInformation.Update(parameters, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            World.Log.Error("Consent information update failed: " + error.Message);
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable())
        {
            ConsentInformation.LoadConsentForm(OnConsentFormLoaded);
            return;
        }
        OnClosedOrNotRequirementCheckedAction.Raise(false);
    }

    private void OnConsentFormLoaded(IConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            World.Log.Error("Consent form failed to load: " + (error?.Message ?? "no form"));
            return;
        }
        _consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required)
        {
            OnOpenAction.Raise();
            form.Show(OnConsentFormDismissed);
            return;
        }
        IsChecked = true;
        OnClosedOrNotRequirementCheckedAction.Raise(false);
    }

    private void OnConsentFormDismissed(FormError? error)
    {
        IsChecked = true;
        OnClosedOrNotRequirementCheckedAction.Raise(true);
        if (error != null)
        {
            World.Log.Error("Consent form closed with an error: " + error.Message);
        }
    }
}
