namespace Squish.Game.Ads;

/// <summary>The ad provider kinds the manager knows, and the order it tries them in.</summary>
public static class ProviderInfo
{
    /// <summary>The ad network provider kind.</summary>
    public const string AdMobProviderId = "a5f2be8b-e6c9-40d9-bdf6-293211d299d7";

    /// <summary>Provider kinds in the order the manager creates them; built once.</summary>
    public static readonly IReadOnlyList<string> ProvidersInOrder = new[] { AdMobProviderId };
}
