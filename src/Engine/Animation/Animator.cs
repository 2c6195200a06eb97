using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A state machine that drives procedural poses: named bool, float and trigger parameters (set and read by name
/// or by the id <see cref="StringToHash"/> gives), named states with a normalised time, transitions on parameter
/// conditions and behaviours told when a state is entered, updated and left. There are no clips: whoever draws
/// reads <see cref="currentState"/> and <see cref="normalizedTime"/> and poses the figure.
/// <para>
/// One advance (<see cref="Advance"/>, per frame, per physics step or by hand, see <see cref="updateMode"/>):
/// the first state is entered if none is yet; the current state's time runs by dt × <see cref="speed"/> × the
/// state's speed (× its speed parameter); then the first transition whose conditions hold (the current state's
/// own in the order they were added, then those from any state) fires: the state is left, the triggers its
/// conditions tested are cleared, the target state is entered at time 0. At most one transition fires per
/// advance. Last, the current state's behaviours get their update with its normalised time.
/// </para>
/// A trigger no transition used stays set. Building the graph and a parameter's first set allocate; advancing
/// and setting or reading known parameters do not.
/// </summary>
public class Animator : Behaviour
{
    private readonly Dictionary<int, int> _parameterIndex = new(16);
    private readonly List<AnimatorState> _states = new(8);
    private readonly List<AnimatorTransition> _anyState = new(4);
    private int[] _parameterIds = new int[8];
    private AnimatorParameterType[] _parameterTypes = new AnimatorParameterType[8];
    private float[] _values = new float[8];
    private int _parameterCount;
    private AnimatorState? _current;
    private float _stateTime;

    /// <summary>Multiplier of every state's playback; 0 holds the current state's time.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Names of the layers, for <see cref="GetLayerIndex"/>; the graph itself is one layer.</summary>
    public string[] layerNames = { "Base Layer" };

    /// <summary>The state being played; none until the first advance or <see cref="Play(string, float)"/>.</summary>
    public AnimatorState? currentState => _current;

    /// <summary>The current state's played time over its length: 0 at entry, 1 after one pass; only a looping state goes past 1.</summary>
    public float normalizedTime
    {
        get
        {
            if (_current == null)
            {
                return 0f;
            }

            float n = _stateTime / Length(_current);
            return _current.loop ? n : MathF.Min(n, 1f);
        }
    }

    /// <summary>The state entered at the first advance: the first one added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => _states;

    public int parameterCount => _parameterCount;

    /// <summary>A stable id for a parameter or state name (FNV-1a over its characters), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                hash = (hash ^ name[i]) * 16777619;
            }

            return (int)hash;
        }
    }

    /// <summary>The index of the layer named <paramref name="layerName"/>, or −1.</summary>
    public int GetLayerIndex(string layerName) => Array.IndexOf(layerNames, layerName);

    /// <summary>Declares a parameter with its starting value (a bool or trigger is set by a value other than 0); returns its id.</summary>
    public int AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        int id = StringToHash(name);
        int index = IndexOrAdd(id, type);
        _parameterTypes[index] = type;
        _values[index] = type == AnimatorParameterType.Float ? defaultValue : defaultValue != 0f ? 1f : 0f;
        return id;
    }

    public bool HasParameter(int id) => _parameterIndex.ContainsKey(id);

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(StringToHash(name)) != null)
        {
            throw new ArgumentException("The animator already has a state named \"" + name + "\".", nameof(name));
        }

        var state = new AnimatorState(name, _states.Count) { length = length, loop = loop };
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/>; <paramref name="exitTime"/> below 0 for none.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float exitTime, params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var transition = new AnimatorTransition(from, to, conditions ?? Array.Empty<AnimatorCondition>(), exitTime);
        from.transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, -1f, conditions);

    /// <summary>A transition from every state but <paramref name="to"/> itself, tested after the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(to);
        var transition = new AnimatorTransition(null, to, conditions ?? Array.Empty<AnimatorCondition>(), -1f);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].nameHash == nameHash)
            {
                return _states[i];
            }
        }

        return null;
    }

    public AnimatorState? FindState(string name) => FindState(StringToHash(name));

    public bool IsInState(int nameHash) => _current != null && _current.nameHash == nameHash;

    public bool IsInState(string name) => IsInState(StringToHash(name));

    /// <summary>The current state's name, or "" before the first.</summary>
    public string GetCurrentStateName() => _current?.name ?? "";

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int id) => Get(id) != 0f;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public float GetFloat(int id) => Get(id);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether the trigger is set, without using it up.</summary>
    public bool IsTriggerSet(int id) => Get(id) != 0f;

    /// <summary>True once for each <see cref="SetTrigger(int)"/> not yet used by a transition: reading clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        if (!_parameterIndex.TryGetValue(id, out int index) || _values[index] == 0f)
        {
            return false;
        }

        _values[index] = 0f;
        return true;
    }

    /// <summary>Switches to the state at once (leaving the current one), at <paramref name="normalizedTime"/> of its length.</summary>
    public void Play(int nameHash, float normalizedTime = 0f)
    {
        AnimatorState? state = FindState(nameHash);
        if (state == null)
        {
            Log.Warning("Animator on " + gameObject.name + " has no state with hash " + nameHash + ".");
            return;
        }

        Enter(state, normalizedTime * Length(state));
    }

    public void Play(string name, float normalizedTime = 0f) => Play(StringToHash(name), normalizedTime);

    /// <summary>One advance by <paramref name="dt"/> seconds of the owner's clock (see the class header).</summary>
    public void Advance(float dt)
    {
        if (_current == null)
        {
            AnimatorState? first = defaultState;
            if (first == null)
            {
                return;
            }

            Enter(first, 0f);
        }

        AnimatorState current = _current!;
        float stateSpeed = current.speed;
        if (current.speedParameter != 0)
        {
            stateSpeed *= Get(current.speedParameter);
        }

        _stateTime += dt * speed * stateSpeed;
        if (!current.loop && _stateTime > Length(current))
        {
            _stateTime = Length(current);
        }

        AnimatorTransition? fired = FirstReady(current.transitions, current);
        if (fired == null)
        {
            fired = FirstReady(_anyState, current);
        }

        if (fired != null)
        {
            ConsumeTriggers(fired);
            Enter(fired.to, 0f);
        }

        AnimatorState now = _current!;
        StateMachineBehaviour[] behaviours = now.BehaviourArray;
        float n = normalizedTime;
        for (int i = 0; i < behaviours.Length && _current == now; i++)
        {
            behaviours[i].OnStateUpdate(this, now, n);
        }
    }

    protected override void Update()
    {
        if (updateMode == AnimatorUpdateMode.Normal)
        {
            Advance(Time.deltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (updateMode == AnimatorUpdateMode.Fixed)
        {
            Advance(Time.fixedDeltaTime);
        }
    }

    private static float Length(AnimatorState state) => state.length > 0f ? state.length : 1f;

    private void Enter(AnimatorState state, float time)
    {
        AnimatorState? left = _current;
        if (left != null)
        {
            StateMachineBehaviour[] leaving = left.BehaviourArray;
            for (int i = 0; i < leaving.Length; i++)
            {
                leaving[i].OnStateExit(this, left);
            }
        }

        _current = state;
        _stateTime = time;
        StateMachineBehaviour[] entering = state.BehaviourArray;
        for (int i = 0; i < entering.Length && _current == state; i++)
        {
            entering[i].OnStateEnter(this, state);
        }
    }

    private AnimatorTransition? FirstReady(List<AnimatorTransition> transitions, AnimatorState current)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];
            if (transition.from == null && transition.to == current)
            {
                continue;
            }

            if (transition.hasExitTime && normalizedTime < transition.exitTime)
            {
                continue;
            }

            if (Holds(transition.conditions))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            AnimatorCondition c = conditions[i];
            float value = Get(c.parameter);
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.threshold,
                AnimatorConditionMode.Less => value < c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        AnimatorCondition[] conditions = transition.conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (_parameterIndex.TryGetValue(conditions[i].parameter, out int index) && _parameterTypes[index] == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private float Get(int id) => _parameterIndex.TryGetValue(id, out int index) ? _values[index] : 0f;

    private void Set(int id, AnimatorParameterType type, float value)
    {
        _values[IndexOrAdd(id, type)] = value;
    }

    // A parameter set before it was declared is declared by that first set, with the setter's kind.
    private int IndexOrAdd(int id, AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(id, out int index))
        {
            return index;
        }

        if (_parameterCount == _parameterIds.Length)
        {
            Array.Resize(ref _parameterIds, _parameterCount * 2);
            Array.Resize(ref _parameterTypes, _parameterCount * 2);
            Array.Resize(ref _values, _parameterCount * 2);
        }

        index = _parameterCount++;
        _parameterIds[index] = id;
        _parameterTypes[index] = type;
        _parameterIndex.Add(id, index);
        return index;
    }
}
