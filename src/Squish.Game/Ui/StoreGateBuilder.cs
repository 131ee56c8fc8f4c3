/*
 * Assembles the store gate's object tree once and wires its parts into one StoreGate component,
 * which is returned hidden. UiFactory makes the rectangles, pictures and labels, while
 * HoldRingBuilder makes the ring. StoreLinks later passes an address to the gate's Ask after a
 * store button is pressed.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Localization;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the <see cref="StoreGate"/>: a dimmed screen that holds every press, a window with the words for
/// the grown-up, the ring that is the button to hold (its word in the middle) and a close button.
/// </summary>
public sealed class StoreGateBuilder
{
    private const float WindowWidth = 1200f;
    private const float WindowHeight = 720f;
    private const float RingDiameter = 340f;

    private readonly UiFactory _ui;
    private readonly HoldRingBuilder _rings;

    public StoreGateBuilder(UiFactory ui)
    {
        _ui = ui;
        _rings = new HoldRingBuilder(ui);
    }

    public StoreGate Build(Transform parent, StorePages? storePages)
    {
        var screen = _ui.Stretched("StoreGate", parent);
        // The screen is stretched without margins, so a press that misses the window lands on this
        // shade instead of the menu below.
        _ui.Shade(screen);
        var modal = screen.SceneObject.AddComponent<UiModalPanel>();
        var gate = screen.SceneObject.AddComponent<StoreGate>();
        gate.Panel = modal;
        // May be null here, since a StoreLinks holding this gate assigns its own pages in Awake
        // and UseStorePages.
        gate.StorePages = storePages;

        var frame = _ui.Pinned("Window", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(WindowWidth, WindowHeight));
        _ui.Image(frame, "panel_window", stopsPresses: true, preserveAspect: false);
        // 1200 - 360 leaves 840 units, 180 free on each side; the close button takes 150 + 24 =
        // 174 of that, so the words stay clear of it.
        var words = _ui.Pinned("Words", frame.Transform, new Vector2(0.5f, 1f), new Vector2(WindowWidth - 360f, 200f), new Vector2(0f, -50f));
        var text = _ui.Text(words, string.Empty, 56f, UiFactory.Ink);
        text.AutoSize = true;
        text.MinSize = 28f;
        text.MaxSize = 56f;
        TextLocalizer.Attach(text, UiKeys.GrownUpGate);

        var ring = _rings.Build("HoldRing", frame.Transform, RingDiameter, new Vector2(0f, -110f));
        gate.Ring = ring;
        gate.HoldButton = ring.SceneObject.AddComponent<UiButton>();
        // 340 * 0.7 gives a label 238 units wide, narrower than the ring; longer translations
        // shrink from 64 towards 28.
        var label = _ui.Pinned("Label", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(RingDiameter * 0.7f, 110f));
        var word = _ui.Text(label, string.Empty, 64f, UiFactory.Ink);
        word.AutoSize = true;
        word.MinSize = 28f;
        word.MaxSize = 64f;
        TextLocalizer.Attach(word, UiKeys.GrownUpHold);

        gate.CloseButton = _ui.Button("CloseButton", frame.Transform, "btn_close", new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-24f, -20f));
        screen.SceneObject.SetActive(false);
        return gate;
    }
}
