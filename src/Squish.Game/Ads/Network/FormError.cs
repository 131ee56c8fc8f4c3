namespace Squish.Game.Ads.Network;

/// <summary>Why a consent update, a form load or a form show failed.</summary>
public sealed record FormError(string Message);
