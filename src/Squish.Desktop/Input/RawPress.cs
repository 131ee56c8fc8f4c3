namespace Squish.Desktop.Input;

/// <summary>
/// A press or a release as SDL reported it, origin top-left of the window: a mouse button in window points,
/// or a touch normalised to 0..1 over the window (<see cref="IsNormalised"/>). <see cref="Pointer"/> tells
/// the mouse buttons and fingers apart (see <see cref="PointerIds"/>).
/// </summary>
internal readonly record struct RawPress(float X, float Y, bool IsNormalised, long Pointer = 0, bool IsRelease = false);
