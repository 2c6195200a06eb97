using System;
using System.Collections.Generic;

namespace Quenlow.FSM;

/// <summary>
/// A small state machine over values of <typeparamref name="T"/> (an enumeration in the game). Its owner sets it up
/// with <see cref="Configure"/>, calls <see cref="HasCurrentState"/> and then <see cref="Update"/> once a step, and
/// <see cref="SetState"/> on events. Misuse is a programming error: it throws with a fixed message, before anything
/// changes. Holds no engine objects; main thread only. Changing state allocates nothing (an enumeration's value
/// is only turned into text for a message).
/// </summary>
public sealed class FiniteStateMachine<T>
{
    public List<FiniteState<T>> states = new();
    public FiniteState<T>? lastState;
    public FiniteState<T>? currentState;
    public Compare<T>? comparer;

    public FiniteStateMachine(Compare<T>? comparer)
    {
        this.comparer = comparer;
    }

    /// <summary>Adds a state with the value <paramref name="state"/> and returns it for the set-up calls.</summary>
    public FiniteState<T> Configure(T state)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (FiniteState<T>.Same(states[i].state, state, comparer))
            {
                throw new InvalidOperationException("state " + state + "is already configured!");
            }
        }

        var configured = new FiniteState<T>(state);
        states.Add(configured);
        return configured;
    }

    /// <summary>True when a state is current; otherwise enters the first configured state and returns false (an empty machine throws an index error).</summary>
    public bool HasCurrentState()
    {
        if (currentState != null)
        {
            return true;
        }

        SetFiniteState(states[0]);
        return false;
    }

    public T GetCurrentState()
    {
        if (currentState == null)
        {
            throw new InvalidOperationException("currentState not set!");
        }

        return currentState.state;
    }

    public T GetLastState()
    {
        if (lastState == null)
        {
            throw new InvalidOperationException("lastState not set!");
        }

        return lastState.state;
    }

    /// <summary>
    /// Enters the configured state <paramref name="state"/>: nothing when it is current already; without a current
    /// state directly; otherwise only through its first transition from the current state, whose condition must hold.
    /// </summary>
    public bool SetState(T state)
    {
        if (currentState != null && FiniteState<T>.Same(currentState.state, state, comparer))
        {
            return true;
        }

        FiniteState<T>? found = null;
        for (int i = 0; i < states.Count; i++)
        {
            if (FiniteState<T>.Same(states[i].state, state, comparer))
            {
                found = states[i];
                break;
            }
        }

        if (found == null)
        {
            throw new InvalidOperationException("State " + state + " is not configured!");
        }

        if (currentState != null)
        {
            found.HasTransition(currentState.state, comparer);
        }

        return SetFiniteState(found);
    }

    /// <summary>Runs the current state's stay action and returns its value.</summary>
    public T Update()
    {
        if (currentState == null)
        {
            throw new InvalidOperationException("no current state in update loop!");
        }

        currentState.OnStay();
        return currentState.state;
    }

    /// <summary>The raw change: the old state's exit action, then the new one's enter action; no test.</summary>
    public bool SetFiniteState(FiniteState<T> newState)
    {
        lastState = currentState;
        currentState?.OnExit();
        currentState = newState;
        newState.OnEnter();
        return true;
    }
}
