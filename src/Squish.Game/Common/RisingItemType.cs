namespace Squish.Game.Common;

/// <summary>The kind of an item that rises from a squashed creature.</summary>
public enum RisingItemType
{
    Bomb = 0,
}
