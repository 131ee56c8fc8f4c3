using Microsoft.Xna.Framework;

namespace Squish.Engine.Ui;

/// <summary>
/// A pointer held on a scroll area: where it was pressed and where it was last seen (canvas units), and
/// whether it has moved far enough to be a drag rather than a tap.
/// </summary>
internal readonly record struct ScrollDrag(UiScrollArea Area, Vector2 Start, Vector2 Last, bool Dragging);
