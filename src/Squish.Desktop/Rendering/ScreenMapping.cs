using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// From a draw list's units to SpriteBatch pixels. The game's spaces have y up and the origin at the
/// bottom-left; SpriteBatch has y down from the top-left, so y is flipped here, and with it the sense of
/// rotation: a counter-clockwise world angle is a negative SpriteBatch angle.
/// </summary>
internal readonly struct ScreenMapping
{
    /// <summary>The canvas lists are laid out on this reference height.</summary>
    public const float ReferenceCanvasHeight = 1080f;

    public ScreenMapping(float pixelsPerUnit, float offsetX, float offsetYFromBottom, float windowHeight)
    {
        PixelsPerUnit = pixelsPerUnit;
        OffsetX = offsetX;
        OffsetYFromBottom = offsetYFromBottom;
        WindowHeight = windowHeight;
    }

    /// <summary>Screen pixels per list unit (world unit or reference pixel).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Screen x of the list's origin.</summary>
    public float OffsetX { get; }

    /// <summary>Screen y of the list's origin, counted up from the bottom.</summary>
    public float OffsetYFromBottom { get; }

    public float WindowHeight { get; }

    /// <summary>The mapping of a camera: its position at the centre of its rectangle, <c>OrthographicSize</c> world units to the rectangle's top.</summary>
    public static ScreenMapping ForCamera(Camera camera, Vector2 windowSize)
    {
        var n = camera.NormalizedRect;
        var rectX = n.X * windowSize.X;
        var rectY = n.Y * windowSize.Y;
        var rectWidth = n.Width * windowSize.X;
        var rectHeight = n.Height * windowSize.Y;
        var scale = camera.OrthographicSize > 0f ? rectHeight / (2f * camera.OrthographicSize) : 0f;
        var position = camera.Transform.Position;
        return new ScreenMapping(
            scale,
            rectX + rectWidth * 0.5f - position.X * scale,
            rectY + rectHeight * 0.5f - position.Y * scale,
            windowSize.Y);
    }

    /// <summary>The canvas mapping: the 1920×1080 reference scaled to the window's height, origin bottom-left.</summary>
    public static ScreenMapping ForCanvas(Vector2 windowSize) =>
        new(windowSize.Y / ReferenceCanvasHeight, 0f, 0f, windowSize.Y);

    /// <summary>A point of the list to SpriteBatch pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 point) =>
        new(OffsetX + point.X * PixelsPerUnit, WindowHeight - (OffsetYFromBottom + point.Y * PixelsPerUnit));

    /// <summary>A counter-clockwise angle in degrees (y up) to a SpriteBatch rotation in radians (y down).</summary>
    public static float ToSpriteBatchRotation(float counterClockwiseDegrees) => -MathHelper.ToRadians(counterClockwiseDegrees);
}
