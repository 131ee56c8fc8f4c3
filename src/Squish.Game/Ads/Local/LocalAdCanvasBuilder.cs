using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Platform;
using Squish.Engine.Ui;
using Squish.Game.Localization;
using Squish.Game.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// Builds the canvas of the local network's creatives and of the consent form, above the game's own
/// interface, from the game's pictures: there is no ad art of its own. Every word comes from the language
/// tables (<see cref="LocalAdKeys"/>) and shrinks to fit its box, so a longer language stays inside it.
/// </summary>
public sealed class LocalAdCanvasBuilder
{
    /// <summary>Above the game's canvas, so that ads and the consent form cover it and take its presses; below the grown-ups' layer, so a grown-up can always leave.</summary>
    public const int CanvasSortOrder = GrownUpLayer.SortOrder - 100;

    /// <summary>The smallest size the consent form's text may shrink to, canvas units: still easy to read.</summary>
    public const float ConsentBodySmallest = 32f;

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

        consent.Form = BuildConsentForm(root.Transform, canvas);
        root.SetActive(true);
        return root;
    }

    private void BuildBanner(Transform parent, LocalAdCreatives creatives)
    {
        var strip = _ui.Stretched("AdBanner", parent);
        _ui.Image(strip, "panel_window", stopsPresses: true, preserveAspect: false);
        // Wide enough for the usual local word of seven letters or so ("Werbung", "Реклама") at nearly full size.
        var badge = _ui.Placed("AdBadge", strip.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 60f), new Vector2(20f, 0f));
        TextLocalizer.Attach(FittedText(badge, 40f, 20f), LocalAdKeys.Badge);
        var bug = _ui.Placed("AdBannerBug", strip.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-20f, 0f));
        _ui.Image(bug, Ui.CanvasCreatureSprites.AdCreature);
        var text = _ui.Stretched("AdBannerText", strip.Transform, left: 210f, right: 120f);
        creatives.BannerStrip = strip;
        creatives.BannerBug = bug.SceneObject;
        creatives.BannerText = FittedText(text, 38f, 20f);
        // The creatives choose the key (house or test) each time the strip is shown.
        creatives.BannerLocalizer = TextLocalizer.Attach(creatives.BannerText, LocalAdKeys.BannerHouse);
        strip.SceneObject.SetActive(false);
    }

    private void BuildInterstitial(Transform parent, LocalAdCreatives creatives)
    {
        var cover = _ui.Stretched("AdInterstitial", parent);
        var modal = cover.SceneObject.AddComponent<UiModalPanel>();
        _ui.Shade(cover);
        var card = _ui.Pinned("AdCard", cover.Transform, new Vector2(0.5f, 0.5f), AdCardLayout.WideCard);
        _ui.Image(card, "panel_window", stopsPresses: true, preserveAspect: false);
        var badge = _ui.Placed("AdBadge", card.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(200f, 80f), new Vector2(40f, -40f));
        // The plate first, so the word "Ad" is drawn on it and the card is plainly an advertisement.
        _ui.Image(badge, "panel_window", preserveAspect: false).Color = AdBadgeColor;
        var badgeWord = _ui.Stretched("AdBadgeWord", badge.Transform, left: 12f, right: 12f, bottom: 8f, top: 8f);
        TextLocalizer.Attach(FittedText(badgeWord, 56f, 24f), LocalAdKeys.Badge);
        var picture = _ui.Pinned("AdPicture", card.Transform, new Vector2(0.5f, 0.55f), new Vector2(360f, 360f));
        creatives.InterstitialPicture = _ui.Image(picture, "btn_mode_fun");
        var text = _ui.Placed("AdText", card.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1100f, 140f), new Vector2(0f, 60f));
        creatives.InterstitialText = FittedText(text, 64f, 32f);
        // Big enough for a parent's finger, in the window's top-right corner, away from the card a child taps.
        creatives.InterstitialCloseButton = _ui.Button("AdClose", cover.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(200f, 200f), new Vector2(-30f, -30f));
        creatives.InterstitialCard = modal;
        creatives.CardLayout = new AdCardLayout { Card = card, Picture = picture, Text = text };
        cover.SceneObject.SetActive(false);
    }

    /// <summary>The question to the grown-ups with its two answers side by side, each a large plate with its words.</summary>
    private LocalConsentFormView BuildConsentForm(Transform parent, UiCanvas canvas)
    {
        var cover = _ui.Stretched("ConsentForm", parent);
        var modal = cover.SceneObject.AddComponent<UiModalPanel>();
        _ui.Shade(cover);
        // Roomy enough for the longest language's text at a size a parent reads at arm's length.
        var panel = _ui.Pinned("ConsentPanel", cover.Transform, new Vector2(0.5f, 0.5f), ConsentFormLayout.WideForm);
        _ui.Image(panel, "panel_window", stopsPresses: true, preserveAspect: false);
        var title = _ui.Placed("ConsentTitle", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1240f, 120f), new Vector2(0f, -40f));
        TextLocalizer.Attach(FittedText(title, 64f, 32f), LocalAdKeys.ConsentTitle);
        var body = _ui.Stretched("ConsentText", panel.Transform, left: 80f, right: 80f, bottom: 300f, top: 170f);
        var bodyText = FittedText(body, 44f, ConsentBodySmallest, bold: false);
        TextLocalizer.Attach(bodyText, LocalAdKeys.ConsentBody);
        var view = cover.SceneObject.AddComponent<LocalConsentFormView>();
        view.Panel = modal;
        view.ShowAdsButton = AnswerButton(panel.Transform, "ConsentShowAds", -315f, LocalAdKeys.ConsentShowAds);
        view.NoAdsButton = AnswerButton(panel.Transform, "ConsentNoAds", 315f, LocalAdKeys.ConsentNoAds);
        view.BodyText = bodyText;
        var layout = panel.SceneObject.AddComponent<ConsentFormLayout>();
        layout.Canvas = canvas;
        layout.Title = title;
        layout.Body = body;
        layout.ShowAds = view.ShowAdsButton.SceneObject.GetComponent<UiRect>();
        layout.NoAds = view.NoAdsButton.SceneObject.GetComponent<UiRect>();
        view.Layout = layout;
        cover.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A large plate with an answer's words on it, <paramref name="x"/> from the panel's middle, near its bottom.</summary>
    private UiButton AnswerButton(Transform panel, string name, float x, string key)
    {
        var rect = _ui.Placed(name, panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(580f, 210f), new Vector2(x, 50f));
        _ui.Image(rect, "game_over_text_bg", stopsPresses: true, preserveAspect: false);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.PressPulse = true;
        var label = _ui.Stretched("Label", rect.Transform, 50f, 50f, 25f, 25f);
        TextLocalizer.Attach(FittedText(label, 54f, 28f), key);
        return button;
    }

    /// <summary>A label whose words shrink from <paramref name="size"/> down to <paramref name="smallest"/> until they fit its box.</summary>
    private UiText FittedText(UiRect rect, float size, float smallest, bool bold = true)
    {
        var text = _ui.Text(rect, string.Empty, size, UiFactory.Ink, bold: bold);
        text.AutoSize = true;
        text.MinSize = smallest;
        text.MaxSize = size;
        return text;
    }
}
