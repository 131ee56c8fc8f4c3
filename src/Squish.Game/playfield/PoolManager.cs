using Squish.Engine.Core;

namespace Squish.Game.Playfield;

/// <summary>The pools in which creatures, rising items and effects wait between uses; they arrive with the creatures.</summary>
public sealed class PoolManager : Behaviour
{
}
