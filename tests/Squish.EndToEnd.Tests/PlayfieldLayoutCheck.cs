namespace Squish.EndToEnd.Tests;

/// <summary>
/// Whether a picture of the playfield is laid out for a window of a given size: the playfield spans the
/// window (less the banner strip at the bottom), each wall's inner face stands just beyond its screen
/// edge, and the spawn ring lies just beyond the corners, all around, at the distance it is laid out at
/// for that screen (half the diagonal and three world units), so no creature enters in view.
/// </summary>
public static class PlayfieldLayoutCheck
{
    /// <summary>Rounding of the probe and of the window's size, in window points.</summary>
    public const double Tolerance = 1.5;

    /// <summary>The furthest a wall's face may stand beyond its edge, in world units.</summary>
    public const double MaxWallGap = 0.25;

    /// <summary>How far beyond the corners the ring is laid out, in world units.</summary>
    public const double RingBeyondCorners = 3;

    /// <summary>The tallest banner strip, as a share of the window's height.</summary>
    public const double MaxBannerShare = 0.2;

    /// <summary>What is wrong with <paramref name="picture"/> for a window of <paramref name="width"/> × <paramref name="height"/>; empty when nothing is.</summary>
    public static List<string> Problems(PlayfieldPicture picture, int width, int height)
    {
        var problems = new List<string>();
        if (picture.WindowWidth != width || picture.WindowHeight != height)
        {
            problems.Add($"the game sees a {picture.WindowWidth}×{picture.WindowHeight} window, the window system {width}×{height}");
            return problems;
        }
        var field = picture.Playfield;
        var bottomGap = height - field.Bottom;
        if (Math.Abs(field.Left) > Tolerance || Math.Abs(field.Top) > Tolerance || Math.Abs(field.Right - width) > Tolerance
            || bottomGap < -Tolerance || bottomGap > height * MaxBannerShare + Tolerance || (!picture.Banner && bottomGap > Tolerance))
        {
            problems.Add($"the playfield {field} does not span the {width}×{height} window{(picture.Banner ? " above the banner" : "")}");
        }
        var unit = picture.PointsPerUnit;
        var walls = picture.Walls;
        CheckWall(problems, "left", field.Left - walls.Left, unit);
        CheckWall(problems, "right", walls.Right - field.Right, unit);
        CheckWall(problems, "top", field.Top - walls.Top, unit);
        CheckWall(problems, "bottom", walls.Bottom - field.Bottom, unit);

        var halfDiagonal = Math.Sqrt(field.Width * field.Width + field.Height * field.Height) / 2;
        var expected = halfDiagonal + RingBeyondCorners * unit;
        if (picture.RingNearest <= halfDiagonal)
        {
            problems.Add($"a spawn point lies in view: {picture.RingNearest:0.#} from the middle, the corners {halfDiagonal:0.#}");
        }
        if (Math.Abs(picture.RingNearest - expected) > Tolerance || Math.Abs(picture.RingFarthest - expected) > Tolerance)
        {
            problems.Add($"the spawn ring ({picture.RingNearest:0.#}–{picture.RingFarthest:0.#} from the middle) is not laid out for this screen ({expected:0.#})");
        }
        return problems;
    }

    /// <summary><paramref name="gap"/> is how far the wall's face stands beyond its edge, in window points.</summary>
    private static void CheckWall(List<string> problems, string side, double gap, double unit)
    {
        if (gap < -Tolerance || gap > MaxWallGap * unit + Tolerance)
        {
            problems.Add($"the {side} wall stands {gap:0.#} points beyond its edge (0 to {MaxWallGap * unit:0.#} expected)");
        }
    }
}
