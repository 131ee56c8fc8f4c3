namespace Squish.Game.Ads.Network;

/// <summary>What the network's start-up reports; the game only waits for it.</summary>
public sealed record InitializationStatus(bool IsReady);
