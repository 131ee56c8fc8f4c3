namespace Squish.Game.Ads.Network;

/// <summary>Where the player stands on consent.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
