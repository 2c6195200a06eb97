using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Plays an ordered list of timed segments on a target transform, one after another, each driving a progress value
/// through its curve; what a segment does with it is the concrete kind's <see cref="Action"/>. Play requests are
/// ignored unless the component is enabled and its object active, and while the list runs when
/// <see cref="dontInterrupt"/> is set. Disabling only the component leaves the list running (its routines belong to
/// the object) and enabling it again restarts the list; deactivating the object stops it for good.
/// </summary>
public abstract class AnimationBase : Behaviour
{
    public Transform? target;

    public AnimationStateType state = AnimationStateType.Idle;

    public bool loop;

    public AnimationState[]? states;

    public bool dontInterrupt;

    public AnimationStep step = AnimationStep.FixedUpdate;

    public bool initDone;

    public Routine? animationRoutine;

    public Routine? singleStateRoutine;

    private AnimationStateAction? _action;

    public abstract void Action(float time, float speed, AnimationCurve curve);

    public virtual void OnStart()
    {
    }

    public virtual void OnSave()
    {
    }

    public virtual void OnReset()
    {
    }

    public virtual void OnPlay(AnimationState segment)
    {
    }

    public virtual void BeforeAction()
    {
    }

    public void PlayAllStates()
    {
        if (!CanPlay())
        {
            return;
        }

        Stop();
        animationRoutine = StartRoutine(PlayAllStatesRoutine());
    }

    /// <summary>Plays segment <paramref name="nr"/> once; a number outside the list plays nothing.</summary>
    public void PlayState(int nr)
    {
        if (!CanPlay())
        {
            return;
        }

        Stop();
        animationRoutine = StartRoutine(PlayStateRoutine(nr));
    }

    /// <summary>Only while the component is enabled: the list goes idle and its routines stop.</summary>
    public void Stop()
    {
        if (!enabled)
        {
            return;
        }

        state = AnimationStateType.Idle;
        StopRoutine(animationRoutine);
        StopRoutine(singleStateRoutine);
    }

    public void StopAndDisable()
    {
        Stop();
        enabled = false;
    }

    public void Init()
    {
        initDone = true;
        if (state == AnimationStateType.Running)
        {
            PlayAllStates();
        }
    }

    public void SetTarget(Transform value) => target = value;

    public Routine? GetAnimationRoutine() => animationRoutine;

    public bool StateExists(int nr) => states != null && nr >= 0 && nr < states.Length && states[nr] != null;

    protected override void Awake()
    {
        target ??= transform;
        _action = Action;
        if (states != null)
        {
            for (int i = 0; i < states.Length; i++)
            {
                states[i]?.OnAfterDeserialize();
            }
        }

        OnStart();
    }

    protected override void Start()
    {
        if (!initDone)
        {
            Init();
        }
    }

    protected override void OnEnable()
    {
        if (initDone && state == AnimationStateType.Running)
        {
            PlayAllStates();
        }
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay()
        => enabled && gameObject.activeSelf && gameObject.activeInHierarchy
            && !(dontInterrupt && state == AnimationStateType.Running);

    private IEnumerator PlayAllStatesRoutine()
    {
        state = AnimationStateType.Running;
        do
        {
            bool played = false;

            // The list is read anew at every index: a designer's change mid-play takes effect at the next segment.
            for (int i = 0; states != null && i < states.Length; i++)
            {
                AnimationState? segment = states[i];
                if (segment == null || !segment.IsProcessable())
                {
                    continue;
                }

                played = true;
                OnPlay(segment);
                singleStateRoutine = RestartRoutine(singleStateRoutine, segment.Process(this, step, _action!));
                yield return singleStateRoutine;
            }

            // A looping list with nothing left to play (empty, or only spent trigger-once segments) waits a step
            // per pass instead of spinning inside one frame for ever.
            if (loop && !played)
            {
                yield return step == AnimationStep.FixedUpdate ? WaitForFixedStep.Shared : null;
            }
        }
        while (loop);

        state = AnimationStateType.Idle;
    }

    private IEnumerator PlayStateRoutine(int nr)
    {
        state = AnimationStateType.Running;
        if (StateExists(nr) && states![nr].IsProcessable())
        {
            AnimationState segment = states[nr];
            OnPlay(segment);
            singleStateRoutine = RestartRoutine(singleStateRoutine, segment.Process(this, step, _action!));
            yield return singleStateRoutine;
        }

        state = AnimationStateType.Idle;
    }
}
