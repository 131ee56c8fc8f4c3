using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Platform;
using Squish.Engine.Ui;
using Squish.Game.Ads.Local;
using Squish.Game.Audio;
using Squish.Game.Localization;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the <see cref="GrownUpLayer"/>: its own canvas with the Esc hold's ring and hint in the middle of
/// the screen, and the grown-up panel (a window over a dimmed screen with its held buttons and the version).
/// </summary>
public sealed class GrownUpLayerBuilder
{
    private const float RingDiameter = 300f;
    private const float PanelWidth = 1500f;
    private const float PanelHeight = 860f;
    private const float HeldRingDiameter = 110f;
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

    /// <summary>
    /// The window: title and hint, then three rows of held buttons (the answer about ads; volume down, its
    /// marks, up; leave full screen and quit), and a close button in the corner.
    /// </summary>
    private GrownUpPanel BuildPanel(Transform root)
    {
        var screen = _ui.Stretched("GrownUpPanel", root);
        _ui.Shade(screen);
        var modal = screen.SceneObject.AddComponent<UiModalPanel>();
        var panel = screen.SceneObject.AddComponent<GrownUpPanel>();
        panel.Panel = modal;

        var frame = _ui.Pinned("Window", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight));
        _ui.Image(frame, "panel_window", stopsPresses: true, preserveAspect: false);
        var title = _ui.Pinned("Title", frame.Transform, new Vector2(0.5f, 1f), new Vector2(PanelWidth - 360f, 110f), new Vector2(0f, -30f));
        TextLocalizer.Attach(FittedText(title, 64f), UiKeys.GrownUpPanelTitle);
        var hint = _ui.Pinned("Hint", frame.Transform, new Vector2(0.5f, 1f), new Vector2(PanelWidth - 200f, 80f), new Vector2(0f, -130f));
        TextLocalizer.Attach(FittedText(hint, 44f), UiKeys.GrownUpPanelHint);

        panel.ShowAdsButton = HeldButton(frame.Transform, "ShowAdsButton", new Vector2(-345f, 130f), LocalAdKeys.ConsentShowAds, out var showPlate);
        panel.NoAdsButton = HeldButton(frame.Transform, "NoAdsButton", new Vector2(345f, 130f), LocalAdKeys.ConsentNoAds, out var noPlate);
        panel.ShowAdsPlate = showPlate;
        panel.NoAdsPlate = noPlate;

        panel.VolumeDownButton = HeldButton(frame.Transform, "VolumeDownButton", new Vector2(-480f, -45f), UiKeys.VolumeDown, out _, width: 400f);
        panel.VolumeUpButton = HeldButton(frame.Transform, "VolumeUpButton", new Vector2(480f, -45f), UiKeys.VolumeUp, out _, width: 400f);
        panel.VolumeMarks = VolumeMarks(frame.Transform, new Vector2(0f, -45f));

        panel.LeaveFullScreenButton = HeldButton(frame.Transform, "LeaveFullScreenButton", new Vector2(-345f, -220f), UiKeys.LeaveFullScreen, out _);
        panel.QuitButton = HeldButton(frame.Transform, "QuitButton", new Vector2(345f, -220f), UiKeys.Quit, out _);

        panel.BackButton = _ui.Button("BackButton", frame.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-24f, -20f));
        VersionLabel.Add(_ui, frame.Transform, PanelWidth - 160f, 36f);
        screen.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A wide plate with its words and a small ring at its start that fills while it is held; it acts only
    /// once held for the whole hold. <paramref name="offset"/> is from the frame's middle.
    /// </summary>
    private HoldToAct HeldButton(Transform frame, string name, Vector2 offset, string key, out UiImage plate, float width = 660f)
    {
        var rect = _ui.Pinned(name, frame, new Vector2(0.5f, 0.5f), new Vector2(width, 150f), offset);
        plate = _ui.Image(rect, WordButtonSprite, stopsPresses: true, preserveAspect: false);
        var button = rect.SceneObject.AddComponent<UiButton>();
        var hold = rect.SceneObject.AddComponent<HoldToAct>();
        hold.Button = button;
        hold.Ring = _rings.Build("Ring", rect.Transform, HeldRingDiameter, new Vector2(-width * 0.5f + 20f + HeldRingDiameter * 0.5f, 0f));
        var label = _ui.Stretched("Label", rect.Transform, left: 40f + HeldRingDiameter, right: 40f, bottom: 15f, top: 15f);
        TextLocalizer.Attach(FittedText(label, 50f), key);
        return hold;
    }

    /// <summary>One round mark per volume step in a row, centred on <paramref name="offset"/>.</summary>
    private List<UiImage> VolumeMarks(Transform frame, Vector2 offset)
    {
        var marks = new List<UiImage>();
        const float Size = 70f;
        const float Gap = 24f;
        var first = -(VolumeSetting.Steps - 1) * (Size + Gap) * 0.5f;
        for (var i = 0; i < VolumeSetting.Steps; i++)
        {
            // Each a little larger than the one before, as a volume scale reads.
            var grown = Size * (0.6f + 0.4f * (i + 1) / VolumeSetting.Steps);
            var rect = _ui.Pinned("VolumeMark" + i, frame, new Vector2(0.5f, 0.5f), new Vector2(grown, grown), offset + new Vector2(first + i * (Size + Gap), 0f));
            marks.Add(_ui.Image(rect, "confetti_1"));
        }
        return marks;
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
