namespace Squish.Game.Common;

/// <summary>The scenes of the game, by the names they are loaded with.</summary>
public static class SceneNames
{
    public const string Game = "Scenes/GameScene";
}
