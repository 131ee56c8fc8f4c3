using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Playfield;

/// <summary>
/// Places four invisible walls just outside the screen edges and four markers on the screen corners, so
/// that walking creatures find the border with their probes. Only positions change; sizes and layers are
/// set when the scene is built.
/// </summary>
public sealed class ViewPortManager : Behaviour
{
    public BoxCollider2D? m_LeftWall { get; set; }
    public BoxCollider2D? m_RightWall { get; set; }
    public BoxCollider2D? m_TopWall { get; set; }
    public BoxCollider2D? m_BottomWall { get; set; }

    /// <summary>How far, in world units, each wall sits beyond its screen edge.</summary>
    public float m_WallsOffset { get; set; } = 0.1f;

    public Camera? m_GameCamer { get; set; }

    public BoxCollider2D? m_LeftUpCorner { get; set; }
    public BoxCollider2D? m_LeftDownCorner { get; set; }
    public BoxCollider2D? m_RightUpCorner { get; set; }
    public BoxCollider2D? m_RightDownCorner { get; set; }

    /// <summary>Moves the walls and corner markers to the current screen. Called at start-up, at every game start and whenever the camera's rectangle changes.</summary>
    public void SortWalls()
    {
        var camera = m_GameCamer;
        if (camera == null)
        {
            return;
        }
        Place(m_LeftWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftMiddle, camera) - new Vector3(m_WallsOffset, 0f, 0f));
        Place(m_RightWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightMiddle, camera) + new Vector3(m_WallsOffset, 0f, 0f));
        Place(m_TopWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.TopMiddle, camera) + new Vector3(0f, m_WallsOffset, 0f));
        Place(m_BottomWall, ViewPort.GetCameraViewportToWorldPoint(ViewportType.BottomMiddle, camera) - new Vector3(0f, m_WallsOffset, 0f));
        Place(m_LeftUpCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera));
        Place(m_LeftDownCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftDown, camera));
        Place(m_RightUpCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightUp, camera));
        Place(m_RightDownCorner, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightDown, camera));
    }

    private static void Place(BoxCollider2D? target, Vector3 position)
    {
        if (target != null)
        {
            target.Transform.Position = position;
        }
    }
}
