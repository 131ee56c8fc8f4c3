using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;

namespace Squish.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> world units lie between the
/// centre and the top of its screen rectangle. The rectangle is a normalised part of the window
/// (<see cref="NormalizedRect"/>, origin bottom-left), so a banner can take the bottom of the window.
/// Screen coordinates are pixels with the origin at the bottom-left of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 8f;

    /// <summary>The window size in pixels; set by the host when the window changes.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The part of the window the camera draws into, as x, y, width, height in 0..1.</summary>
    public RectangleF NormalizedRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The camera's rectangle in window pixels (origin bottom-left).</summary>
    public RectangleF PixelRect => new(
        NormalizedRect.X * ScreenSize.X,
        NormalizedRect.Y * ScreenSize.Y,
        NormalizedRect.Width * ScreenSize.X,
        NormalizedRect.Height * ScreenSize.Y);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height <= 0f ? 1f : rect.Width / rect.Height;
        }
    }

    /// <summary>World units per pixel of the camera's rectangle.</summary>
    public float WorldUnitsPerPixel
    {
        get
        {
            var rect = PixelRect;
            return rect.Height <= 0f ? 0f : OrthographicSize * 2f / rect.Height;
        }
    }

    /// <summary>
    /// A normalised viewport point (0,0 bottom-left, 1,1 top-right of the camera rectangle) to the world;
    /// the point's z is the distance in front of the camera along +z.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var origin = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            origin.X + (viewport.X - 0.5f) * 2f * halfWidth,
            origin.Y + (viewport.Y - 0.5f) * 2f * halfHeight,
            origin.Z + viewport.Z);
    }

    /// <summary>A world point to a normalised viewport point; z is the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var origin = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            halfWidth == 0f ? 0.5f : (world.X - origin.X) / (2f * halfWidth) + 0.5f,
            halfHeight == 0f ? 0.5f : (world.Y - origin.Y) / (2f * halfHeight) + 0.5f,
            world.Z - origin.Z);
    }

    /// <summary>A window pixel (origin bottom-left; z = depth in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var vx = rect.Width <= 0f ? 0.5f : (screen.X - rect.X) / rect.Width;
        var vy = rect.Height <= 0f ? 0.5f : (screen.Y - rect.Y) / rect.Height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>A world point to a window pixel (origin bottom-left); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }
}
