using Engine.Core.Routines;

/// <summary>
/// One phase of an ease-in/loop/ease-out animation (<see cref="Quenlow.Tarnwick.AnimationEaseInOut"/>): its
/// duration, the speed handed to each step, a delay before it starts, its curve and its enter and exit events. A
/// phase is spent when it may play once and has played.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Seconds of the phase; a loop with 0 runs until it is stopped.</summary>
    public float time = 1f;

    /// <summary>Speed handed to each step, before the speed source.</summary>
    public float speed = 1f;

    /// <summary>Seconds of game time waited before the phase starts.</summary>
    public float delay;

    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public bool triggerOnce;

    public SceneEvent enterEvents = new();

    public SceneEvent exitEvents = new();

    public bool triggered;

    public WaitForSeconds? delayYield;

    public bool HasDelay() => delay > 0f;

    /// <summary>The wait of <see cref="delay"/> seconds, made on first use and kept.</summary>
    public WaitForSeconds GetDelayYield() => delayYield ??= new WaitForSeconds(delay);

    public void SetTriggered() => triggered = true;

    public bool IsTriggered() => triggered;

    public bool IsSpent() => triggerOnce && triggered;
}
