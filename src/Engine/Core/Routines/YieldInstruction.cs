namespace Engine.Core.Routines;

/// <summary>
/// Base of the wait objects a routine can yield. Wait objects hold only their settings, never the state of a
/// routine, so one instance can be shared by any number of routines and reused for ever.
/// </summary>
public abstract class YieldInstruction
{
}
