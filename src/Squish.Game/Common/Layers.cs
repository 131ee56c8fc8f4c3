namespace Squish.Game.Common;

/// <summary>The physics layers of the playfield and the masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Bugs = 8;
    public const int Walls = 9;
    public const int Bombs = 10;
    public const int Ground = 11;

    /// <summary>What a tap can hit: creatures, bombs and the ground.</summary>
    public const int TapMask = (1 << Bugs) | (1 << Bombs) | (1 << Ground);

    /// <summary>What a creature's probes see: walls (and corner markers) and other creatures.</summary>
    public const int ProbeMask = (1 << Walls) | (1 << Bugs);
}
