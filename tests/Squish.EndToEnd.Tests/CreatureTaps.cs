namespace Squish.EndToEnd.Tests;

/// <summary>
/// Picks the creature to tap in a picture of the playfield, the way a child playing well would: a
/// creature well inside the lawn, clear of the buttons along the top.
/// </summary>
public static class CreatureTaps
{
    /// <summary>Window points from the top that the home button, the score and the top-right buttons take (in a 720-point-high window).</summary>
    public const double TopBarHeight = 150;

    /// <summary>How far inside the lawn a creature's centre must be to be tapped.</summary>
    public const double Margin = 30;

    /// <summary>The lawn where taps reach creatures: the playfield less the top bar.</summary>
    public static ProbedRect TappableArea(PlayfieldPicture picture) =>
        new(picture.Playfield.Left, picture.Playfield.Top + TopBarHeight, picture.Playfield.Right, picture.Playfield.Bottom);

    /// <summary>A creature that is neither black nor big, nearest the middle of the lawn; null when none is in reach.</summary>
    public static ProbedCreature? SmallOne(PlayfieldPicture picture)
    {
        var area = TappableArea(picture);
        var middleX = (area.Left + area.Right) / 2;
        var middleY = (area.Top + area.Bottom) / 2;
        ProbedCreature? best = null;
        var bestDistance = double.MaxValue;
        foreach (var creature in picture.Creatures)
        {
            if (creature.Black || creature.Big || !creature.IsInside(area, Margin) || NearBlack(picture, creature))
            {
                continue;
            }
            var distance = Math.Pow(creature.X - middleX, 2) + Math.Pow(creature.Y - middleY, 2);
            if (distance < bestDistance)
            {
                best = creature;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>A big creature that is not black, well inside the lawn and clear of any black one, or null:
    /// squashed before it gets away, it cannot end the game.</summary>
    public static ProbedCreature? RedOne(PlayfieldPicture picture)
    {
        var area = TappableArea(picture);
        return picture.Creatures.FirstOrDefault(c => c.Big && !c.Black && c.IsInside(area, Margin) && !NearBlack(picture, c));
    }

    /// <summary>A black creature well inside the lawn, or null.</summary>
    public static ProbedCreature? BlackOne(PlayfieldPicture picture)
    {
        var area = TappableArea(picture);
        return picture.Creatures.FirstOrDefault(c => c.Black && c.IsInside(area, Margin));
    }

    /// <summary>Whether a tap on <paramref name="creature"/> could land on a black one walking over it.</summary>
    private static bool NearBlack(PlayfieldPicture picture, ProbedCreature creature) =>
        picture.Creatures.Any(other => other.Black
            && Math.Abs(other.X - creature.X) < (other.Width + creature.Width) / 2 + 10
            && Math.Abs(other.Y - creature.Y) < (other.Height + creature.Height) / 2 + 10);
}
