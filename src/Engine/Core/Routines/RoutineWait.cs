namespace Engine.Core.Routines;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum RoutineWait
{
    None,
    NextFrame,
    FixedStep,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    OtherRoutine,
}
