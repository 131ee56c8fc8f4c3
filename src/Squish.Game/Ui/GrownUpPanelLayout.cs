using Microsoft.Xna.Framework;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Arranges the grown-ups' panel for the window: on a landscape window its plates stand in two columns,
/// on a window too narrow for those (an upright tablet or phone) in one column, so the words keep a size
/// a parent can read instead of the whole wide panel being shrunk. The panel is then scaled down, never
/// up, to fit inside the window. Runs when the window changes size and when the panel opens; sizes and
/// positions are canvas units from the panel's middle.
/// </summary>
public sealed class GrownUpPanelLayout
{
    /// <summary>Room kept free on each side of the window.</summary>
    public const float Margin = 30f;

    /// <summary>The panel's size on a window wide enough for two columns of plates.</summary>
    public static readonly Vector2 WidePanel = new(1500f, 860f);

    /// <summary>The panel's size with its plates in one column.</summary>
    public static readonly Vector2 UprightPanel = new(900f, 1540f);

    private readonly List<(UiRect Rect, Vector2 Wide, Vector2 WideSize)> _placed = new();
    private UiRect? _title;
    private UiRect? _hint;
    private UiRect? _version;
    private readonly Dictionary<UiRect, (Vector2 Position, float Height)> _upright = new();

    /// <summary>The panel's window, whose size and scale are set here.</summary>
    public UiRect? Frame { get; set; }

    /// <summary>The scale last chosen, 1 or less.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the last fit put the plates in one column.</summary>
    public bool Upright { get; private set; }

    /// <summary>The title, the hint and the version line, whose widths follow the panel's width.</summary>
    public void SetHeadings(UiRect title, UiRect hint, UiRect? version)
    {
        _title = title;
        _hint = hint;
        _version = version;
    }

    /// <summary>
    /// Keeps <paramref name="rect"/> where and as tall as it was built on the wide panel and moves it to
    /// <paramref name="upright"/> on the one-column panel, <paramref name="uprightHeight"/> tall there
    /// (its built height when not given): the narrower plates get room for their words on two lines.
    /// </summary>
    public void Place(UiRect rect, Vector2 upright, float? uprightHeight = null)
    {
        _placed.Add((rect, rect.AnchoredPosition, rect.SizeDelta));
        _upright[rect] = (upright, uprightHeight ?? rect.SizeDelta.Y);
    }

    /// <summary>Lays the panel out for a canvas of <paramref name="canvasSize"/>.</summary>
    public void Fit(Vector2 canvasSize)
    {
        var frame = Frame;
        if (frame == null)
        {
            return;
        }
        var room = canvasSize - new Vector2(2f * Margin, 2f * Margin);
        if (room.X <= 0f || room.Y <= 0f)
        {
            return;
        }
        // One column once two would have to shrink below the size the single column would get.
        var wideScale = MathF.Min(1f, MathF.Min(room.X / WidePanel.X, room.Y / WidePanel.Y));
        var uprightScale = MathF.Min(1f, MathF.Min(room.X / UprightPanel.X, room.Y / UprightPanel.Y));
        Upright = uprightScale > wideScale;
        var size = Upright ? UprightPanel : WidePanel;
        Scale = Upright ? uprightScale : wideScale;
        frame.SizeDelta = size;
        frame.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        foreach (var (rect, wide, wideSize) in _placed)
        {
            var (position, height) = _upright[rect];
            rect.AnchoredPosition = Upright ? position : wide;
            rect.SizeDelta = Upright ? new Vector2(wideSize.X, height) : wideSize;
        }
        if (_title != null)
        {
            _title.SizeDelta = new Vector2(size.X - 360f, _title.SizeDelta.Y);
        }
        if (_hint != null)
        {
            // The narrower hint may take two lines, in the room above the first row.
            _hint.SizeDelta = new Vector2(size.X - 200f, Upright ? 110f : 80f);
        }
        if (_version != null)
        {
            _version.SizeDelta = new Vector2(size.X - 160f, _version.SizeDelta.Y);
        }
    }
}
