using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Platform;
using Squish.Engine.Ui;
using Squish.Game.Localization;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the <see cref="GrownUpLayer"/>: its own canvas with the Esc hold's ring and hint in the middle of
/// the screen, and the grown-up panel (title, three worded buttons and the version in a window over a dimmed screen).
/// </summary>
public sealed class GrownUpLayerBuilder
{
    private const float RingDiameter = 300f;
    private const float PanelWidth = 1000f;
    private const float PanelHeight = 840f;
    private const string WordButtonSprite = "game_over_text_bg";

    private readonly UiFactory _ui;
    private readonly HoldRingBuilder _rings;

    public GrownUpLayerBuilder(UiFactory ui)
    {
        _ui = ui;
        _rings = new HoldRingBuilder(ui);
    }

    public GrownUpLayer Build(IScreenMetrics screen)
    {
        var root = _ui.World.CreateObject("GrownUps");
        root.KeepAcrossScenes();
        root.AddComponent(new UiRect());
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = GrownUpLayer.SortOrder;
        canvas.ScreenSize = new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        var layer = root.AddComponent<GrownUpLayer>();
        layer.Canvas = canvas;
        layer.EscapeHold = BuildEscapeHold(root.Transform);
        layer.Panel = BuildPanel(root.Transform);
        return layer;
    }

    /// <summary>A card in the middle of the screen: the ring with the key's name in it, and the hint below.</summary>
    private EscapeHoldIndicator BuildEscapeHold(Transform root)
    {
        var holder = _ui.Stretched("EscapeHold", root);
        var indicator = holder.SceneObject.AddComponent<EscapeHoldIndicator>();
        var card = _ui.Pinned("Content", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(1240f, 560f));
        _ui.Image(card, "panel_window", preserveAspect: false);
        indicator.Content = card.SceneObject;

        indicator.Ring = _rings.Build("Ring", card.Transform, RingDiameter, new Vector2(0f, 70f));
        var keyRect = _ui.Pinned("Key", indicator.Ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        _ui.Text(keyRect, "Esc", 72f, UiFactory.Ink);

        var hintRect = _ui.Pinned("Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(1120f, 130f), new Vector2(0f, 40f));
        TextLocalizer.Attach(FittedText(hintRect, 56f), UiKeys.EscHoldHint);
        card.SceneObject.SetActive(false);
        return indicator;
    }

    private GrownUpPanel BuildPanel(Transform root)
    {
        var screen = _ui.Stretched("GrownUpPanel", root);
        _ui.Shade(screen);
        var modal = screen.SceneObject.AddComponent<UiModalPanel>();
        var panel = screen.SceneObject.AddComponent<GrownUpPanel>();
        panel.Panel = modal;

        var frame = _ui.Pinned("Window", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight));
        _ui.Image(frame, "panel_window", stopsPresses: true, preserveAspect: false);
        var title = _ui.Pinned("Title", frame.Transform, new Vector2(0.5f, 1f), new Vector2(PanelWidth - 120f, 120f), new Vector2(0f, -40f));
        TextLocalizer.Attach(FittedText(title, 64f), UiKeys.GrownUpPanelTitle);

        panel.LeaveFullScreenButton = WordButton(frame.Transform, "LeaveFullScreenButton", 120f, UiKeys.LeaveFullScreen);
        panel.QuitButton = WordButton(frame.Transform, "QuitButton", -60f, UiKeys.Quit);
        panel.BackButton = WordButton(frame.Transform, "BackButton", -240f, UiKeys.BackToGame);
        VersionLabel.Add(_ui, frame.Transform, PanelWidth - 160f, 36f);
        screen.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A wide plate with a word on it that works as a button, <paramref name="y"/> from the frame's middle.</summary>
    private UiButton WordButton(Transform frame, string name, float y, string key)
    {
        var rect = _ui.Pinned(name, frame, new Vector2(0.5f, 0.5f), new Vector2(720f, 150f), new Vector2(0f, y));
        _ui.Image(rect, WordButtonSprite, stopsPresses: true, preserveAspect: false);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.PressPulse = true;
        var label = _ui.Stretched("Label", rect.Transform, 70f, 70f, 15f, 15f);
        TextLocalizer.Attach(FittedText(label, 56f), key);
        return button;
    }

    private UiText FittedText(UiRect rect, float size)
    {
        var text = _ui.Text(rect, string.Empty, size, UiFactory.Ink);
        text.AutoSize = true;
        text.MinSize = 24f;
        text.MaxSize = size;
        return text;
    }
}
