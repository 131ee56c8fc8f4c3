using Microsoft.Xna.Framework;

namespace Squish.Engine.Input;

/// <summary>One queued press or release of a pointer, at a window pixel (origin bottom-left).</summary>
internal readonly record struct PointerEvent(Vector2 ScreenPosition, long Pointer, bool IsRelease);
