namespace Engine.Core.Routines;

/// <summary>Resumes the routine after the given seconds of real, unscaled time (at least one frame later).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
