using Microsoft.Xna.Framework;

namespace Squish.Game.Tests.Soak;

/// <summary>What the next event can be aimed at, read from the running game just before it is chosen.</summary>
internal sealed class MashScene
{
    /// <summary>The full-screen view: "game", "menu" or "none".</summary>
    public string View { get; set; } = "none";

    public int Width { get; set; }

    public int Height { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool SettingsPanelShown { get; set; }

    public bool ConsentFormShown { get; set; }

    public bool InterstitialShown { get; set; }

    public bool PrivacyWindowShown { get; set; }

    public bool AdFailureOn { get; set; }

    public bool ConsentFailing { get; set; }

    /// <summary>Events done so far in the run.</summary>
    public long EventIndex { get; set; }

    /// <summary>Every button on screen, topmost canvas first.</summary>
    public List<PressTarget> Buttons { get; } = new();

    /// <summary>The live creatures on screen: window pixel, and whether the creature is a big black one or a big red one.</summary>
    public List<(Vector2 Screen, bool Black, bool Red)> Creatures { get; } = new();

    /// <summary>The live rising items (bombs) on screen.</summary>
    public List<Vector2> Bombs { get; } = new();

    /// <summary>In the menu, the button that starts a game of the run's own mode.</summary>
    public PressTarget? OwnModeButton { get; set; }

    public PressTarget? ConsentAnswer { get; set; }

    public PressTarget? InterstitialClose { get; set; }

    /// <summary>The pause panel's button that plays on.</summary>
    public PressTarget? Resume { get; set; }

    public void Clear()
    {
        Buttons.Clear();
        Creatures.Clear();
        Bombs.Clear();
        OwnModeButton = null;
        ConsentAnswer = null;
        InterstitialClose = null;
        Resume = null;
    }
}
