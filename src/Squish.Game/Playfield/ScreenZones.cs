using Microsoft.Xna.Framework;
using Squish.Game.Common;

namespace Squish.Game.Playfield;

/// <summary>The eight outer zones of the screen's three-by-three grid, tested in a fixed order with inclusive boundaries.</summary>
public static class ScreenZones
{
    /// <summary>The zones in test order; a zone's index here is what <see cref="ZoneOf"/> returns.</summary>
    public static readonly ViewportType[] Order =
    {
        ViewportType.LeftDown, ViewportType.LeftUp, ViewportType.RightUp, ViewportType.RightDown,
        ViewportType.LeftMiddle, ViewportType.TopMiddle, ViewportType.RightMiddle, ViewportType.BottomMiddle,
    };

    /// <summary>
    /// The index in <see cref="Order"/> of the first zone holding <paramref name="position"/>, or −1 for the
    /// centre third. <paramref name="a"/> and <paramref name="b"/> are half a third of the width and height.
    /// </summary>
    public static int ZoneOf(Vector3 position, float cx, float cy, float a, float b)
    {
        var x = position.X;
        var y = position.Y;
        var left = x <= cx - a;
        var right = x >= cx + a;
        var low = y <= cy - b;
        var high = y >= cy + b;
        var middleX = cx - a <= x && x <= cx + a;
        var middleY = cy - b <= y && y <= cy + b;
        if (left && low) return 0;
        if (left && high) return 1;
        if (right && high) return 2;
        if (right && low) return 3;
        if (left && middleY) return 4;
        if (middleX && high) return 5;
        if (right && middleY) return 6;
        if (middleX && low) return 7;
        return -1;
    }
}
