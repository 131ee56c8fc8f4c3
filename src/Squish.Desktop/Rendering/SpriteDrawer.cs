using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Draws one <see cref="SpriteDraw"/>: its pivot on its position, turned about the pivot, stretched to its
/// size (a negative size mirrors it about the pivot), tinted, or cut into nine parts when sliced.
/// </summary>
internal sealed class SpriteDrawer
{
    private readonly TextureStore _textures;
    private readonly NineSlicePiece[] _pieces = new NineSlicePiece[9];
    private readonly FrameCensus _census;

    public SpriteDrawer(TextureStore textures, FrameCensus census)
    {
        _textures = textures;
        _census = census;
    }

    /// <summary>
    /// True when <paramref name="draw"/> covers what is beneath it wholly: an opaque picture, untinted in
    /// alpha, not cut into a panel. It may then be drawn without blending and look the same.
    /// </summary>
    public bool CoversBeneath(in SpriteDraw draw)
    {
        if (draw.Sprite is not { } sprite || draw.Sliced || ColorConversion.Premultiplied(draw.Color).A != 255)
        {
            return false;
        }
        return sprite.HostTexture is Texture2D { IsDisposed: false } texture && TextureStore.IsOpaque(texture);
    }

    /// <param name="bordersInListUnits">True on the canvas, where a border texture pixel is one reference pixel; in the world it is 1/pixelsPerUnit world units.</param>
    public void Draw(SpriteBatch batch, in SpriteDraw draw, in ScreenMapping mapping, bool bordersInListUnits)
    {
        var sprite = draw.Sprite;
        if (sprite == null)
        {
            return;
        }
        var color = ColorConversion.Premultiplied(draw.Color);
        if (color.A == 0)
        {
            return;
        }
        var texture = _textures.Get(sprite);
        if (texture == null)
        {
            return;
        }
        // A reduced atlas holds fewer texels than the file's pixels the sprite's rectangle is given in.
        var texels = TextureStore.TexelsPerPixel(texture);
        var rect = sprite.PixelRect;
        var source = new Rectangle((int)MathF.Round(rect.X * texels), (int)MathF.Round(rect.Y * texels), (int)MathF.Round(rect.Width * texels), (int)MathF.Round(rect.Height * texels));
        var size = new Vector2(MathF.Abs(draw.Size.X), MathF.Abs(draw.Size.Y)) * mapping.PixelsPerUnit;
        if (source.Width <= 0 || source.Height <= 0 || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        var position = mapping.ToScreen(draw.Position);
        var rotation = ScreenMapping.ToSpriteBatchRotation(draw.Rotation);
        var flipX = draw.Size.X < 0f;
        var flipY = draw.Size.Y < 0f;
        // The pivot's place in the drawn box, from its top-left. SpriteBatch mirrors the picture inside the
        // box without moving the box, so a mirrored sprite finds its pivot on the other side.
        var pivotX = (flipX ? 1f - sprite.PivotX : sprite.PivotX) * size.X;
        var pivotY = (flipY ? sprite.PivotY : 1f - sprite.PivotY) * size.Y;

        if (!draw.Sliced || !HasBorder(sprite.Border))
        {
            var scale = new Vector2(size.X / source.Width, size.Y / source.Height);
            var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            batch.Draw(texture, position, source, color, rotation, new Vector2(pivotX / scale.X, pivotY / scale.Y), scale, effects, 0f);
            _census.AddSprite(position.X - pivotX, position.Y - pivotY, size.X, size.Y);
            return;
        }

        // Panels are not mirrored: their pivot stays where the sprite says.
        pivotX = sprite.PivotX * size.X;
        pivotY = (1f - sprite.PivotY) * size.Y;
        var borderScale = bordersInListUnits ? mapping.PixelsPerUnit : mapping.PixelsPerUnit / sprite.PixelsPerUnit;
        var count = texels < 1f
            ? CutReduced(source, sprite.Border, size, borderScale, texels)
            : NineSlice.Cut(source, sprite.Border, size, borderScale, _pieces);
        for (var i = 0; i < count; i++)
        {
            var piece = _pieces[i];
            var scale = new Vector2(piece.Destination.Width / piece.Source.Width, piece.Destination.Height / piece.Source.Height);
            // Each part turns about the panel's pivot: its origin is the pivot seen from the part's corner.
            var origin = new Vector2((pivotX - piece.Destination.X) / scale.X, (pivotY - piece.Destination.Y) / scale.Y);
            batch.Draw(texture, position, piece.Source, color, rotation, origin, scale, SpriteEffects.None, 0f);
            _census.AddSlicePiece(position.X - pivotX + piece.Destination.X, position.Y - pivotY + piece.Destination.Y, piece.Destination.Width, piece.Destination.Height);
        }
    }

    /// <summary>Cuts a panel of a reduced atlas: its borders, given in file pixels, shrink to texels, and each texel covers more of the screen.</summary>
    private int CutReduced(Rectangle source, float[] border, Vector2 size, float borderScale, float texels)
    {
        Span<float> scaled = stackalloc float[border.Length];
        for (var i = 0; i < border.Length; i++)
        {
            scaled[i] = border[i] * texels;
        }
        return NineSlice.Cut(source, scaled, size, borderScale / texels, _pieces);
    }

    private static bool HasBorder(float[] border)
    {
        foreach (var value in border)
        {
            if (value > 0f)
            {
                return true;
            }
        }
        return false;
    }
}
