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
/// and while any is spent <see cref="Trigger"/> does nothing. A phase started by itself (<see cref="EaseIn"/>,
/// <see cref="Loop"/>, <see cref="EaseOut"/>) runs on the component's one phase routine, begun again each time, and
/// allocates nothing; <see cref="Trigger"/> allocates its sequence's routines. The steps allocate nothing.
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

    // The one phase started by itself, and its routine's handle kept to this component to begin again on.
    private readonly PhaseRun _phaseRun;
    private Routine? _phaseRoutine;

    protected AnimationEaseInOut() => _phaseRun = new PhaseRun(this);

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

        // A phase started from inside the phase run's own step (its events) runs on a routine of its own: the step
        // still under way must not find its run begun anew under it.
        if (_phaseRun.InStep)
        {
            StartRoutine(Phase(phase, type, reverse));
            return;
        }

        _phaseRoutine = RestartRoutine(_phaseRoutine, _phaseRun.Begin(phase, type, reverse));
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

    protected override void Awake() => _phaseRoutine = FinishedRoutine();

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

    // Phase's steps as an enumerator begun again for each phase started by itself: the same steps in the same order.
    private sealed class PhaseRun : IEnumerator
    {
        private const int Starting = 0;
        private const int Entering = 1;
        private const int Looping = 2;
        private const int Timed = 3;
        private const int Stepped = 4;
        private const int Done = 5;

        private readonly AnimationEaseInOut _owner;
        private AnimationState _phase = null!;
        private AnimationStateType _type;
        private bool _reverse;
        private int _step = Done;
        private float _t;
        private float _progress;
        private float _speed;

        public PhaseRun(AnimationEaseInOut owner) => _owner = owner;

        public object? Current { get; private set; }

        /// <summary>True while <see cref="MoveNext"/> runs (a phase's events may start another phase).</summary>
        public bool InStep { get; private set; }

        public PhaseRun Begin(AnimationState phase, AnimationStateType type, bool reverse)
        {
            _phase = phase;
            _type = type;
            _reverse = reverse;
            _step = Starting;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            InStep = true;
            try
            {
                return Next();
            }
            finally
            {
                InStep = false;
            }
        }

        private bool Next()
        {
            switch (_step)
            {
                case Starting:
                    _owner.state = _type;
                    _phase.SetTriggered();
                    if (_phase.HasDelay())
                    {
                        _step = Entering;
                        Current = _phase.GetDelayYield();
                        return true;
                    }

                    return Enter();
                case Entering:
                    return Enter();
                case Looping:
                    return Loop();
                case Stepped:
                    _t += _phase.time > 0f ? Time.fixedDeltaTime / _phase.time : 1f;
                    return Step();
                case Timed:
                    return Step();
                default:
                    return false;
            }
        }

        public void Reset() => throw new System.NotSupportedException();

        private bool Enter()
        {
            _phase.enterEvents.Invoke();
            _owner.BeforeAction();
            if (_type == AnimationStateType.Loop && _phase.time == 0f)
            {
                _step = Looping;
                return Loop();
            }

            _t = 0f;
            _progress = 0f;
            _speed = _phase.speed;
            _step = Timed;
            return Step();
        }

        private bool Loop()
        {
            if (_owner.enabled)
            {
                _owner.Action(AnimationStateType.Loop, 1f, _owner.Speed(_phase), _phase.curve, _reverse);
                Current = WaitForFixedStep.Shared;
                return true;
            }

            _phase.exitEvents.Invoke();
            _owner.state = AnimationStateType.Idle;
            return Finish();
        }

        private bool Step()
        {
            if (_t < 1f)
            {
                _speed = _owner.Speed(_phase);
                _owner.Action(_type, _t, _speed, _phase.curve, _reverse);
                _progress = _t;
                Current = WaitForFixedStep.Shared;
                _step = Stepped;
                return true;
            }

            if (_progress < 1f)
            {
                _owner.Action(_type, 1f, _speed, _phase.curve, _reverse);
            }

            _phase.exitEvents.Invoke();
            _owner.state = AnimationStateType.Idle;
            return Finish();
        }

        private bool Finish()
        {
            _step = Done;
            Current = null;
            return false;
        }
    }
}
