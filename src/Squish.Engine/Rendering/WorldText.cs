using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Tweens;

namespace Squish.Engine.Rendering;

/// <summary>
/// A text standing in the world (the countdown, "game over"): laid out in a <see cref="Size"/>-sized
/// rectangle centred on the object, turned with it, and scaled by the object's x scale (the countdown
/// pops by tweening its scale). Sizes are world units.
/// </summary>
public sealed class WorldText : Behaviour, IWorldDrawable, IDrawOrdered, IColored
{
    /// <summary>The text shown; nothing is drawn while it is empty.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font name from fonts/fonts.json.</summary>
    public string Font { get; set; } = "Main";

    /// <summary>Height of the font in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 1f;

    public bool Bold { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Colour of the ring round the glyphs (see <see cref="TextDraw.OutlineColor"/>).</summary>
    public ColorF OutlineColor { get; set; }

    /// <summary>Width of the ring round the glyphs, as a fraction of the font size; 0 (the default) draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Width and height of the layout rectangle in world units, centred on the object.</summary>
    public Vector2 Size { get; set; } = new(8f, 2f);

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    public int DrawOrder => SortingOrder;

    public void CollectDraws(DrawList world)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }
        var position = Transform.Position;
        world.Add(new TextDraw
        {
            Text = Text,
            Font = Font,
            FontSize = FontSize,
            Color = Color,
            OutlineColor = OutlineColor,
            OutlineWidth = OutlineWidth,
            Rect = new RectangleF(position.X - Size.X / 2f, position.Y - Size.Y / 2f, Size.X, Size.Y),
            Alignment = Alignment,
            Bold = Bold,
            Rotation = Transform.Rotation,
            Scale = Transform.LossyScale.X,
            Order = SortingOrder,
        });
    }
}
