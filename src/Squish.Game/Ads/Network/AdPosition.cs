namespace Squish.Game.Ads.Network;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Bottom,
}
