namespace Squish.Game.Playfield;

/// <summary>The edges of the visible playfield in world units, and the depth of its plane.</summary>
public readonly record struct ScreenBounds(float Left, float Right, float Bottom, float Top, float Z)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public float CenterX => Left + (Right - Left) * 0.5f;

    public float CenterY => Bottom + (Top - Bottom) * 0.5f;
}
