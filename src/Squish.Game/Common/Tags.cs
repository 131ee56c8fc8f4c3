namespace Squish.Game.Common;

/// <summary>The object tags the game logic tests.</summary>
public static class Tags
{
    public const string Bug = "Bug";
    public const string Bomb = "Bomb";
    public const string Ground = "Ground";
    public const string Wall = "Wall";
    public const string WallCorner = "Wall_Corner";
}
