using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Playfield;

/// <summary>
/// Screen geometry in world coordinates: the nine anchors, the saved screen edges (measured on first use
/// and again after <see cref="ClearWorldSavedPositions"/>), clamping into the screen, and the out-of-view
/// and corner tests. The camera is centred on the world origin, so the screen is symmetric about it.
/// One game's instance, owned by the game host and put on its world, keeps that game's camera and edges;
/// the queries that are handed a camera keep nothing and are static.
/// </summary>
public sealed class ViewPort
{
    private readonly Engine.Logging.ILog _log;
    private float _worldLeftX = float.NaN;
    private float _worldRightX = float.NaN;
    private float _worldBottomY = float.NaN;
    private float _worldTopY = float.NaN;
    private float _worldZ = float.NaN;

    /// <param name="log">Hears a line whenever the saved edges are dropped.</param>
    public ViewPort(Engine.Logging.ILog log)
    {
        _log = log;
    }

    /// <summary>The game camera; every query without an explicit camera uses it. Set when the game scene is built.</summary>
    public Camera? GameCamera { get; set; }

    /// <summary>The world point of an anchor on the playfield plane; an unknown anchor gives the zero vector.</summary>
    public static Vector3 GetCameraViewportToWorldPoint(ViewportType type, Camera camera)
    {
        if (!TryGetViewport(type, out var viewport))
        {
            return Vector3.Zero;
        }
        var depth = -camera.Transform.Position.Z;
        return camera.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, depth));
    }

    public Vector3 GetCameraViewportToWorldPoint(ViewportType type) => GetCameraViewportToWorldPoint(type, RequireCamera());

    public float GetWorldLeftX()
    {
        if (float.IsNaN(_worldLeftX))
        {
            _worldLeftX = GetCameraViewportToWorldPoint(ViewportType.LeftDown).X;
        }
        return _worldLeftX;
    }

    public float GetWorldRightX()
    {
        if (float.IsNaN(_worldRightX))
        {
            _worldRightX = GetCameraViewportToWorldPoint(ViewportType.RightDown).X;
        }
        return _worldRightX;
    }

    public float GetWorldBottomY()
    {
        if (float.IsNaN(_worldBottomY))
        {
            _worldBottomY = GetCameraViewportToWorldPoint(ViewportType.LeftDown).Y;
        }
        return _worldBottomY;
    }

    public float GetWorldTopY()
    {
        if (float.IsNaN(_worldTopY))
        {
            _worldTopY = GetCameraViewportToWorldPoint(ViewportType.LeftUp).Y;
        }
        return _worldTopY;
    }

    public float GetWorldZ()
    {
        if (float.IsNaN(_worldZ))
        {
            _worldZ = GetCameraViewportToWorldPoint(ViewportType.LeftDown).Z;
        }
        return _worldZ;
    }

    public float GetWorldWidth() => GetWorldRightX() - GetWorldLeftX();

    public float GetWorldHeight() => GetWorldTopY() - GetWorldBottomY();

    public float GetWorldCenterX() => GetWorldLeftX() + (GetWorldRightX() - GetWorldLeftX()) * 0.5f;

    public float GetWorldCenterY() => GetWorldBottomY() + (GetWorldTopY() - GetWorldBottomY()) * 0.5f;

    /// <summary>Forgets the saved edges; called whenever the camera's screen rectangle changes.</summary>
    public void ClearWorldSavedPositions()
    {
        _worldLeftX = float.NaN;
        _worldRightX = float.NaN;
        _worldBottomY = float.NaN;
        _worldTopY = float.NaN;
        _worldZ = float.NaN;
        _log.Log("ClearWorldSavedPositions");
    }

    /// <summary>The anchor on the other side: top and bottom, left and right; corners mirrored left–right; Center gives LeftUp.</summary>
    public static ViewportType GetOppositeViewportType(ViewportType type) => type switch
    {
        ViewportType.TopMiddle => ViewportType.BottomMiddle,
        ViewportType.BottomMiddle => ViewportType.TopMiddle,
        ViewportType.LeftMiddle => ViewportType.RightMiddle,
        ViewportType.RightMiddle => ViewportType.LeftMiddle,
        ViewportType.LeftDown => ViewportType.RightDown,
        ViewportType.RightDown => ViewportType.LeftDown,
        ViewportType.LeftUp => ViewportType.RightUp,
        ViewportType.RightUp => ViewportType.LeftUp,
        _ => ViewportType.LeftUp,
    };

    /// <summary>
    /// Pulls a position inside the saved screen edges, keeping a margin of <paramref name="halfSize"/>.
    /// The left (bottom) test is made before the right (top) one; y is kept when <paramref name="excludeY"/>.
    /// Always has a value, equal to the input when nothing was out.
    /// </summary>
    public Vector3? GetPosInScreenAreaIfIsOut(Vector3 pos, float halfSize, bool excludeY)
    {
        var left = GetWorldLeftX();
        var right = GetWorldRightX();
        var x = pos.X;
        if (pos.X - halfSize <= left)
        {
            x = left + halfSize;
        }
        else if (pos.X + halfSize >= right)
        {
            x = right - halfSize;
        }
        var y = pos.Y;
        if (!excludeY)
        {
            var bottom = GetWorldBottomY();
            var top = GetWorldTopY();
            if (pos.Y - halfSize <= bottom)
            {
                y = bottom + halfSize;
            }
            else if (pos.Y + halfSize >= top)
            {
                y = top - halfSize;
            }
        }
        return new Vector3(x, y, pos.Z);
    }

    /// <summary>The screen corner farthest from the object; on a tie the earlier of LeftUp, RightUp, LeftDown, RightDown.</summary>
    public static Vector3 GetFarCornerPoint(Vector3 objPosition, Camera camera)
    {
        var best = Vector3.Zero;
        var bestDistance = 0f;
        Span<ViewportType> corners = stackalloc ViewportType[] { ViewportType.LeftUp, ViewportType.RightUp, ViewportType.LeftDown, ViewportType.RightDown };
        foreach (var corner in corners)
        {
            var point = GetCameraViewportToWorldPoint(corner, camera);
            var distance = Vector3.Distance(objPosition, point);
            if (distance > bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }

    /// <summary>True when y lies strictly above the top edge.</summary>
    public static bool ObjectYOutOfViewTop(float y, Camera camera) => y > GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera).Y;

    /// <summary>False only strictly inside the screen; a position on an edge is out. Measured anew on every call.</summary>
    public static bool ObjectOutOfView(Vector3 position, Camera camera)
    {
        // The edges camera.ViewportToWorldPoint gives for the corners, to the bit (its (v - 0.5) * 2 is
        // exactly -1 or 1 there), with the camera read once for all four: every creature on its way in
        // asks this after every physics step.
        var origin = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        var left = origin.X - halfWidth;
        var right = origin.X + halfWidth;
        var bottom = origin.Y - halfHeight;
        var top = origin.Y + halfHeight;
        var inside = position.X > left && position.X < right && position.Y > bottom && position.Y < top;
        return !inside;
    }

    /// <summary>
    /// True when the position (z ignored) lies within <paramref name="distance"/> of a screen corner.
    /// The screen is symmetric about the origin, so position + K is the offset from the opposite corner −K.
    /// </summary>
    public static bool IsObjectNearToCorner(Vector3 position, Camera camera, float distance)
    {
        var flat = new Vector3(position.X, position.Y, 0f);
        var limit = distance * distance;
        Span<ViewportType> corners = stackalloc ViewportType[] { ViewportType.LeftUp, ViewportType.RightUp, ViewportType.LeftDown, ViewportType.RightDown };
        foreach (var corner in corners)
        {
            var k = GetCameraViewportToWorldPoint(corner, camera);
            if ((flat + k).LengthSquared() <= limit)
            {
                return true;
            }
        }
        return false;
    }

    private Camera RequireCamera() => GameCamera ?? throw new InvalidOperationException("ViewPort.GameCamera is not set.");

    private static bool TryGetViewport(ViewportType type, out Vector2 viewport)
    {
        switch (type)
        {
            case ViewportType.TopMiddle: viewport = new Vector2(0.5f, 1f); return true;
            case ViewportType.LeftUp: viewport = new Vector2(0f, 1f); return true;
            case ViewportType.RightUp: viewport = new Vector2(1f, 1f); return true;
            case ViewportType.BottomMiddle: viewport = new Vector2(0.5f, 0f); return true;
            case ViewportType.LeftDown: viewport = new Vector2(0f, 0f); return true;
            case ViewportType.RightDown: viewport = new Vector2(1f, 0f); return true;
            case ViewportType.LeftMiddle: viewport = new Vector2(0f, 0.5f); return true;
            case ViewportType.RightMiddle: viewport = new Vector2(1f, 0.5f); return true;
            case ViewportType.Center: viewport = new Vector2(0.5f, 0.5f); return true;
            default: viewport = Vector2.Zero; return false;
        }
    }
}
