using Microsoft.Xna.Framework;
using Squish.Game.Common;

namespace Squish.Game.Playfield;

/// <summary>
/// Where creatures enter the playfield, worked out from the screen alone: the ring of points around it,
/// the entries beside the free edge zones, the slots of a big group along one edge and the big point
/// beside a middle edge. Nothing here keeps state; random draws come from the <c>range</c> argument (a
/// float from its first argument to its second, both included), taken in the order the comments say.
/// </summary>
public static class SpawnGeometry
{
    /// <summary>How far outside the screen a big creature of a group enters, world units.</summary>
    public const float BigGroupOutside = 2f;

    /// <summary>How far outside the screen a creature from an edge zone enters, world units.</summary>
    public const float EdgeEntryOutside = 1f;

    /// <summary>
    /// Point <paramref name="index"/> of <paramref name="count"/> on the ring of radius |<paramref name="leftUp"/>| + 3
    /// around the origin: point 0 straight above, the others clockwise, each facing the origin.
    /// </summary>
    public static SpawnPoint RingPoint(int index, int count, Vector3 leftUp)
    {
        var radius = new Vector2(leftUp.X, leftUp.Y).Length() + 3f;
        var theta = MathHelper.ToRadians(360f / count * index);
        var x = radius * MathF.Sin(theta);
        var y = radius * MathF.Cos(theta);
        return new SpawnPoint(new Vector3(x, y, 0f), MathHelper.ToDegrees(MathF.Atan2(y, x)) + 90f);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with entries for <paramref name="count"/> big creatures, alternating
    /// between the middle edge <paramref name="first"/> and its opposite, each in its own slot along the
    /// edge and facing into the screen; one draw per creature, in order.
    /// </summary>
    public static void BigGroupSlots(ScreenBounds screen, ViewportType first, int count, Func<float, float, float> range, List<SpawnPoint> into)
    {
        into.Clear();
        var length = first is ViewportType.TopMiddle or ViewportType.BottomMiddle ? screen.Right - screen.Left : screen.Top - screen.Bottom;
        var slot = length / count;
        var half = length * 0.5f / count;
        var margin = half < 2.4f ? half - 0.2f : 2.4f;
        var opposite = ViewPort.GetOppositeViewportType(first);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? first : opposite;
            var from = i * slot + margin;
            var to = (i + 1) * slot - margin;
            into.Add(side switch
            {
                ViewportType.TopMiddle => new SpawnPoint(new Vector3(range(screen.Left + from, screen.Left + to), screen.Top + BigGroupOutside, screen.Z), 180f),
                ViewportType.BottomMiddle => new SpawnPoint(new Vector3(range(screen.Left + from, screen.Left + to), screen.Bottom - BigGroupOutside, screen.Z), 0f),
                ViewportType.LeftMiddle => new SpawnPoint(new Vector3(screen.Left - BigGroupOutside, range(screen.Bottom + from, screen.Bottom + to), screen.Z), 270f),
                _ => new SpawnPoint(new Vector3(screen.Right + BigGroupOutside, range(screen.Bottom + from, screen.Bottom + to), screen.Z), 90f),
            });
        }
    }

    /// <summary>
    /// Writes to <paramref name="into"/> the zones (in <see cref="ScreenZones.Order"/>) whose count is 0 and
    /// returns how many; when every zone is taken, the four middle edges instead.
    /// </summary>
    public static int FreeZones(ReadOnlySpan<int> zoneCounts, Span<ViewportType> into)
    {
        var candidates = 0;
        for (var zone = 0; zone < ScreenZones.Order.Length; zone++)
        {
            if (zoneCounts[zone] == 0)
            {
                into[candidates++] = ScreenZones.Order[zone];
            }
        }
        if (candidates > 0)
        {
            return candidates;
        }
        into[0] = ViewportType.LeftMiddle;
        into[1] = ViewportType.TopMiddle;
        into[2] = ViewportType.RightMiddle;
        into[3] = ViewportType.BottomMiddle;
        return 4;
    }

    /// <summary>
    /// An entry one unit outside <paramref name="zone"/> of the screen's 3×3 grid, facing the origin. A corner
    /// zone is entered through its top or bottom edge when <paramref name="throughTopOrBottom"/>, else through
    /// its side; one draw along that edge.
    /// </summary>
    public static SpawnPoint EdgeEntry(ScreenBounds screen, ViewportType zone, bool throughTopOrBottom, Func<float, float, float> range)
    {
        var (left, right, bottom, top) = (screen.Left, screen.Right, screen.Bottom, screen.Top);
        var cx = screen.CenterX;
        var cy = screen.CenterY;
        var a = screen.Width / 6f;
        var b = screen.Height / 6f;
        const float Outside = EdgeEntryOutside;
        var position = zone switch
        {
            ViewportType.TopMiddle => new Vector2(range(cx - a, cx + a), top + Outside),
            ViewportType.BottomMiddle => new Vector2(range(cx - a, cx + a), bottom - Outside),
            ViewportType.LeftMiddle => new Vector2(left - Outside, range(cy - b, cy + b)),
            ViewportType.RightMiddle => new Vector2(right + Outside, range(cy - b, cy + b)),
            ViewportType.LeftUp => throughTopOrBottom ? new Vector2(range(left, left + a), top + Outside) : new Vector2(left - Outside, range(top - b, top)),
            ViewportType.RightUp => throughTopOrBottom ? new Vector2(range(right - a, right), top + Outside) : new Vector2(right + Outside, range(top - b, top)),
            ViewportType.LeftDown => throughTopOrBottom ? new Vector2(range(left, left + a), bottom - Outside) : new Vector2(left - Outside, range(bottom, bottom + b)),
            _ => throughTopOrBottom ? new Vector2(range(right, right + a), bottom - Outside) : new Vector2(right + Outside, range(bottom, bottom + b)),
        };
        var rotation = MathHelper.ToDegrees(MathF.Atan2(position.Y, position.X)) + 90f;
        return new SpawnPoint(new Vector3(position.X, position.Y, screen.Z), rotation);
    }

    /// <summary>
    /// The big point beside the middle edge <paramref name="side"/> (its middle at <paramref name="sideMiddle"/>):
    /// <paramref name="distance"/> further out from the origin, moved <paramref name="along"/> units along the
    /// top-left diagonal, facing into the screen.
    /// </summary>
    public static SpawnPoint BigPoint(ViewportType side, Vector3 sideMiddle, Vector3 leftUp, float distance, float along)
    {
        var position = sideMiddle + Normalized(sideMiddle) * distance + Normalized(leftUp) * along;
        var rotation = side switch
        {
            ViewportType.LeftMiddle => 270f,
            ViewportType.RightMiddle => 90f,
            ViewportType.TopMiddle => 180f,
            _ => 0f,
        };
        return new SpawnPoint(position, rotation);
    }

    /// <summary>How far a big point may move either way along the diagonal: half of an edge of <paramref name="edgeLength"/> less twice <paramref name="offset"/>.</summary>
    public static float BigPointSpread(float edgeLength, float offset) => (edgeLength - 2f * offset) * 0.5f;

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
