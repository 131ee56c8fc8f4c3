namespace Squish.Game.Common;

/// <summary>The game modes. Stored in preferences by enumerator name.</summary>
public enum ModeType
{
    Classic = 0,
    Baby = 1,
    Time = 2,
    Endless = 3,
    Fun = 4,
    None = 5,
}
