namespace Squish.Desktop.Input;

/// <summary>
/// A press as SDL reported it, origin top-left of the window: a mouse press in window points, or a
/// touch normalised to 0..1 over the window (<see cref="IsNormalised"/>).
/// </summary>
internal readonly record struct RawPress(float X, float Y, bool IsNormalised);
