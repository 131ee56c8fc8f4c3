using Squish.Engine.Core;
using Squish.Engine.Rendering;

namespace Squish.Engine.Physics;

/// <summary>
/// Decides which of several colliders under a finger is on top, the way the child sees it: the highest
/// drawing order wins, and between equal orders the collider that joined the world later.
/// </summary>
internal static class DrawOrderRanking
{
    /// <summary>
    /// The drawing order of the first <see cref="IDrawOrdered"/> component found on the object or, failing
    /// that, on its nearest parent that has one; <see cref="int.MinValue"/> when none has.
    /// </summary>
    public static int DrawOrderOf(SceneObject sceneObject)
    {
        for (var transform = sceneObject.Transform; transform != null; transform = transform.Parent)
        {
            var ordered = transform.SceneObject.GetComponent<IDrawOrdered>();
            if (ordered != null)
            {
                return ordered.DrawOrder;
            }
        }
        return int.MinValue;
    }

    public static bool IsAbove(BoxCollider2D candidate, BoxCollider2D other)
    {
        var candidateOrder = DrawOrderOf(candidate.SceneObject);
        var otherOrder = DrawOrderOf(other.SceneObject);
        if (candidateOrder != otherOrder)
        {
            return candidateOrder > otherOrder;
        }
        return candidate.JoinOrder > other.JoinOrder;
    }

    /// <summary>The topmost collider of the list, or null when it is empty.</summary>
    public static BoxCollider2D? Topmost(List<BoxCollider2D> colliders)
    {
        BoxCollider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (best == null || IsAbove(colliders[i], best))
            {
                best = colliders[i];
            }
        }
        return best;
    }

    /// <summary>Sorts the list topmost first. Insertion sort: the lists are short and it allocates nothing.</summary>
    public static void SortTopmostFirst(List<BoxCollider2D> colliders)
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var current = colliders[i];
            var j = i - 1;
            while (j >= 0 && IsAbove(current, colliders[j]))
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = current;
        }
    }
}
