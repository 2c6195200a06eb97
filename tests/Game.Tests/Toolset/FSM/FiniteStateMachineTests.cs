/*
 * Exercises FiniteStateMachine over a small enum by recording enter, exit and stay callbacks in a
 * string list, then comparing that list, the exception messages and the machine's fields with what
 * is expected. IdleAndSlow and OnlyFromFast build two-state machines, and the remaining tests
 * configure their own. AddTransition names the state a change comes from, so
 * Configure(Slow).AddTransition(Idle) is what permits Idle to Slow. A new machine has no current
 * state until HasCurrentState or SetState enters one, which is why several tests call
 * HasCurrentState before the step they check.
 */
using System;
using System.Collections.Generic;
using Quenlow.FSM;
using Xunit;

namespace Game.Tests.Toolset.FSM;

/// <summary>The state machine's set-up, its changes of state and the exact messages of its misuse.</summary>
public sealed class FiniteStateMachineTests
{
    public enum Speed
    {
        Idle,
        Slow,
        Fast,
        Lightspeed,
    }

    /// <summary>
    /// Idle is configured first, so it is the state HasCurrentState enters. The condition intoSlow
    /// guards the change from Idle to Slow, and null lets that change through unconditionally.
    /// </summary>
    private static FiniteStateMachine<Speed> IdleAndSlow(List<string> journal, FiniteState<Speed>.Transition.Condition? intoSlow = null)
    {
        var fsm = new FiniteStateMachine<Speed>(static (a, b) => a == b);
        fsm.Configure(Speed.Idle).AddTransition(Speed.Slow, null)
            .OnEnter(() => journal.Add("idleEnter")).OnExit(() => journal.Add("idleExit")).OnStay(() => journal.Add("idleStay"));
        fsm.Configure(Speed.Slow).AddTransition(Speed.Idle, intoSlow)
            .OnEnter(() => journal.Add("slowEnter")).OnExit(() => journal.Add("slowExit"));
        return fsm;
    }

    [Fact]
    public void TheFirstLookEntersTheFirstStateAndAChangeRunsExitThenEnter()
    {
        var journal = new List<string>();
        FiniteStateMachine<Speed> fsm = IdleAndSlow(journal);

        // The first call answers false and yet enters Idle, so the same question asked again
        // answers true. That call is also the source of "idleEnter" in the journal, while Update
        // adds only "idleStay".
        Assert.False(fsm.HasCurrentState());
        Assert.True(fsm.HasCurrentState());
        Assert.Equal(Speed.Idle, fsm.Update());
        Assert.True(fsm.SetState(Speed.Slow));

        Assert.Equal(new[] { "idleEnter", "idleStay", "idleExit", "slowEnter" }, journal);
        Assert.Equal(Speed.Slow, fsm.GetCurrentState());
        Assert.Equal(Speed.Idle, fsm.GetLastState());
    }

    [Fact]
    public void SettingTheCurrentStateAgainRunsNoAction()
    {
        var journal = new List<string>();
        FiniteStateMachine<Speed> fsm = IdleAndSlow(journal);
        fsm.HasCurrentState();
        journal.Clear();

        // No transition from Idle to Idle is configured, so the true result shows that asking for
        // the current state does not go through the transition check.
        Assert.True(fsm.SetState(Speed.Idle));
        Assert.Empty(journal);
    }

    [Fact]
    public void AFreshMachineEntersAnyStateDirectly()
    {
        var journal = new List<string>();
        var fsm = new FiniteStateMachine<Speed>(null);
        fsm.Configure(Speed.Idle).OnEnter(() => journal.Add("idleEnter"));
        fsm.Configure(Speed.Slow).AddTransition(Speed.Fast, null).OnEnter(() => journal.Add("slowEnter"));

        // Slow accepts changes only from Fast, but with no current state there is nothing to
        // change from and no transition is looked up. Idle, though configured first, is not
        // entered on the way.
        Assert.True(fsm.SetState(Speed.Slow));
        Assert.Equal(new[] { "slowEnter" }, journal);
        Assert.Equal(Speed.Slow, fsm.GetCurrentState());
    }

    [Fact]
    public void OnlyTheFirstTransitionFromAStateIsConsulted()
    {
        var fsm = new FiniteStateMachine<Speed>(null);
        fsm.Configure(Speed.Idle);
        // Both transitions lead from Idle to Slow. The second has no condition and would allow the
        // change, so the exception below proves that the search stops at the first match even when
        // its condition is false.
        fsm.Configure(Speed.Slow).AddTransition(Speed.Idle, static () => false).AddTransition(Speed.Idle, null);
        fsm.HasCurrentState();

        var e = Assert.Throws<InvalidOperationException>(() => fsm.SetState(Speed.Slow));
        Assert.Equal("Transition condition between Idle and Slow not valid!", e.Message);
        Assert.Equal(Speed.Idle, fsm.GetCurrentState());
    }

