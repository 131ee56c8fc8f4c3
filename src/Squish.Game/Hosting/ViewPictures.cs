using Squish.Engine.Assets;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Hosting;

/// <summary>
/// Has the host load a view's own textures before the view shows and let them go once it has gone. The
/// menu's art is asked for as soon as the way home is open (the pause panel, where the home button is) or
/// taken (home pressed, through the advertisement that may follow), and while the menu shows; Fun's
/// figures while the menu shows (it is where Fun is chosen) and while Fun is the mode. Checked after
/// every frame's update and at the home press; it asks the host only when a wish changes. The menu waits
/// for what was asked (see <see cref="GameManager"/>), so it never shows without its meadow.
/// </summary>
public sealed class ViewPictures : Behaviour
{
    private List<Sprite> _menuSprites = new();
    private List<Sprite> _funSprites = new();
    private bool _menuAsked;
    private bool _funAsked;
    private bool _homeTaken;
    private GameManager? _listening;

    /// <summary>The host's loading; nothing is asked when null (a host without textures).</summary>
    public IPictureLoading? Host { get; set; }

    /// <summary>Whether the launch's loading already asked for Fun's figures (the first game is Fun).</summary>
    public bool FunAskedAtLaunch { get; set; }

    /// <summary>Takes the sprites of each view's files from <paramref name="library"/>; call once, before the first frame.</summary>
    public void UseSprites(SpriteLibrary library)
    {
        _menuSprites = ViewAtlases.SpritesOf(library, ViewAtlases.Menu);
        _funSprites = ViewAtlases.SpritesOf(library, ViewAtlases.Fun);
    }

    protected override void Start() => _funAsked = FunAskedAtLaunch;

    protected override void LateUpdate()
    {
        var session = World.Session();
        if (Host == null || session == null)
        {
            return;
        }
        Listen(session);
        var menuOpen = session.UiManager.OpenView == "menu";
        if (menuOpen)
        {
            _homeTaken = false;
        }
        var wayHome = session.UiManager.OpenView == "game" && session.UiManager.GameView.IsSettingsPanelOpen;
        _menuAsked = Ask(menuOpen || wayHome || _homeTaken, _menuAsked, _menuSprites, ViewAtlases.Menu);
        _funAsked = Ask(menuOpen || session.CurrentGameMode == ModeType.Fun, _funAsked, _funSprites, ViewAtlases.Fun);
    }

    protected override void OnDestroy()
    {
        _listening?.OnGameplayHomeButtonClicked.Remove(OnHome);
        _listening = null;
    }

    private void Listen(GameManager session)
    {
        if (ReferenceEquals(_listening, session))
        {
            return;
        }
        _listening?.OnGameplayHomeButtonClicked.Remove(OnHome);
        _listening = session;
        session.OnGameplayHomeButtonClicked.Add(OnHome);
    }

    /// <summary>Asks at once, before the game's end runs on: the menu may open within this very frame.</summary>
    private void OnHome()
    {
        _homeTaken = true;
        if (Host != null)
        {
            _menuAsked = Ask(true, _menuAsked, _menuSprites, ViewAtlases.Menu);
        }
    }

    private bool Ask(bool wanted, bool asked, List<Sprite> sprites, IReadOnlyList<string> files)
    {
        if (wanted && !asked)
        {
            Host!.Begin(sprites, AtlasDetail.Textures);
        }
        else if (!wanted && asked)
        {
            Host!.Release(files);
        }
        return wanted;
    }
}
