using Microsoft.Xna.Framework;
using Squish.Engine.Input;

namespace Squish.Engine.Tests.Core;

/// <summary>A press handler that takes every press and counts the presses and releases it is handed.</summary>
internal sealed class CountingPressHandler : IPressHandler
{
    public int Presses { get; private set; }

    public int Releases { get; private set; }

    public int PressPriority => 0;

    public bool TryTakePress(Vector2 screenPosition)
    {
        Presses++;
        return true;
    }

    public void TakeRelease(Vector2 screenPosition, long pointer) => Releases++;
}
