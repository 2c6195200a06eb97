namespace Engine.Core.Routines;

/// <summary>Resumes the routine after the given seconds of scaled game time (at least one frame later).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
