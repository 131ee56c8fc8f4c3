using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;

namespace Squish.Engine.Rendering;

/// <summary>
/// One sprite to draw. In the world list positions and sizes are world units; in the canvas list they
/// are reference-canvas pixels (1920×1080, origin bottom-left). The sprite's pivot sits at <see cref="Position"/>.
/// </summary>
public struct SpriteDraw
{
    public Sprite Sprite;
    public Vector2 Position;

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Drawn width and height (negative flips).</summary>
    public Vector2 Size;

    public ColorF Color;
    public int Order;

    /// <summary>Draw as a nine-slice panel using the sprite's border.</summary>
    public bool Sliced;
}
