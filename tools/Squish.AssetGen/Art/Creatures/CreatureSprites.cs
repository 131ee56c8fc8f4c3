using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>Paints every picture of one creature kind: still, four walk frames, dead pose, and for winged kinds four flying frames.</summary>
public static class CreatureSprites
{
    public const int WalkFrames = 4;

    public static IEnumerable<SpriteImage> Paint(CreatureKind kind)
    {
        var group = kind.Atlas;
        yield return Make(kind, $"bug_{kind.Snake}", Pose.Still, group);
        for (var f = 0; f < WalkFrames; f++)
            yield return Make(kind, $"bug_{kind.Snake}_walk_{f}", new Pose(PoseKind.Walk, f), group);
        yield return Make(kind, $"bug_{kind.Snake}_dead", Pose.DeadPose, group);
        if (kind.Wings)
            for (var f = 0; f < WalkFrames; f++)
                yield return Make(kind, $"bug_{kind.Snake}_fly_{f}", new Pose(PoseKind.Fly, f), group);
    }

    /// <summary>
    /// The still picture of <paramref name="kind"/>, painted again for the interface atlas as
    /// <paramref name="name"/>: the menu and the advertisement card draw a creature on the canvas at about
    /// its painted size, while the playfield shows the creatures' atlas at half that detail. With their own
    /// copy the interface keeps its full detail and the creatures' atlas may be kept at half size.
    /// </summary>
    public static SpriteImage CanvasCopy(CreatureKind kind, string name, string group) => Make(kind, name, Pose.Still, group);

    private static SpriteImage Make(CreatureKind kind, string name, Pose pose, string group)
    {
        var size = kind.Size;
        var bmp = Canvases.Design(size, size, c =>
        {
            c.Scale(0.96f);
            kind.Body.Paint(c, kind.Look, pose);
        });
        return new SpriteImage(name, bmp, group);
    }
}
