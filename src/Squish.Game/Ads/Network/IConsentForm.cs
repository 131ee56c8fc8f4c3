namespace Squish.Game.Ads.Network;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form over the game; <paramref name="onDismissed"/> is called once when it is closed, with an error or null.</summary>
    void Show(Action<FormError?> onDismissed);
}
