namespace Squish.Game.Ads.Network;

/// <summary>The region a consent request pretends to come from, for testing the consent form.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}
