namespace Engine.Core.Routines;

/// <summary>Resumes the routine in the next physics step, after FixedUpdate and before the simulation.</summary>
public sealed class WaitForFixedStep : YieldInstruction
{
    public static readonly WaitForFixedStep Shared = new();
}
