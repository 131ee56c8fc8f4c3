using Microsoft.Xna.Framework;

namespace Squish.Desktop.Input;

/// <summary>
/// A pointer event as SDL reported it, origin top-left of the window: a mouse button in window points, or a
/// touch normalised to 0..1 over the window (<see cref="IsNormalised"/>). <see cref="Pointer"/> tells the
/// mouse buttons and fingers apart (see <see cref="PointerIds"/>). It is a press, a release, a move of a held
/// pointer (<see cref="IsMove"/>) or a turn of the wheel over the point (<see cref="Wheel"/>, in notches,
/// positive y away from the user; zero for the others).
/// </summary>
internal readonly record struct RawPress(float X, float Y, bool IsNormalised, long Pointer = 0, bool IsRelease = false, bool IsMove = false, Vector2 Wheel = default)
{
    public bool IsWheel => Wheel != Vector2.Zero;
}
