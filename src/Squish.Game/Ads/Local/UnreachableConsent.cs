using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>A consent service that is not there: every update fails at once, so no ad is ever started.</summary>
public sealed class UnreachableConsent : IConsentInformation
{
    public ConsentStatus ConsentStatus => ConsentStatus.Unknown;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated) => onUpdated(new FormError("No consent service."));

    public bool IsConsentFormAvailable() => false;

    public bool CanRequestAds() => false;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded) => onLoaded(null, new FormError("No consent service."));
}
