namespace Squish.Desktop.Rendering;

/// <summary>A rectangle in screen pixels, y down: left, top, width, height.</summary>
internal readonly record struct ScreenRect(float X, float Y, float Width, float Height);