    /// <summary>
    /// The first string selects the set-up and the action in the test's switches, so the two must
    /// be kept in step. The second is compared with the exception's message character for
    /// character.
    /// </summary>
    public static IEnumerable<object[]> Misuses()
    {
        yield return new object[] { "unconfigured", "State Fast is not configured!" };
        yield return new object[] { "no transition", "State Idle is not configured to transit to Slow" };
        yield return new object[] { "false condition", "Transition condition between Idle and Slow not valid!" };
        yield return new object[] { "configured twice", "state Idleis already configured!" };
        yield return new object[] { "update fresh", "no current state in update loop!" };
        yield return new object[] { "current fresh", "currentState not set!" };
        yield return new object[] { "last after one entry", "lastState not set!" };
    }

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisuseThrowsItsMessageAndChangesNothing(string misuse, string message)
    {
        var journal = new List<string>();
        FiniteStateMachine<Speed> fsm = misuse switch
        {
            "no transition" => OnlyFromFast(),
            "false condition" => IdleAndSlow(journal, static () => false),
            _ => IdleAndSlow(journal),
        };
        // These misuses need Idle to be current first. The others run on a fresh machine, because
        // entering a state would give "update fresh" and "current fresh" a valid answer instead of
        // an exception.
        bool entered = misuse is "unconfigured" or "no transition" or "false condition" or "last after one entry";
        if (entered)
        {
            fsm.HasCurrentState();
        }

        // Drops the "idleEnter" of the set-up, so the empty journal asserted below speaks for the
        // misuse alone.
        journal.Clear();
        Action act = misuse switch
        {
            "unconfigured" => () => fsm.SetState(Speed.Fast),
            "no transition" or "false condition" => () => fsm.SetState(Speed.Slow),
            "configured twice" => () => fsm.Configure(Speed.Idle),
            "update fresh" => () => fsm.Update(),
            "current fresh" => () => fsm.GetCurrentState(),
            _ => () => fsm.GetLastState(),
        };

        var e = Assert.Throws<InvalidOperationException>(act);
        Assert.Equal(message, e.Message);
        Assert.Empty(journal);
        Assert.Equal(2, fsm.states.Count);
        Assert.Equal(entered ? Speed.Idle : null, fsm.currentState?.state);
        // Entering the first state leaves no last state behind, so this holds for the entered
        // machines as well as the fresh ones.
        Assert.Null(fsm.lastState);
    }

    [Fact]
    public void AMachineWithoutStatesFailsWithAnIndexError()
    {
        var fsm = new FiniteStateMachine<Speed>(null);

        // With no state configured there is no first one to enter, and the failure is an index
        // error instead of the InvalidOperationException of the other misuses.
        Assert.Throws<ArgumentOutOfRangeException>(() => fsm.HasCurrentState());
    }

    [Fact]
    public void TheComparisonGivenDecidesWhichValuesAreOneState()
    {
        // A comparison that takes Fast and Lightspeed for one state.
        var fsm = new FiniteStateMachine<Speed>(static (a, b) => a == b || (a >= Speed.Fast && b >= Speed.Fast));
        fsm.Configure(Speed.Idle).AddTransition(Speed.Lightspeed, null);
        fsm.Configure(Speed.Fast).AddTransition(Speed.Idle, null);

        // Fast is already configured and counts as equal to Lightspeed, so this is a second
        // configuration of one state. The message carries the value passed in, not the one stored.
        var e = Assert.Throws<InvalidOperationException>(() => fsm.Configure(Speed.Lightspeed));
        Assert.Equal("state Lightspeedis already configured!", e.Message);
        fsm.HasCurrentState();
        // Finds the state configured as Fast, and the current state then reads Fast, the
        // configured value. The transition from Lightspeed given to Idle also matches it, which
        // lets the later change back to Idle succeed.
        fsm.SetState(Speed.Lightspeed);
        Assert.Equal(Speed.Fast, fsm.GetCurrentState());
        fsm.SetState(Speed.Idle);
        Assert.Equal(Speed.Idle, fsm.GetCurrentState());
    }

    /// <summary>
    /// Slow can be reached only from Fast, so a change from Idle finds no transition at all, as
    /// opposed to one whose condition is false.
    /// </summary>
    private static FiniteStateMachine<Speed> OnlyFromFast()
    {
        var fsm = new FiniteStateMachine<Speed>(null);
        fsm.Configure(Speed.Idle);
        fsm.Configure(Speed.Slow).AddTransition(Speed.Fast, null);
        return fsm;
    }
}
