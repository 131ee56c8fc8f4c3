namespace Squish.Engine.Routines;

/// <summary>What a routine is waiting for between two steps.</summary>
internal enum RoutineWait
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    EndOfFrame,
    FixedStep,
    OtherRoutine,
}
