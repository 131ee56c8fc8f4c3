using Microsoft.Xna.Framework;

namespace Squish.Engine.Input;

/// <summary>Something that may take a press before the playfield does (a UI canvas).</summary>
public interface IPressHandler
{
    /// <summary>Drawing order of the handler; higher ones are asked first.</summary>
    int PressPriority { get; }

    /// <summary>Takes a press at a window pixel (origin bottom-left); returns true when it was taken.</summary>
    bool TryTakePress(Vector2 screenPosition);

    /// <summary>
    /// Takes a press of one pointer (a mouse button or a finger, see <see cref="PressQueue"/>). Handlers that
    /// follow held presses tell them apart by <paramref name="pointer"/>; the others need not implement it.
    /// </summary>
    bool TryTakePress(Vector2 screenPosition, long pointer) => TryTakePress(screenPosition);

    /// <summary>
    /// The pointer of a press this handler took was lifted at a window pixel (origin bottom-left), wherever
    /// that is. Runs in the press phase of the frame, once per taken press.
    /// </summary>
    void TakeRelease(Vector2 screenPosition, long pointer)
    {
    }

    /// <summary>
    /// The pointer of a press this handler took moved to a window pixel (origin bottom-left) while still held.
    /// Runs in the press phase of the frame, in the order the moves happened.
    /// </summary>
    void TakeMove(Vector2 screenPosition, long pointer)
    {
    }

    /// <summary>
    /// Offered a turn of the mouse wheel over a window pixel (origin bottom-left), in notches (positive y away
    /// from the user); returns true when it was taken. Runs in the press phase of the frame.
    /// </summary>
    bool TryTakeWheel(Vector2 screenPosition, Vector2 notches) => false;
}
