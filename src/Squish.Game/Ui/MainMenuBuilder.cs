using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the main menu on the canvas: the meadow picture, the last and best score plates, the row of
/// mode buttons (each a picture of its mode with its name below), the big play button, the settings strip
/// and the music button at the top, the privacy button and the store buttons at the bottom, the privacy
/// window over it all, over that the grown-up gate the store buttons open, and on top the how-to-play
/// card of the strip's "?" button. The middle column is laid out on a 1920-wide stage so that no window shape
/// squeezes the row of modes; the corner buttons keep their full size in every shape.
/// </summary>
public sealed class MainMenuBuilder
{
    private const float CornerButton = 170f;
    private const float Margin = 40f;

    private readonly UiFactory _ui;
    private readonly PrivacyPolicyWindowBuilder _privacyWindow;
    private readonly StoreGateBuilder _storeGate;
    private readonly HowToPlayCardBuilder _howToPlay;

    public MainMenuBuilder(UiFactory ui, HowToPlayCardBuilder howToPlay)
    {
        _ui = ui;
        _howToPlay = howToPlay;
        _privacyWindow = new PrivacyPolicyWindowBuilder(ui);
        _storeGate = new StoreGateBuilder(ui);
    }

    public MainMenuView Build(UiCanvas canvas, UiManager uiManager, StorePages storePages, Func<Language> currentLanguage)
    {
        var root = _ui.Stretched("MainMenu", canvas.Transform);
        root.SceneObject.SetActive(false);
        var menu = root.SceneObject.AddComponent<MainMenuView>();
        menu.UiManager = uiManager;
        menu.CurrentLanguage = currentLanguage;
        var layout = root.SceneObject.AddComponent<MainMenuLayout>();
        layout.Canvas = canvas;
        layout.CornerButtonsBottom = Margin + CornerButton;
        menu.MenuLayout = layout;
        var store = root.SceneObject.AddComponent<StoreLinks>();
        store.Ui = uiManager;
        store.StorePages = storePages;
        menu.StoreLinks = store;

        BuildBackground(root.Transform, canvas, layout);
        var stageRect = _ui.Pinned("Stage", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight));
        var stage = stageRect.SceneObject.AddComponent<UiReferenceStage>();
        stage.Canvas = canvas;
        layout.Stage = stage;
        var world = _ui.World;
        layout.BannerShare = () => world.Services.Find<Ads.AdManager>()?.BannerBottomShare ?? 0f;

        var creature = _ui.Pinned("LeftMiddleBug", stageRect.Transform, Vector2.Zero, new Vector2(250f, 250f), new Vector2(280f, 70f));
        _ui.Image(creature, CanvasCreatureSprites.MenuCreature);
        creature.SceneObject.Transform.LocalRotation = -20f;
        layout.LeftMiddleBug = creature.SceneObject;

