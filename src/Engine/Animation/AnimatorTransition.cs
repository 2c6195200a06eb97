namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and, with an exit
/// time, once the source state's normalised time has reached it. Transitions are instant: there is no blend.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float exitTime)
    {
        this.from = from;
        this.to = to;
        this.conditions = conditions;
        this.exitTime = exitTime;
    }

    /// <summary>None for a transition from any state (never into the state it leads to).</summary>
    public readonly AnimatorState? from;
    public readonly AnimatorState to;
    public readonly AnimatorCondition[] conditions;

    /// <summary>Normalised time of the source state from which the transition may fire; below 0 for none.</summary>
    public readonly float exitTime;

    public bool hasExitTime => exitTime >= 0f;
}
