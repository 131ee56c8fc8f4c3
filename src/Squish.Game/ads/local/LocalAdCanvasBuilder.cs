using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Platform;
using Squish.Engine.Ui;
using Squish.Game.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// Builds the canvas of the local network's creatives and of the consent form, above the game's own
/// interface, from the game's pictures: there is no ad art of its own.
/// </summary>
public sealed class LocalAdCanvasBuilder
{
    /// <summary>Above the game's canvas, so that ads and the consent form cover it and take its presses; below the grown-ups' layer, so a grown-up can always leave.</summary>
    public const int CanvasSortOrder = GrownUpLayer.SortOrder - 100;

    private static readonly ColorF AdBadgeColor = new(1f, 0.85f, 0.2f);

    private readonly UiFactory _ui;
    private readonly IScreenMetrics _screen;

    public LocalAdCanvasBuilder(UiFactory ui, IScreenMetrics screen)
    {
        _ui = ui;
        _screen = screen;
    }

    /// <summary>Builds the canvas under a new root kept across scenes; returns the root.</summary>
    public SceneObject Build(LocalAdNetwork network, LocalConsent consent)
    {
        var world = _ui.World;
        var root = world.CreateObject("AdCanvas");
        root.KeepAcrossScenes();
        root.SetActive(false);
        root.AddComponent(new UiRect());
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = CanvasSortOrder;

        var creatives = root.AddComponent<LocalAdCreatives>();
        creatives.Canvas = canvas;
        creatives.Screen = _screen;
        creatives.SpriteByName = _ui.Sprite;
        BuildBanner(root.Transform, creatives);
        BuildInterstitial(root.Transform, creatives);
        network.Creatives = creatives;

        consent.Form = BuildConsentForm(root.Transform);
        root.SetActive(true);
        return root;
    }

    private void BuildBanner(Transform parent, LocalAdCreatives creatives)
    {
        var strip = _ui.Stretched("AdBanner", parent);
        _ui.Image(strip, "panel_window", stopsPresses: true, preserveAspect: false);
        var badge = _ui.Placed("AdBadge", strip.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 60f), new Vector2(20f, 0f));
        _ui.Text(badge, "Ad", 40f, UiFactory.Ink);
        var bug = _ui.Placed("AdBannerBug", strip.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-20f, 0f));
        _ui.Image(bug, "bug_green");
        var text = _ui.Stretched("AdBannerText", strip.Transform, left: 150f, right: 120f);
        creatives.BannerStrip = strip;
        creatives.BannerText = _ui.Text(text, string.Empty, 38f, UiFactory.Ink);
        strip.SceneObject.SetActive(false);
    }

    private void BuildInterstitial(Transform parent, LocalAdCreatives creatives)
    {
        var cover = _ui.Stretched("AdInterstitial", parent);
        var modal = cover.SceneObject.AddComponent<UiModalPanel>();
        _ui.Shade(cover);
        var card = _ui.Pinned("AdCard", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(1200f, 800f));
        _ui.Image(card, "panel_window", stopsPresses: true, preserveAspect: false);
        var badge = _ui.Placed("AdBadge", card.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, 80f), new Vector2(40f, -40f));
        // The plate first, so the word "Ad" is drawn on it and the card is plainly an advertisement.
        _ui.Image(badge, "panel_window", preserveAspect: false).Color = AdBadgeColor;
        _ui.Text(badge, "Ad", 56f, UiFactory.Ink).Color = UiFactory.Ink;
        var picture = _ui.Pinned("AdPicture", card.Transform, new Vector2(0.5f, 0.55f), new Vector2(360f, 360f));
        creatives.InterstitialPicture = _ui.Image(picture, "btn_mode_fun");
        var text = _ui.Placed("AdText", card.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1100f, 140f), new Vector2(0f, 60f));
        creatives.InterstitialText = _ui.Text(text, string.Empty, 64f, UiFactory.Ink);
        // Big enough for a parent's finger, in the window's top-right corner, away from the card a child taps.
        creatives.InterstitialCloseButton = _ui.Button("AdClose", cover.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(200f, 200f), new Vector2(-30f, -30f));
        creatives.InterstitialCard = modal;
        cover.SceneObject.SetActive(false);
    }

    private LocalConsentFormView BuildConsentForm(Transform parent)
    {
        var cover = _ui.Stretched("ConsentForm", parent);
        var modal = cover.SceneObject.AddComponent<UiModalPanel>();
        _ui.Shade(cover);
        var panel = _ui.Pinned("ConsentPanel", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(1200f, 700f));
        _ui.Image(panel, "panel_window", stopsPresses: true, preserveAspect: false);
        var title = _ui.Placed("ConsentTitle", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1100f, 120f), new Vector2(0f, -40f));
        _ui.Text(title, "Hello, grown-ups!", 64f, UiFactory.Ink);
        var body = _ui.Stretched("ConsentText", panel.Transform, left: 80f, right: 80f, bottom: 240f, top: 170f);
        _ui.Text(body, "Squish shows a few ads made for children, between games and at the bottom of the screen. They are never personalised and never lead out of the game.", 40f, UiFactory.Ink, bold: false);
        var ok = _ui.Button("ConsentOk", panel.Transform, "btn_play", new Vector2(0.5f, 0f), new Vector2(180f, 180f), new Vector2(0f, 40f));
        var view = cover.SceneObject.AddComponent<LocalConsentFormView>();
        view.Panel = modal;
        view.OkButton = ok;
        cover.SceneObject.SetActive(false);
        return view;
    }
}
