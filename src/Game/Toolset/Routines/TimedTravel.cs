using System;

namespace Quenlow.Toolset;

/// <summary>
/// The progress of one timed movement that a routine steps by hand, once per physics step: <see cref="T"/> runs
/// from 0 toward 1 over <see cref="Duration"/> seconds of physics steps (<see cref="Time.fixedDeltaTime"/>, not
/// scaled by the time scale). A duration of 0 or less is covered in one step. A value the routine keeps in its own
/// state, so stepping never allocates. Loops that only report progress to a callback use <see cref="Waiter"/>;
/// this is for routines that do their own work between a step's wait and its advance.
/// </summary>
public struct TimedTravel
{
    public TimedTravel(float duration)
    {
        Duration = duration;
    }

    /// <summary>Seconds from 0 to 1.</summary>
    public float Duration { get; }

    /// <summary>Progress from 0; after <see cref="Step"/> it may pass 1 on the last step.</summary>
    public float T { get; private set; }

    public readonly bool IsRunning => T < 1f;

    /// <summary>Adds one physics step's share of the duration; the last step may carry past 1.</summary>
    public void Step() => T += StepFraction(Duration);

    /// <summary>
    /// The part of a movement of <paramref name="duration"/> seconds that one physics step covers; a movement of no
    /// duration is done in one step.
    /// </summary>
    public static float StepFraction(float duration) => duration > 0f ? Time.fixedDeltaTime / duration : 1f;

    /// <summary>Progress <paramref name="t"/> one physics step on through <paramref name="duration"/>, stopping at 1.</summary>
    public static float Advance(float t, float duration) => MathF.Min(1f, t + StepFraction(duration));
}
