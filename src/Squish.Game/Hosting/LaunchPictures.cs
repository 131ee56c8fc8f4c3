using Squish.Engine.Assets;
using Squish.Engine.Rendering;
using Squish.Game.Persistence;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// The textures a launch has the host load while the splash shows: those of every sprite but the
/// playfield background of the look this launch does not show (a large picture nobody would see), the
/// menu's art (a launch always opens on a game), Fun's figures unless the first game is Fun, and the
/// splash animations nothing plays; the first two come with their views (<see cref="ViewPictures"/>). The splash picture is let go once the splash is over.
/// </summary>
public sealed class LaunchPictures : IStartupLoading
{
    private readonly IPictureLoading _host;
    private readonly SpriteLibrary _sprites;
    private readonly GamePreferences _preferences;
    private bool _begun;

    public LaunchPictures(IPictureLoading host, SpriteLibrary sprites, GamePreferences preferences)
    {
        _host = host;
        _sprites = sprites;
        _preferences = preferences;
    }

    public bool IsDone => _begun && _host.IsDone;

    /// <summary>The splash's picture is shown by the splash alone: its texture is let go with it.</summary>
    public void SplashOver()
    {
        if (_sprites.TryGet(SplashSceneBuilder.PictureName, out var picture) && picture.TexturePath.Length > 0)
        {
            _host.Release([picture.TexturePath]);
        }
    }

    /// <summary>Asks the host for the textures; call once the launch is counted, since the look depends on it.</summary>
    public void Begin()
    {
        var unused = PlayfieldBackgrounds.Unused(_preferences);
        var fun = ViewAtlases.FunAtLaunch(_preferences);
        var wanted = new List<Sprite>(_sprites.Count);
        foreach (var sprite in _sprites.Sprites)
        {
            if (sprite.Name != unused && !ViewAtlases.Holds(ViewAtlases.Menu, sprite) && !ViewAtlases.Holds(ViewAtlases.Undrawn, sprite)
                && (fun || !ViewAtlases.Holds(ViewAtlases.Fun, sprite)))
            {
                wanted.Add(sprite);
            }
        }
        _host.Begin(wanted, AtlasDetail.Textures);
        _begun = true;
    }
}
