using Microsoft.Xna.Framework;

namespace Squish.Engine.Input;

/// <summary>Something that may take a press before the playfield does (a UI canvas).</summary>
public interface IPressHandler
{
    /// <summary>Drawing order of the handler; higher ones are asked first.</summary>
    int PressPriority { get; }

    /// <summary>Takes a press at a window pixel (origin bottom-left); returns true when it was taken.</summary>
    bool TryTakePress(Vector2 screenPosition);
}
