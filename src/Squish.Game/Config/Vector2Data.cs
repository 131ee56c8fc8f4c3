using Microsoft.Xna.Framework;

namespace Squish.Game.Config;

/// <summary>Two floats as a designer writes them in the configuration files: { "x": 1, "y": 1 }.</summary>
public sealed record Vector2Data
{
    public float X { get; set; } = 1f;
    public float Y { get; set; } = 1f;

    public Vector2 ToVector2() => new(X, Y);
}