        BuildColumn(stageRect.Transform, menu, layout);
        // The corner buttons and the window stay at full size on every window shape, outside the stage.
        BuildSettingsStrip(root.Transform, menu, uiManager);
        BuildCornerButtons(root.Transform, menu, store, uiManager, layout);
        menu.PrivacyPolicyWindow = _privacyWindow.Build(root.Transform, canvas);
        store.StoreGate = _storeGate.Build(root.Transform, storePages);
        var howToPlay = _howToPlay.Build(root.Transform, canvas);
        menu.HowToPlay = howToPlay;
        menu.PanelOnMenu!.HowToPlay = howToPlay;
        return menu;
    }

    private void BuildBackground(Transform root, UiCanvas canvas, MainMenuLayout layout)
    {
        var background = _ui.Pinned("Background", root, new Vector2(0.5f, 0.5f), new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight));
        // The menu covers the playfield, so presses on it go nowhere else.
        _ui.Image(background, "bg_menu", stopsPresses: true, preserveAspect: false);
        background.SceneObject.AddComponent<UiCoverImage>().Canvas = canvas;
        layout.BgPhone = background.SceneObject;
        layout.BottomWavePhone = BottomStrip(root, "BottomWavePhone", "menu_decor_phone", 300f);
        layout.BottomWaveTablet = BottomStrip(root, "BottomWaveTablet", "menu_decor_tablet", 420f);
    }

    private SceneObject BottomStrip(Transform root, string name, string sprite, float height)
    {
        var strip = _ui.Stretched(name, root);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, height);
        strip.AnchoredPosition = Vector2.Zero;
        _ui.Image(strip, sprite, preserveAspect: false);
        return strip.SceneObject;
    }

    /// <summary>The middle column, top down: the score plates, the mode buttons, the play button.</summary>
    private void BuildColumn(Transform stage, MainMenuView menu, MainMenuLayout layout)
    {
        var column = _ui.Stretched("BaseHolder", stage);
        var baseHolder = column.SceneObject.AddComponent<UiVerticalLayout>();
        baseHolder.ChildAlignment = UiAlignment.UpperCenter;
        layout.BaseHolder = baseHolder;

        var scores = _ui.Pinned("ScoreParentHolder", column.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 400f));
        var scoreColumn = scores.SceneObject.AddComponent<UiVerticalLayout>();
        scoreColumn.ChildAlignment = UiAlignment.UpperCenter;
        layout.ScoreParentHolder = scoreColumn;

        var lastGroup = _ui.Pinned("LastScore", scores.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 290f));
        var lastPlate = _ui.Pinned("LastScorePlate", lastGroup.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 160f));
        _ui.Image(lastPlate, "score_plate", preserveAspect: false);
        menu.LastScoreText = PlateText(lastPlate, "LastScoreText", 100f, 380f);

        var bestGroup = _ui.Pinned("BestScore", scores.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 130f));
        var bestPlate = _ui.Pinned("BestScorePlate", bestGroup.Transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 130f));
        _ui.Image(bestPlate, "best_plate", preserveAspect: false);
        menu.BestScoreText = PlateText(bestPlate, "BestScoreText", 76f, 280f);

        BuildModeButtons(column.Transform, menu, layout);

        var play = _ui.Pinned("PlayButton", column.Transform, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        menu.ReplayButton = _ui.ButtonOn(play, "btn_play");
    }

    private UiText PlateText(UiRect plate, string name, float size, float width)
    {
        var rect = _ui.Placed(name, plate.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(width, plate.SizeDelta.Y - 20f), new Vector2(-50f, 0f));
        var text = _ui.Text(rect, "0", size, UiFactory.Ink);
        text.AutoSize = true;
        text.MinSize = 30f;
        text.MaxSize = size;
        text.IsNumber = true;
        return text;
    }

    private void BuildModeButtons(Transform column, MainMenuView menu, MainMenuLayout layout)
    {
        var row = _ui.Pinned("Buttons", column, new Vector2(0.5f, 0.5f), new Vector2(UiCanvas.ReferenceWidth, 280f));
        var rowLayout = row.SceneObject.AddComponent<UiHorizontalLayout>();
        rowLayout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Buttons = rowLayout;
        var controller = row.SceneObject.AddComponent<ModeButtons>();
        menu.ModeButtonsController = controller;
        layout.ModeButtons = controller;

        var pictures = new Dictionary<ModeType, Engine.Rendering.Sprite?>();
        foreach (var traits in ModeCatalogue.Playable)
        {
            pictures[traits.Type] = _ui.Sprite(traits.MenuPicture);
        }

        // Every mode but the default has a button, in the catalogue's order; the chosen mode's button offers the default.
        foreach (var traits in ModeCatalogue.Playable)
        {
            var mode = traits.Type;
            if (mode == ModeCatalogue.Default.Type)
            {
                continue;
            }
            var buttonRect = _ui.Pinned("ModeButton" + mode, row.Transform, new Vector2(0.5f, 0.5f), new Vector2(220f, 280f));
            var button = buttonRect.SceneObject.AddComponent<UiButton>();
            button.PressPulse = true;
            var pictureRect = _ui.Pinned("Picture", buttonRect.Transform, new Vector2(0.5f, 1f), new Vector2(220f, 220f));
            var picture = _ui.Image(pictureRect, traits.MenuPicture, stopsPresses: true);
            var labelRect = _ui.Pinned("Label", buttonRect.Transform, new Vector2(0.5f, 0f), new Vector2(300f, 64f));
            var label = _ui.Text(labelRect, string.Empty, 48f, UiFactory.Ink);
            label.AutoSize = true;
            label.MinSize = 24f;
            label.MaxSize = 48f;
            controller.Add(new ModeButton(mode, button, label, traits.MenuLabelKey)
            {
                Picture = picture,
                Pictures = pictures,
                LetteredLabels = BuildLetteredLabels(buttonRect, traits),
            });
        }
    }

    /// <summary>
    /// The button's lettered labels, one per language its traits paint one for, where the written label
    /// stands; hidden until the menu chooses one. A picture missing from the atlas gives none, and that
    /// language keeps the written label.
    /// </summary>
    private Dictionary<Language, SceneObject> BuildLetteredLabels(UiRect buttonRect, ModeTraits traits)
    {
        var labels = new Dictionary<Language, SceneObject>();
        foreach (var (language, sprite) in traits.MenuLetteredLabels)
        {
            if (_ui.Sprite(sprite) == null)
            {
                continue;
            }
            var rect = _ui.Pinned("LetteredLabel" + language, buttonRect.Transform, new Vector2(0.5f, 0f), new Vector2(240f, 90f), new Vector2(0f, -13f));
            _ui.Image(rect, sprite);
            rect.SceneObject.SetActive(false);
            labels[language] = rect.SceneObject;
        }
        return labels;
    }

    /// <summary>
    /// Top left: the settings button and, behind it, the strip that drops down from it with the music switch
    /// and the "?" button. It hangs down rather than out to the side, so that on a narrow window it never
    /// reaches the music button in the other corner.
    /// </summary>
    private void BuildSettingsStrip(Transform root, MainMenuView menu, UiManager uiManager)
    {
        var holder = _ui.Pinned("MainMenuSettingsPanel", root, new Vector2(0f, 1f), new Vector2(CornerButton, CornerButton), new Vector2(Margin, -Margin));
        holder.SceneObject.SetActive(false);
        var panel = holder.SceneObject.AddComponent<MainMenuSettingsPanel>();

        var content = _ui.Placed("Content", holder.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(190f, MainMenuSettingsPanel.ContentLength));
        _ui.Image(content, "panel_settings", stopsPresses: true, preserveAspect: false);
        panel.Content = content.SceneObject;
        // Its lower edge sits 249 down the strip, so the button lies inside the strip, below the settings button.
        var musicRect = _ui.Placed("MusicButton", content.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(CornerButton, CornerButton));
        var music = _ui.ButtonOn(musicRect, "btn_music_on");
        panel.Music = _ui.MusicSwitchOn(music, uiManager);
        // The "?" button follows the music button along the strip, one button and a gap further.
        var helpRect = _ui.Placed("HelpButton", content.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(CornerButton, CornerButton));
        panel.HelpButton = _ui.ButtonOn(helpRect, "btn_help");

        var settingsRect = _ui.Stretched("SettingsButton", holder.Transform);
        panel.SettingsButton = _ui.ButtonOn(settingsRect, "btn_settings");
        holder.SceneObject.SetActive(true);
        menu.PanelOnMenu = panel;
    }

    private void BuildCornerButtons(Transform root, MainMenuView menu, StoreLinks store, UiManager uiManager, MainMenuLayout layout)
    {
        var size = new Vector2(CornerButton, CornerButton);
        var music = _ui.Button("MusicButton", root, "btn_music_on", new Vector2(1f, 1f), size, new Vector2(-Margin, -Margin));
        menu.Music = _ui.MusicSwitchOn(music, uiManager);
        menu.PrivacyPolicyButton = _ui.Button("PrivacyButton", root, "btn_privacy", Vector2.Zero, size, new Vector2(Margin, Margin));
        store.RateButton = _ui.Button("RateButton", root, "btn_rate", new Vector2(1f, 0f), size, new Vector2(-Margin, Margin));
        store.CrossPromotionButton = _ui.Button("CrossPromotionButton", root, "btn_cross_promo", new Vector2(1f, 0f), size, new Vector2(-(Margin * 2f + CornerButton), Margin));
        layout.UprightTopButton = menu.PrivacyPolicyButton.SceneObject.GetComponent<UiRect>();
        layout.CornerMargin = Margin;
        foreach (var bottom in new[] { menu.PrivacyPolicyButton, store.RateButton, store.CrossPromotionButton })
        {
            layout.AddBottomButton(bottom.SceneObject.GetComponent<UiRect>()!);
        }
    }
}
