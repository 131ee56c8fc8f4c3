namespace Squish.Game.Ads.Network;

/// <summary>The most mature advertising content a request allows; G is suitable for every audience.</summary>
public enum MaxAdContentRating
{
    Unspecified,
    G,
    PG,
    T,
    MA,
}
