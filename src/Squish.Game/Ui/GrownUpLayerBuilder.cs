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
    private static readonly float PanelWidth = GrownUpPanelLayout.WidePanel.X;
    private static readonly float PanelHeight = GrownUpPanelLayout.WidePanel.Y;
    private const float HeldRingDiameter = 110f;

    /// <summary>A plate's height on the one-column panel: room for its words on two lines.</summary>
    private const float UprightPlateHeight = 190f;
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
        layer.EscapeHold = BuildEscapeHold(root.Transform, canvas);
        layer.Panel = BuildPanel(root.Transform);
        layer.Panel.Layout?.Fit(canvas.Size);
        return layer;
    }

    /// <summary>A card in the middle of the screen: the ring with the key's name in it, and the hint below.</summary>
    private EscapeHoldIndicator BuildEscapeHold(Transform root, UiCanvas canvas)
    {
        var holder = _ui.Stretched("EscapeHold", root);
        var indicator = holder.SceneObject.AddComponent<EscapeHoldIndicator>();
        var card = _ui.Pinned("Content", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(1240f, 560f));
        _ui.Image(card, "panel_window", preserveAspect: false);
        card.SceneObject.AddComponent<UiFitInside>().Canvas = canvas;
        indicator.Content = card.SceneObject;

        indicator.Ring = _rings.Build("Ring", card.Transform, RingDiameter, new Vector2(0f, 70f));
        // As tall as a line of the tallest interface font, which draws the key's name in its language.
        var keyRect = _ui.Pinned("Key", indicator.Ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 130f));
        _ui.Text(keyRect, "Esc", 72f, UiFactory.Ink);

        // The card's ring keeps its drawn width when a narrow window shrinks the card, so the hint stands
        // well inside it: at the smallest scale its words still clear the orange band.
        var hintRect = _ui.Pinned("Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(1000f, 120f), new Vector2(0f, 80f));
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

        var layout = new GrownUpPanelLayout { Frame = frame };
        panel.Layout = layout;
        // On the one-column panel (1540 high) the rows run down from its top: both answers, the volume
        // marks, quieter and louder side by side, then leaving full screen and quitting.
        panel.ShowAdsButton = HeldButton(frame.Transform, "ShowAdsButton", new Vector2(-345f, 130f), LocalAdKeys.ConsentShowAds, out var showPlate);
        layout.Place(RectOf(panel.ShowAdsButton), new Vector2(0f, 425f), UprightPlateHeight);
        panel.NoAdsButton = HeldButton(frame.Transform, "NoAdsButton", new Vector2(345f, 130f), LocalAdKeys.ConsentNoAds, out var noPlate);
        layout.Place(RectOf(panel.NoAdsButton), new Vector2(0f, 205f), UprightPlateHeight);
        panel.ShowAdsPlate = showPlate;
        panel.NoAdsPlate = noPlate;

        panel.VolumeMarks = VolumeMarks(frame.Transform, new Vector2(0f, -45f));
        foreach (var mark in panel.VolumeMarks)
        {
            var rect = RectOf(mark);
            layout.Place(rect, new Vector2(rect.AnchoredPosition.X, 45f));
        }
        panel.VolumeDownButton = HeldButton(frame.Transform, "VolumeDownButton", new Vector2(-480f, -45f), UiKeys.VolumeDown, out _, width: 400f);
        layout.Place(RectOf(panel.VolumeDownButton), new Vector2(-215f, -115f), UprightPlateHeight);
        panel.VolumeUpButton = HeldButton(frame.Transform, "VolumeUpButton", new Vector2(480f, -45f), UiKeys.VolumeUp, out _, width: 400f);
        layout.Place(RectOf(panel.VolumeUpButton), new Vector2(215f, -115f), UprightPlateHeight);

        panel.LeaveFullScreenButton = HeldButton(frame.Transform, "LeaveFullScreenButton", new Vector2(-345f, -220f), UiKeys.LeaveFullScreen, out _);
        layout.Place(RectOf(panel.LeaveFullScreenButton), new Vector2(0f, -335f), UprightPlateHeight);
        panel.QuitButton = HeldButton(frame.Transform, "QuitButton", new Vector2(345f, -220f), UiKeys.Quit, out _);
        layout.Place(RectOf(panel.QuitButton), new Vector2(0f, -555f), UprightPlateHeight);

        panel.BackButton = _ui.Button("BackButton", frame.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-24f, -20f));
        var version = VersionLabel.Add(_ui, frame.Transform, PanelWidth - 160f, 36f);
        layout.SetHeadings(title, hint, RectOf(version));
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

    private static UiRect RectOf(Component component) => component.SceneObject.GetComponent<UiRect>()!;

    private UiText FittedText(UiRect rect, float size)
    {
        var text = _ui.Text(rect, string.Empty, size, UiFactory.Ink);
        text.AutoSize = true;
        text.MinSize = 24f;
        text.MaxSize = size;
        return text;
    }
}
