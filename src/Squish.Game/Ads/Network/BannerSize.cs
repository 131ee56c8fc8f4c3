namespace Squish.Game.Ads.Network;

/// <summary>Banner sizes; the smart banner spans the screen's width and takes its height from the screen (<see cref="SmartBannerHeight"/>).</summary>
public enum BannerSize
{
    SmartBanner,
}
