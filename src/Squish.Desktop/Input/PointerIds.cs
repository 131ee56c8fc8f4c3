namespace Squish.Desktop.Input;

/// <summary>
/// The game's pointer number of each mouse button and finger, so that a release finds its own press:
/// mouse buttons are negative (−1 the left one), fingers keep SDL's finger number.
/// </summary>
internal static class PointerIds
{
    public static long Mouse(byte button) => -(long)button;

    public static long Finger(long fingerId) => fingerId;
}
