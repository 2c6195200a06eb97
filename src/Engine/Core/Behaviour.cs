using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;

namespace Engine.Core;

/// <summary>
/// A component with a lifecycle. Order of the hooks:
/// creation (<see cref="Awake"/>, once, when the object is first active) → <see cref="OnEnable"/> →
/// <see cref="Start"/> (once, before the first FixedUpdate/Update/LateUpdate) → per physics step
/// <see cref="FixedUpdate"/>, per frame <see cref="Update"/> and <see cref="LateUpdate"/> →
/// <see cref="OnDisable"/> (component disabled, object deactivated or destroyed) → <see cref="OnDestroy"/>.
/// Every hook does nothing by default; only overridden per-step hooks are scheduled.
/// Routines started here stop when the object is deactivated or destroyed, not when the component is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    protected Behaviour()
    {
        Hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            HierarchyChanges.Note(gameObject);
            if (Awoken && !IsDestroyed && gameObject.activeInHierarchy)
            {
                if (value)
                {
                    Lifecycle.Enable(this);
                }
                else
                {
                    Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && Awoken && !IsDestroyed && gameObject.activeInHierarchy;

    internal BehaviourHooks Hooks { get; }

    internal bool Started { get; set; }

    internal bool PendingStart { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int FixedSlot { get; set; } = -1;

    internal int UpdateSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    /// <summary>
    /// Starts a routine on this component. It runs at once, inside this call, up to its first wait.
    /// A routine may yield: null (next frame), <see cref="WaitForFixedStep"/>, <see cref="WaitForEndOfFrame"/>,
    /// <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitWhile"/>, another <see cref="Routine"/> (waits for its end) or an IEnumerator (runs nested).
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning(GetType().Name + ": a routine cannot start while the object \"" + name + "\" is inactive");
            routine.MarkDone();
            return routine;
        }

        _routines ??= new List<Routine>(2);
        _routines.Add(routine);
        GameLoop.Current.Routines.Start(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="body"/> as <see cref="StartRoutine"/> does, on the finished routine
    /// <paramref name="finished"/> of this component instead of a new one: for a component that starts the same
    /// travel again and again while it is played with, which must not allocate. Whoever still holds the finished
    /// handle sees it running again, so only a component that keeps its handles to itself reuses them. A null,
    /// running or foreign handle gets a new routine.
    /// </summary>
    public Routine RestartRoutine(Routine? finished, IEnumerator body)
    {
        if (finished == null || !finished.IsDone || finished.Owner != this || IsDestroyed || !gameObject.activeInHierarchy)
        {
            return StartRoutine(body);
        }

        finished.Rewind(body);
        _routines ??= new List<Routine>(2);
        _routines.Add(finished);
        GameLoop.Current.Routines.Start(finished);
        return finished;
    }

    /// <summary>
    /// A finished routine of this component, made now for <see cref="RestartRoutine"/> to start on later: a component
    /// that makes its handles ready at load allocates nothing at its first start either.
    /// </summary>
    public Routine FinishedRoutine()
    {
        var routine = new Routine(this, Routine.Finished);
        routine.MarkDone();
        _routines ??= new List<Routine>(2);
        return routine;
    }

    /// <summary>Stops one routine of this component; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.IsDone || routine.Owner != this)
        {
            return;
        }

        GameLoop.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines == null)
        {
            return;
        }

        RoutineScheduler scheduler = GameLoop.Current.Routines;
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
            {
                scheduler.Stop(_routines[i]);
            }
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine)
    {
        if (_routines == null)
        {
            return;
        }

        int index = _routines.IndexOf(routine);
        if (index >= 0)
        {
            int last = _routines.Count - 1;
            _routines[index] = _routines[last];
            _routines.RemoveAt(last);
        }
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application was suspended (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Contact callbacks, after each physics step. They reach every behaviour of the collider's object and of
    /// its body's object, enabled or not, while the object is active. A trigger reports a collider whose first
    /// overlap began (Enter), goes on (Stay, each step) or ended (Exit); a collider that is disabled or destroyed
    /// while inside leaves without an Exit.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Solid contacts; the <see cref="Collision"/> is reused by the engine after the call.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }
}
