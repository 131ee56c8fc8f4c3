namespace Squish.Game.Ads.Network;

/// <summary>Why an ad request or an ad show failed, as the ad network words it.</summary>
public sealed record AdError(string Message);
