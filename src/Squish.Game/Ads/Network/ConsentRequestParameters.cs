namespace Squish.Game.Ads.Network;

/// <summary>The parameters of a consent-information update (this is no ad request).</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings DebugSettings);
