namespace Squish.HeadlessPlay;

/// <summary>
/// What happened to the session during a frame (a game started, was lost or ended, a view opened, the
/// game paused or went on), so an allocating frame can be told apart from a frame of plain play. Collected
/// from the session's own signals, which it raises as they happen, and from the game-over reason.
/// </summary>
[Flags]
internal enum FrameMoments
{
    None = 0,
    GameStarted = 1,
    GameOver = 2,
    GameAbandoned = 4,
    ViewChanged = 8,
    PauseChanged = 16,
    /// <summary>A game was lost, or its time ran out (the game-over overlay came up).</summary>
    GameLost = 32,
}

