namespace Squish.Game.Ads.Network;

/// <summary>
/// The settings every ad request is made under once they are set as the network's global configuration.
/// <see cref="AgeTreatment"/> is the single age tag the network now prefers ("child" for a children's game);
/// the two older tags are kept alongside it.
/// </summary>
public sealed record RequestConfiguration(
    bool TagForUnderAgeOfConsent,
    bool TagForChildDirectedTreatment,
    MaxAdContentRating MaxAdContentRating,
    string AgeTreatment)
{
    public const string ChildAgeTreatment = "child";
}
