namespace Squish.Game.Ads.Network;

/// <summary>
/// The consent service: what it knows about the player's consent, and its form. Callbacks come on the
/// main loop, some frames after the call.
/// </summary>
public interface IConsentInformation
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Asks for the current consent requirements; <paramref name="onUpdated"/> gets an error or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    /// <summary>Whether the last update found a form to show; false before any update.</summary>
    bool IsConsentFormAvailable();

    /// <summary>
    /// Whether ads may be asked for now: consent is not needed here or has been given, and the grown-ups
    /// did not answer "no ads". False before any update.
    /// </summary>
    bool CanRequestAds();

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets the form or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
