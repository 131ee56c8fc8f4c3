using Squish.Game.Ui;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// The rules that hold at the end of every frame: the time scale is 0 only while the pause panel or the
/// consent form is on screen, and always while either is; an interstitial never stays on screen much
/// past its own time. On the way it counts what the figures report: panels, forms and cards opening and
/// closing, and the music switch.
/// </summary>
internal sealed class FrameWatch
{
    /// <summary>Real seconds an interstitial may stay beyond its own time on screen.</summary>
    public const double InterstitialGrace = 1.0;

    private readonly TestHost _host;
    private readonly SoakFigures _figures;
    private double _interstitialSince = double.NaN;
    private bool _consentFormWasShown;
    private bool _panelWasShown;
    private bool _privacyWasShown;
    private bool _musicWasOff;

    public FrameWatch(TestHost host, SoakFigures figures)
    {
        _host = host;
        _figures = figures;
    }

    /// <summary>Checks the frame just run; <paramref name="current"/> is the event it belongs to. Returns the broken rule, or null.</summary>
    public string? Check(MashEvent? current)
    {
        var ui = _host.Session.UiManager;
        var panel = ui.GameView.CurrentSettingsPanel;
        var panelShown = panel != null && panel.SceneObject.ActiveInHierarchy;
        var form = _host.Game.Consent?.Form;
        var formShown = form != null && form.IsShown;
        var timeScale = _host.Game.World.Clock.TimeScale;
        if (timeScale == 0f && !panelShown && !formShown)
        {
            return "the game stands still (time scale 0) with neither the pause panel nor the consent form open";
        }
        if (panelShown && timeScale != 0f)
        {
            return $"the pause panel is open while the game runs (time scale {timeScale})";
        }
        if (formShown && timeScale != 0f)
        {
            return $"the game runs behind the consent form (time scale {timeScale})";
        }
        Count(panelShown, formShown, ui, current);
        return WatchInterstitial(current);
    }

    private void Count(bool panelShown, bool formShown, UiManager ui, MashEvent? current)
    {
        if (panelShown && !_panelWasShown)
        {
            _figures.SettingsOpenings++;
            if (current?.Kind == MashKind.Escape)
            {
                _figures.SettingsOpeningsByEscape++;
            }
        }
        _panelWasShown = panelShown;
        if (formShown != _consentFormWasShown)
        {
            if (formShown)
            {
                _figures.ConsentFormsShown++;
            }
            else
            {
                _figures.ConsentFormsAnswered++;
            }
        }
        _consentFormWasShown = formShown;
        var privacy = ui.MainMenu.PrivacyPolicyWindow;
        var privacyShown = privacy != null && privacy.SceneObject.ActiveInHierarchy;
        if (privacyShown && !_privacyWasShown)
        {
            _figures.PrivacyOpenings++;
        }
        _privacyWasShown = privacyShown;
        var musicOff = _host.Session.IsMusicOff;
        if (musicOff != _musicWasOff)
        {
            _figures.MusicSwitches++;
        }
        _musicWasOff = musicOff;
    }

    private string? WatchInterstitial(MashEvent? current)
    {
        var network = _host.Game.AdNetwork;
        var shown = network?.Creatives != null && network.Creatives.IsInterstitialShown;
        var now = _host.Game.World.Clock.RealTime;
        if (shown && double.IsNaN(_interstitialSince))
        {
            _interstitialSince = now;
            _figures.InterstitialsShown++;
        }
        else if (!shown && !double.IsNaN(_interstitialSince))
        {
            _interstitialSince = double.NaN;
            if (current is { Kind: MashKind.TapButton } tap && tap.Target.EndsWith("AdClose", StringComparison.Ordinal))
            {
                _figures.InterstitialsClosedByTap++;
            }
            else
            {
                _figures.InterstitialsClosedByThemselves++;
            }
        }
        else if (shown && now - _interstitialSince > network!.Settings.InterstitialAutoCloseSeconds + InterstitialGrace)
        {
            return $"the interstitial has been on screen for {now - _interstitialSince:0.0} s";
        }
        return null;
    }
}
