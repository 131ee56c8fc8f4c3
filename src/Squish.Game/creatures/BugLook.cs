using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Game.Creatures;

/// <summary>
/// The picture of a creature: a sprite drawn at the creature's position and facing, with a drawn size in
/// world units, a colour and a drawing order. Drawing only reads these values.
/// </summary>
public sealed class BugLook : Component, IWorldDrawable, IDrawOrdered
{
    /// <summary>Resolves sprite names to pictures; set by the game host once the atlases are read.</summary>
    public static Func<string, Sprite?> Resolver { get; set; } = _ => null;

    public string SpriteName { get; private set; } = "";

    public Sprite? Sprite { get; private set; }

    /// <summary>Drawn width and height, world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public ColorF Color { get; set; } = ColorF.White;

    public int DrawOrder { get; set; }

    /// <summary>Shows the named sprite (resolved at once; an unknown name draws nothing).</summary>
    public void Show(string spriteName)
    {
        SpriteName = spriteName;
        Sprite = Resolver(spriteName);
    }

    public void CollectDraws(DrawList world)
    {
        if (Sprite == null || Color.A <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        world.Add(new SpriteDraw
        {
            Sprite = Sprite,
            Position = new Vector2(position.X, position.Y),
            Rotation = Transform.Rotation,
            Size = Size,
            Color = Color,
            Order = DrawOrder,
        });
    }
}
