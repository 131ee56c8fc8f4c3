using Squish.Engine.Core;

namespace Squish.Game.Ads;

/// <summary>The consent check before advertising; it arrives with the advertising layer.</summary>
public sealed class AdMobGDPRManager : Behaviour
{
}
