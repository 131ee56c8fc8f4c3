namespace Squish.Game.Ads.Network;

/// <summary>Debug settings of a consent request.</summary>
public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
