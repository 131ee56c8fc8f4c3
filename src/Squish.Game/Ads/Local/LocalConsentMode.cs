namespace Squish.Game.Ads.Local;

/// <summary>What the local consent service answers.</summary>
public enum LocalConsentMode
{
    /// <summary>Outside the consent region: no form.</summary>
    NotRequired,

    /// <summary>A form is available and required until the player has answered it once.</summary>
    Required,

    /// <summary>Every update fails.</summary>
    Error,
}
