namespace Squish.Game.Ads.Network;

/// <summary>
/// Why an ad request or an ad show failed, as the ad network words it. <see cref="IsNoFill"/> marks the
/// network's plain answer that it has no ad to give, which is no fault (a network with nothing to serve is
/// how a build switches its ads off).
/// </summary>
public sealed record AdError(string Message)
{
    public bool IsNoFill { get; init; }
}
