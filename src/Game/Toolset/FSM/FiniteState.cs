using System;
using System.Collections.Generic;

namespace Quenlow.FSM;

/// <summary>
/// One configured state of a <see cref="FiniteStateMachine{T}"/>: its value, the states it may be entered from (in
/// the order they were added; only the first from a given state is ever consulted) and its enter, exit and stay
/// actions. The set-up operations return the state itself, so that calls chain.
/// </summary>
public sealed class FiniteState<T>
{
    /// <summary>One allowed predecessor of the owning state, with the condition that must hold (none: always allowed).</summary>
    public sealed class Transition
    {
        public delegate bool Condition();

        public T state;
        public Condition? condition;

        public Transition(T state, Condition? condition)
        {
            this.state = state;
            this.condition = condition;
        }
    }

    public T state;
    public List<Transition> transitions = new();
    public Action? onEnter;
    public Action? onExit;
    public Action? onStay;

    public FiniteState(T state)
    {
        this.state = state;
    }

    public FiniteState<T> AddTransition(T from, Transition.Condition? condition)
    {
        transitions.Add(new Transition(from, condition));
        return this;
    }

    public FiniteState<T> OnEnter(Action? action)
    {
        onEnter = action;
        return this;
    }

    public FiniteState<T> OnExit(Action? action)
    {
        onExit = action;
        return this;
    }

    public FiniteState<T> OnStay(Action? action)
    {
        onStay = action;
        return this;
    }

    public void OnEnter() => onEnter?.Invoke();

    public void OnExit() => onExit?.Invoke();

    public void OnStay() => onStay?.Invoke();

    /// <summary>
    /// The first transition added from <paramref name="transitionState"/> decides: its condition must hold. Throws
    /// when there is none or when its condition fails; later transitions from the same state are never looked at.
    /// </summary>
    public bool HasTransition(T transitionState, Compare<T>? comparer)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            Transition transition = transitions[i];
            if (Same(transition.state, transitionState, comparer))
            {
                return CheckCondition(transition);
            }
        }

        throw new InvalidOperationException("State " + transitionState + " is not configured to transit to " + state);
    }

    public bool CheckCondition(Transition transition)
    {
        if (transition.condition == null || transition.condition())
        {
            return true;
        }

        throw new InvalidOperationException("Transition condition between " + transition.state + " and " + state + " not valid!");
    }

    internal static bool Same(T a, T b, Compare<T>? comparer)
    {
        return comparer != null ? comparer(a, b) : EqualityComparer<T>.Default.Equals(a, b);
    }
}
