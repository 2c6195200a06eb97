using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Machinery that starts, runs and stops: up to three phases on <see cref="target"/>, an ease-in, a loop and an
/// ease-out, stepped once per physics step, each with its duration, speed, delay, curve and events. A
/// <see cref="speedSource"/> scales the speed of every step and, when it triggers by itself, starts and stops the
/// phases from the vehicle's events. Set up at its first frame (the phase chosen in <see cref="state"/> starts then)
/// and again whenever it is enabled after that, so an interrupted phase starts over; disabling stops its routines and
/// keeps <see cref="state"/>. A spent phase (played once, <see cref="AnimationState.triggerOnce"/>) never plays again,
/// and while any is spent <see cref="Trigger"/> does nothing. Starting a phase allocates its routine; its steps
/// allocate nothing.
/// </summary>
public abstract class AnimationEaseInOut : Behaviour
{
    public Transform? target;

    public AnimationStateType state = AnimationStateType.Idle;

    public AnimationState easeIn = new();

    public AnimationState loop = new() { time = 0f, curve = AnimationCurve.Constant(0f, 1f, 1f) };

    public AnimationState easeOut = new() { curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };

    public AnimationSpeedSource? speedSource;

    public bool initDone;

    /// <summary>One step: <paramref name="time"/> 0..1 through the phase, <paramref name="speed"/> after the speed source.</summary>
    public abstract void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse);

    public virtual void OnStart()
    {
    }

    /// <summary>Called as a phase begins, after its delay and enter events.</summary>
    public virtual void BeforeAction()
    {
    }

    /// <summary>Plays the ease-in, the loop and the ease-out one after another (each that has a time and is not spent).</summary>
    public void Trigger(bool reverse)
    {
        if (!CanStart() || easeIn.IsSpent() || loop.IsSpent() || easeOut.IsSpent())
        {
            return;
        }

        Stop();
        StartRoutine(Sequence(reverse));
    }

    public void EaseIn(bool reverse) => StartPhase(easeIn, AnimationStateType.EaseIn, reverse);

    public void Loop(bool reverse) => StartPhase(loop, AnimationStateType.Loop, reverse);

    public void EaseOut(bool reverse) => StartPhase(easeOut, AnimationStateType.EaseOut, reverse);

    /// <summary>Idle, and every routine of the component stopped.</summary>
    public void Stop()
    {
        state = AnimationStateType.Idle;
        StopAllRoutines();
    }

    public void SetLoopSpeed(float speed) => loop.speed = speed;

    protected override void Start()
    {
        target ??= transform;
        OnStart();
        if (!initDone)
        {
            SetUp();
        }
    }

    protected override void OnEnable()
    {
        if (initDone)
        {
            SetUp();
        }
    }

    protected override void OnDisable()
    {
        speedSource?.Deactivate();
        StopAllRoutines();
    }

    private void SetUp()
    {
        initDone = true;
        speedSource?.Activate(this);
        switch (state)
        {
            case AnimationStateType.Trigger:
                Trigger(false);
                break;
            case AnimationStateType.EaseIn:
                EaseIn(false);
                break;
            case AnimationStateType.Loop:
                Loop(false);
                break;
            case AnimationStateType.EaseOut:
                EaseOut(false);
                break;
        }
    }

    private bool CanStart() => enabled && gameObject.activeSelf && gameObject.activeInHierarchy;

    private void StartPhase(AnimationState phase, AnimationStateType type, bool reverse)
    {
        if (!CanStart() || phase.IsSpent())
        {
            return;
        }

        Stop();
        StartRoutine(Phase(phase, type, reverse));
    }

    private float Speed(AnimationState phase) => speedSource != null ? speedSource.GetSpeed(phase.speed) : phase.speed;

    private IEnumerator Phase(AnimationState phase, AnimationStateType type, bool reverse)
    {
        state = type;
        phase.SetTriggered();
        if (phase.HasDelay())
        {
            yield return phase.GetDelayYield();
        }

        phase.enterEvents.Invoke();
        BeforeAction();
        if (type == AnimationStateType.Loop && phase.time == 0f)
        {
            while (enabled)
            {
                Action(AnimationStateType.Loop, 1f, Speed(phase), phase.curve, reverse);
                yield return WaitForFixedStep.Shared;
            }

            phase.exitEvents.Invoke();
            state = AnimationStateType.Idle;
            yield break;
        }

        float t = 0f;
        float progress = 0f;
        float speed = phase.speed;
        while (t < 1f)
        {
            speed = Speed(phase);
            Action(type, t, speed, phase.curve, reverse);
            progress = t;
            yield return WaitForFixedStep.Shared;
            t += phase.time > 0f ? Time.fixedDeltaTime / phase.time : 1f;
        }

        if (progress < 1f)
        {
            Action(type, 1f, speed, phase.curve, reverse);
        }

        phase.exitEvents.Invoke();
        state = AnimationStateType.Idle;
    }

    private IEnumerator Sequence(bool reverse)
    {
        if (easeIn.time != 0f && !easeIn.IsSpent())
        {
            yield return StartRoutine(Phase(easeIn, AnimationStateType.EaseIn, reverse));
        }

        if (!loop.IsSpent())
        {
            yield return StartRoutine(Phase(loop, AnimationStateType.Loop, reverse));
        }

        if (easeOut.time != 0f && !easeOut.IsSpent())
        {
            yield return StartRoutine(Phase(easeOut, AnimationStateType.EaseOut, reverse));
        }

        yield return null;
    }
}
