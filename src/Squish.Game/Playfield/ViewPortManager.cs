using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Playfield;

/// <summary>
/// Keeps the border of the playfield where the creatures' probes can feel it: a wall beyond each screen
/// edge and a marker in each corner, moved whenever the visible area changes. Only their positions are
/// set here; the scene gives them their sizes and layers.
/// </summary>
public sealed class ViewPortManager : Behaviour
{
    public BoxCollider2D? LeftWall { get; set; }
    public BoxCollider2D? RightWall { get; set; }
    public BoxCollider2D? TopWall { get; set; }
    public BoxCollider2D? BottomWall { get; set; }

    /// <summary>How far, in world units, each wall sits beyond its screen edge.</summary>
    public float WallsOffset { get; set; } = 0.1f;

    public Camera? GameCamera { get; set; }

    public BoxCollider2D? LeftUpCorner { get; set; }
    public BoxCollider2D? LeftDownCorner { get; set; }
    public BoxCollider2D? RightUpCorner { get; set; }
    public BoxCollider2D? RightDownCorner { get; set; }

    /// <summary>Moves the walls and corner markers to the current screen. Called at start-up, at every game start and whenever the camera's rectangle changes.</summary>
    public void SortWalls()
    {
        var camera = GameCamera;
        if (camera == null)
        {
            return;
        }
        Place(LeftWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftMiddle, camera) - new Vector3(WallsOffset, 0f, 0f));
        Place(RightWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightMiddle, camera) + new Vector3(WallsOffset, 0f, 0f));
        Place(TopWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.TopMiddle, camera) + new Vector3(0f, WallsOffset, 0f));
        Place(BottomWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.BottomMiddle, camera) - new Vector3(0f, WallsOffset, 0f));
        Place(LeftUpCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera));
        Place(LeftDownCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftDown, camera));
        Place(RightUpCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightUp, camera));
        Place(RightDownCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightDown, camera));
    }

    private static void Place(BoxCollider2D? target, Vector3 position)
    {
        if (target != null)
        {
            target.Transform.Position = position;
        }
    }
}
