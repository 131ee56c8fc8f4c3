using SkiaSharp;

namespace Squish.Desktop.Text;

/// <summary>A typeface to draw with, and whether Skia must thicken it because the font has no bold file.</summary>
internal readonly record struct FontFace(SKTypeface Typeface, bool FakeBold);
