using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>
/// A creature in a file of them: every update it steps <see cref="Step"/> world units along +x, then looks
/// ahead at once, with a point query and a ray, for the one walking in front (which has already stepped
/// this frame), as a creature probes right after moving. Its box is 1 unit wide, as is the one in front.
/// </summary>
internal sealed class StepAndLook : Behaviour
{
    public float Step { get; set; } = 1f;

    /// <summary>How far ahead the one in front walks, centre to centre, in world units.</summary>
    public float Gap { get; set; } = 2f;

    public BoxCollider2D? InFront { get; set; }

    /// <summary>One line per look that did not find <see cref="InFront"/> where it now stands.</summary>
    public List<string> Misses { get; } = new();

    protected internal override void Update()
    {
        Transform.Position += new Vector3(Step, 0f, 0f);
        if (InFront == null)
        {
            return;
        }
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var self = SceneObject.GetComponent<BoxCollider2D>();
        var frame = Clock.FrameCount;
        if (World.Physics.OverlapPoint(here + new Vector2(Gap, 0f), LayerMask.Everything) != InFront)
        {
            Misses.Add($"frame {frame}: no {InFront.SceneObject.Name} under the point {Gap} ahead");
        }
        // The near edge of the box in front is half a box short of its centre.
        var ray = World.Physics.Raycast(here, Vector2.UnitX, Gap * 2f, LayerMask.Everything, self);
        if (ray.Collider != InFront || MathF.Abs(ray.Distance - (Gap - 0.5f)) > 1e-3f)
        {
            Misses.Add($"frame {frame}: the ray ahead met {ray.Collider?.SceneObject.Name ?? "nothing"} at {ray.Distance}");
        }
    }
}
