using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Diagnostics;

/// <summary>
/// From the game's coordinates to the window points pointer events use, origin top-left: world points
/// through the camera, and the game's screen pixels (origin bottom-left) flipped and scaled from the
/// drawing size to the window's size (equal except on high-density screens).
/// </summary>
internal readonly struct ProbeMapping
{
    private readonly Camera _camera;
    private readonly Point _backBuffer;
    private readonly Vector2 _scale;

    public ProbeMapping(Camera camera, Point backBuffer, Point windowPoints)
    {
        _camera = camera;
        _backBuffer = backBuffer;
        WindowPoints = windowPoints.X > 0 && windowPoints.Y > 0 ? windowPoints : backBuffer;
        _scale = new Vector2((float)WindowPoints.X / backBuffer.X, (float)WindowPoints.Y / backBuffer.Y);
        var unitsPerPixel = camera.WorldUnitsPerPixel;
        PointsPerUnit = unitsPerPixel <= 0f ? 0f : _scale.Y / unitsPerPixel;
    }

    public Point WindowPoints { get; }

    /// <summary>Window points per world unit.</summary>
    public float PointsPerUnit { get; }

    public Vector2 FromWorld(Vector2 world)
    {
        var screen = _camera.WorldToScreenPoint(new Vector3(world, 0f));
        return FromScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A game screen pixel (origin bottom-left) to a window point (origin top-left).</summary>
    public Vector2 FromScreen(Vector2 screen) => new(screen.X * _scale.X, (_backBuffer.Y - screen.Y) * _scale.Y);
}
