/*
 * Tells the local network's two kinds of ad apart.
 */
namespace Squish.Game.Ads.Local;

public enum AdFormat
{
    Banner,
    Interstitial,
}
