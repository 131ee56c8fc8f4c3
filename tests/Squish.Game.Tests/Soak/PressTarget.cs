using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;

namespace Squish.Game.Tests.Soak;

/// <summary>Something on screen a finger can aim at: its name and its rectangle in window pixels (origin bottom-left).</summary>
internal readonly record struct PressTarget(string Name, RectangleF Screen, int SortOrder)
{
    /// <summary>A point inside the rectangle, away from its edges, chosen by <paramref name="random"/>.</summary>
    public Vector2 PointIn(Random random)
    {
        var x = Screen.X + Screen.Width * (0.15f + 0.7f * (float)random.NextDouble());
        var y = Screen.Y + Screen.Height * (0.15f + 0.7f * (float)random.NextDouble());
        return new Vector2(x, y);
    }
}
