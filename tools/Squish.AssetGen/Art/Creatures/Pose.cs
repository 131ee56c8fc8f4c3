namespace Squish.AssetGen.Art.Creatures;

/// <summary>Which picture of a creature is being painted.</summary>
public enum PoseKind { Still, Walk, Fly, Dead }

/// <summary>A pose: its kind and, for loops, the frame (0..3 of a four-frame cycle).</summary>
public readonly record struct Pose(PoseKind Kind, int Frame = 0)
{
    public static readonly Pose Still = new(PoseKind.Still);

    public static readonly Pose DeadPose = new(PoseKind.Dead);

    public bool IsDead => Kind == PoseKind.Dead;

    public bool Moving => Kind is PoseKind.Walk or PoseKind.Fly;

    /// <summary>Position in the cycle, radians (0 when still).</summary>
    public double Phase => Moving ? Frame * Math.PI / 2 : 0;

    /// <summary>Leg swing, -1..1: 0, 1, 0, -1 over the four frames.</summary>
    public float Swing => (float)Math.Round(Math.Sin(Phase), 5);

    /// <summary>Side-to-side sway, -1..1: 1, 0, -1, 0 over the four frames (0 when still).</summary>
    public float Sway => Moving ? (float)Math.Round(Math.Cos(Phase), 5) : 0;

    /// <summary>Bounce height 0..1: up on frames 1 and 3 (a step on each foot).</summary>
    public float Bounce => Moving ? (float)Math.Abs(Math.Round(Math.Sin(Phase), 5)) : 0;
}
