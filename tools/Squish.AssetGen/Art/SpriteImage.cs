using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>
/// One finished picture waiting to be packed: its unique name, its pixels, its pivot (normalised,
/// origin bottom-left), an optional pixels-per-unit override and an optional nine-slice border
/// (left, bottom, right, top). Also carries the contact-sheet group it is shown under.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(string name, SKBitmap bitmap, string group, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null, float? pixelsPerUnit = null)
    {
        Name = name;
        Bitmap = bitmap;
        Group = group;
        PivotX = pivotX;
        PivotY = pivotY;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public SKBitmap Bitmap { get; }

    public string Group { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    public int[]? Border { get; }

    public float? PixelsPerUnit { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;
}
