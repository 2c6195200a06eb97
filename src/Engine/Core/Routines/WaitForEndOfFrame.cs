namespace Engine.Core.Routines;

/// <summary>Resumes the routine after the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Shared = new();
}
