using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A named state of an animator: its length (seconds of one pass at speed 1, for the normalised time), its own
/// speed, optionally multiplied by a float parameter, whether it loops, and the behaviours told of its life.
/// </summary>
public sealed class AnimatorState
{
    private StateMachineBehaviour[] _behaviours = Array.Empty<StateMachineBehaviour>();

    internal AnimatorState(string name, int index)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.index = index;
    }

    public readonly string name;
    public readonly int nameHash;

    /// <summary>Position in its animator's list of states.</summary>
    public readonly int index;

    /// <summary>Seconds of one pass at speed 1; 0 or less counts as one second.</summary>
    public float length = 1f;

    /// <summary>Multiplier of the state's playback on top of the animator's speed.</summary>
    public float speed = 1f;

    /// <summary>Hashed id of a float parameter multiplying the speed; 0 for none.</summary>
    public int speedParameter;

    /// <summary>Whether the state repeats: only a looping state's normalised time grows past 1.</summary>
    public bool loop;

    internal List<AnimatorTransition> transitions = new(4);

    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        var grown = new StateMachineBehaviour[_behaviours.Length + 1];
        Array.Copy(_behaviours, grown, _behaviours.Length);
        grown[^1] = behaviour;
        _behaviours = grown;
        return this;
    }

    internal StateMachineBehaviour[] BehaviourArray => _behaviours;
}
