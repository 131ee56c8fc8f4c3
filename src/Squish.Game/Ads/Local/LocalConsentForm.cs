using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>A consent form loaded from the local consent service.</summary>
internal sealed class LocalConsentForm : IConsentForm
{
    private readonly LocalConsent _consent;

    public LocalConsentForm(LocalConsent consent)
    {
        _consent = consent;
    }

    public void Show(Action<FormError?> onDismissed) => _consent.ShowForm(onDismissed);
}
