using Microsoft.Xna.Framework;

namespace Squish.Engine.Input;

/// <summary>
/// One queued pointer event at a window pixel (origin bottom-left). <see cref="WheelNotches"/> holds a
/// wheel's turn (positive y away from the user, positive x to the right) and is zero for the other kinds.
/// </summary>
internal readonly record struct PointerEvent(Vector2 ScreenPosition, long Pointer, PointerEventKind Kind, Vector2 WheelNotches = default);
