using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>One ad request as the local network received it, with the global configuration in force at that moment (null when none was set).</summary>
public sealed record RecordedAdRequest(AdFormat Format, string AdUnitId, RequestConfiguration? Configuration, IReadOnlyDictionary<string, string> Extras);
