using Squish.Engine.Mathx;

namespace Squish.Engine.Rendering;

/// <summary>
/// A named picture inside an atlas texture: its pixel rectangle (origin top-left of the texture), its
/// pivot (normalised, origin bottom-left) and how many of its pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, RectangleF pixelRect, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f, float[]? border = null)
    {
        Name = name;
        TexturePath = texturePath;
        PixelRect = pixelRect;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Border = border ?? new float[4];
    }

    public string Name { get; }

    /// <summary>The texture file, relative to the assets folder.</summary>
    public string TexturePath { get; }

    /// <summary>Rectangle in texture pixels, origin top-left.</summary>
    public RectangleF PixelRect { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public float[] Border { get; }

    /// <summary>Natural size in world units.</summary>
    public float WorldWidth => PixelRect.Width / PixelsPerUnit;

    public float WorldHeight => PixelRect.Height / PixelsPerUnit;

    /// <summary>Slot the host may use to keep its texture handle for this sprite.</summary>
    public object? HostTexture { get; set; }

    public override string ToString() => Name;
}
