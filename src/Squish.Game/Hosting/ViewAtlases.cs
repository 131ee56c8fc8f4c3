using Squish.Engine.Assets;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Persistence;
using Squish.Game.Session;

namespace Squish.Game.Hosting;

/// <summary>
/// The texture files only one view draws: the menu's meadow and its wave decoration, and the Fun mode's
/// figures. They are loaded when that view is coming and let go when it has gone (<see cref="ViewPictures"/>),
/// and left out of the launch's loading unless the first view needs them.
/// </summary>
public static class ViewAtlases
{
    /// <summary>The files of the main menu.</summary>
    public static IReadOnlyList<string> Menu { get; } = ["atlases/bg_menu.png", "atlases/menu_decor.png"];

    /// <summary>The files of the Fun mode's figures.</summary>
    public static IReadOnlyList<string> Fun { get; } = ["atlases/fun.png"];

    /// <summary>
    /// The files nothing draws today: the smash effect's splash animations are handed to it but never
    /// played (it shows the stains). Left out of the launch; a sprite of them drawn one day is loaded then.
    /// </summary>
    public static IReadOnlyList<string> Undrawn { get; } = ["atlases/splashes.png"];

    /// <summary>True when the launch's first game is Fun (the stored mode), so its figures are loaded with the launch.</summary>
    public static bool FunAtLaunch(GamePreferences preferences) =>
        ModeCatalogue.TryParse(preferences.GetString(GameManager.GameModeKey), out var mode) && mode == ModeType.Fun && ModeCatalogue.Of(mode).RestoredAtLaunch;

    /// <summary>True when <paramref name="sprite"/> is cut from one of <paramref name="files"/>.</summary>
    public static bool Holds(IReadOnlyList<string> files, Sprite sprite)
    {
        foreach (var file in files)
        {
            if (string.Equals(file, sprite.TexturePath.Replace('\\', '/'), StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The sprites of <paramref name="library"/> cut from <paramref name="files"/>.</summary>
    public static List<Sprite> SpritesOf(SpriteLibrary library, IReadOnlyList<string> files)
    {
        var sprites = new List<Sprite>();
        foreach (var sprite in library.Sprites)
        {
            if (Holds(files, sprite))
            {
                sprites.Add(sprite);
            }
        }
        return sprites;
    }
}
