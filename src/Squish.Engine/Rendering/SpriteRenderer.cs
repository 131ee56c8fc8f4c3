using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Tweens;

namespace Squish.Engine.Rendering;

/// <summary>
/// Draws one sprite in the world with its pivot at the object's position, turned by the object's
/// rotation and sized by its scale. Animators change <see cref="Sprite"/>; tweens change <see cref="Color"/>.
/// Drawing only reads these.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable, IDrawOrdered, IColored
{
    /// <summary>The picture shown; nothing is drawn while null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and opacity, channels 0..1; alpha stays a float all the way to the draw.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>
    /// Size in world units before the object's scale; null uses the sprite's natural size
    /// (pixels over pixels-per-unit). Either way the scale of the object and its parents multiplies it.
    /// </summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Higher orders draw on top; equal orders draw in hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    public int DrawOrder => SortingOrder;

    /// <summary>Size drawn this frame in world units, flips included as negative values.</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite == null)
            {
                return Vector2.Zero;
            }
            var size = DrawSize ?? new Vector2(Sprite.WorldWidth, Sprite.WorldHeight);
            var scale = Transform.LossyScale;
            return new Vector2(size.X * scale.X * (FlipX ? -1f : 1f), size.Y * scale.Y * (FlipY ? -1f : 1f));
        }
    }

    public void CollectDraws(DrawList world)
    {
        if (Sprite == null)
        {
            return;
        }
        var position = Transform.Position;
        world.Add(new SpriteDraw
        {
            Sprite = Sprite,
            Position = new Vector2(position.X, position.Y),
            Rotation = Transform.Rotation,
            Size = WorldSize,
            Color = Color,
            Order = SortingOrder,
        });
    }
}
