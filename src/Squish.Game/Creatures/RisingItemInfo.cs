using Squish.Engine.Core;
using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>One kind of rising item and the child object that shows its picture.</summary>
public sealed record RisingItemInfo(RisingItemType Type, SceneObject ItemObject);
