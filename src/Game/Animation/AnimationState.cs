using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>
/// One timed segment of an animation: progress t runs from 0 to 1 over <see cref="time"/> seconds and is handed,
/// with the segment's speed and curve, to the animation's action once per physics step or per frame. The first
/// call sees 0; when the next increment would carry t past 1 the call sees exactly 1 and the pass ends after it;
/// when the increments land exactly on 1 the last call sees 1 − Δ / time. The speed does not change how fast t runs.
/// A segment owns one pass and its waits, made once, so that playing it again allocates nothing.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Seconds of one pass.</summary>
    public float time;

    public AnimationStateSpeed speed = new();

    /// <summary>Seconds of game time waited before each pass.</summary>
    public float delay;

    public bool loop;

    public bool triggerOnce;

    public AnimationCurve curve = new();

    public SceneEvent enterEvents = new();

    public SceneEvent exitEvents = new();

    public bool triggered;

    public WaitForSeconds? delayYield;

    public WaitForFixedStep? fixedUpdateYield;

    private Pass? _pass;

    /// <summary>The pass of this segment as a routine body, for <paramref name="host"/> to run.</summary>
    public IEnumerator Process(Behaviour host, AnimationStep step, AnimationStateAction action)
    {
        _pass ??= new Pass(this);
        _pass.Begin(step, action);
        return _pass;
    }

    /// <summary>False for a trigger-once segment that has played.</summary>
    public bool IsProcessable() => !(triggerOnce && triggered);

    public float GetTime() => time;

    public float GetDelay() => delay;

    public bool HasDelay() => delay > 0f;

    public bool IsLoop() => loop;

    public bool IsTriggerOnce() => triggerOnce;

    public bool IsTriggered() => triggered;

    public AnimationCurve GetCurve() => curve;

    public void OnBeforeSerialize()
    {
    }

    /// <summary>Run once the segment is loaded from the scene data: makes its waits; a flat-zero curve plays linearly.</summary>
    public void OnAfterDeserialize()
    {
        if (delay > 0f)
        {
            delayYield = new WaitForSeconds(delay);
        }

        // A curve nobody drew evaluates to 0 everywhere; two probes tell it from a drawn one.
        if (curve == null || (curve.Evaluate(0.5f) == 0f && curve.Evaluate(0.14f) == 0f))
        {
            curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }

        fixedUpdateYield = WaitForFixedStep.Shared;
        speed ??= new AnimationStateSpeed();
        speed.OnAfterDeserialize();
    }

    private static void Raise(SceneEvent? e)
    {
        if (e != null && e.WiredListenerCount > 0)
        {
            e.Invoke();
        }
    }

    // The segment routine by hand, so that one object serves every pass of the segment.
    private sealed class Pass : IEnumerator
    {
        private const int PhaseStart = 0;
        private const int PhaseAfterDelay = 1;
        private const int PhaseAdvance = 2;
        private const int PhaseDone = 3;

        private readonly AnimationState _owner;
        private AnimationStep _step;
        private AnimationStateAction? _action;
        private int _phase;

        // Progress of the running pass, 0..1.
        private float _t;

        public Pass(AnimationState owner)
        {
            _owner = owner;
        }

        public object? Current { get; private set; }

        public void Begin(AnimationStep step, AnimationStateAction action)
        {
            _step = step;
            _action = action;
            _phase = PhaseStart;
            _t = 0f;
            Current = null;
            _owner.triggered = true;
        }

        public bool MoveNext()
        {
            AnimationState s = _owner;
            switch (_phase)
            {
                case PhaseStart:
                    if (s.delay > 0f)
                    {
                        s.delayYield ??= new WaitForSeconds(s.delay);
                        _phase = PhaseAfterDelay;
                        Current = s.delayYield;
                        return true;
                    }

                    goto case PhaseAfterDelay;
                case PhaseAfterDelay:
                    Raise(s.enterEvents);
                    _t = 0f;
                    return Act();
                case PhaseAdvance:
                    _t += Fraction();
                    if (_t < 1f)
                    {
                        return Act();
                    }

                    Raise(s.exitEvents);
                    if (s.loop)
                    {
                        goto case PhaseStart;
                    }

                    _phase = PhaseDone;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _phase = PhaseDone;

        private bool Act()
        {
            AnimationState s = _owner;
            if (_t + Fraction() > 1f)
            {
                _t = 1f;
            }

            _action!(_t, s.speed.GetValue(), s.curve);
            _phase = PhaseAdvance;
            Current = _step == AnimationStep.FixedUpdate ? s.fixedUpdateYield ?? WaitForFixedStep.Shared : null;
            return true;
        }

        // The share of the pass that one step covers; a segment of no duration is done in one step.
        private float Fraction()
        {
            float delta = _step == AnimationStep.FixedUpdate ? Time.fixedDeltaTime : Time.deltaTime;
            return _owner.time > 0f ? delta / _owner.time : float.PositiveInfinity;
        }
    }
}
