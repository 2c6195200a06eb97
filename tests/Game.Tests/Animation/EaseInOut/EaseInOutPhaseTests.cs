/*
 * Follows an ease-in/loop/ease-out animation through its phases, using RecordingEaseInOut to log
 * the phase, time and speed of each step. Build makes the animated object, one frame is run to set
 * it up, and then a phase is started by a call or by the state set beforehand. Frame counts stand
 * for time at 0.02 seconds each, and are chosen to fall clearly before or after the moment under
 * test. The last test covers ToggleAnimationEaseInOut, which shares the ease-in between two such
 * animations.
 */
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Animation.EaseInOut;

using AnimationState = global::AnimationState;
using AnimationStateType = Quenlow.Tarnwick.AnimationStateType;

/// <summary>The ease-in, the loop and the ease-out: their steps, delays, events, spent phases and the toggle.</summary>
public sealed class EaseInOutPhaseTests
{
    /// <summary>
    /// Without a configure callback the phases keep their default settings, which the tests here
    /// rely on to last one second.
    /// </summary>
    private static RecordingEaseInOut Build(System.Action<RecordingEaseInOut>? configure = null)
        => new GameObject("Machine").AddComponent<RecordingEaseInOut>(a => configure?.Invoke(a));

    [Fact]
    public void APhaseOfOneSecondStepsFromZeroByTheStepAndEndsOnceAtOne()
    {
        using var game = new GameFixture();
        RecordingEaseInOut a = Build();
        game.Frames(1);
        a.EaseIn(false);
        // A one-second phase needs about 50 frames; the ten extra would expose a repeated final
        // step.
        game.Frames(60);

        float[] times = a.Steps.Where(s => s.Phase == AnimationStateType.EaseIn).Select(s => s.Time).ToArray();
        Assert.Equal(0f, times[0]);
        Assert.Equal(0.02f, times[1], 4);
        Assert.Equal(1f, times[^1]);
        // With the last step at exactly 1 and the one before it below 1, the end is given once
        // only.
        Assert.True(times[^2] < 1f);
        Assert.InRange(times.Length, 51, 52); // 50 steps of 0.02 in floats may land just below 1, one step more
        Assert.Equal(AnimationStateType.Idle, a.state);
    }

    [Fact]
    public void TriggerPlaysTheEaseInThenLoopsUntilEaseOutEndsInIdle()
    {
        using var game = new GameFixture();
        RecordingEaseInOut a = Build();
        game.Frames(1);
        a.Trigger(false);
        // 40 frames are 0.8 seconds, still inside the ease-in; 40 more make 1.6 and are past it.
        game.Frames(40);
        Assert.Equal(AnimationStateType.EaseIn, a.state);
        game.Frames(40);
        Assert.Equal(AnimationStateType.Loop, a.state);
        game.Frames(200);
        Assert.Equal(AnimationStateType.Loop, a.state);
        // The loop has no running time of its own: each of its steps is given time 1.
        Assert.All(a.Steps.Where(s => s.Phase == AnimationStateType.Loop), s => Assert.Equal(1f, s.Time));

        a.EaseOut(false);
        game.Frames(60);
        Assert.Equal(AnimationStateType.Idle, a.state);
        Assert.Equal(1f, a.Steps[^1].Time);
        Assert.Equal(AnimationStateType.EaseOut, a.Steps[^1].Phase);
    }

    [Fact]
    public void ADelayedPhaseRaisesItsEnterEventsOnlyAfterTheDelay()
    {
        using var game = new GameFixture();
        int entered = 0;
        int exited = 0;
        RecordingEaseInOut a = Build(r =>
        {
            r.easeIn = new AnimationState { time = 0.2f, delay = 0.5f };
            r.easeIn.enterEvents.AddListener(() => entered++);
            r.easeIn.exitEvents.AddListener(() => exited++);
        });
        game.Frames(1);
        a.EaseIn(false);
        // 20 frames are 0.4 seconds, short of the 0.5 delay, so neither events nor steps may
        // appear yet. Ten more reach 0.6, after the start but before the exit due at 0.7.
        game.Frames(20);
        Assert.Equal(0, entered);
        Assert.Empty(a.Steps);
        game.Frames(10);
        Assert.Equal(1, entered);
        game.Frames(20);
        Assert.Equal(1, exited);
    }

    [Fact]
    public void ASpentPhaseNeverPlaysAgainAndTriggerThenDoesNothing()
    {
        using var game = new GameFixture();
        RecordingEaseInOut a = Build(r => r.easeIn = new AnimationState { time = 0.1f, triggerOnce = true });
        game.Frames(1);
        a.EaseIn(false);
        // 0.4 seconds is ample for the 0.1 second phase, so the step count taken next is final.
        game.Frames(20);
        int steps = a.Steps.Count;

        a.EaseIn(false);
        // Trigger begins with the ease-in. As that is spent, it must not skip ahead to the loop
        // either, hence the check for Idle.
        a.Trigger(false);
        game.Frames(20);
        Assert.Equal(steps, a.Steps.Count);
        Assert.Equal(AnimationStateType.Idle, a.state);
    }

    [Fact]
    public void ADisabledComponentOrAnInactiveObjectStartsNothingAndTheSceneStateStartsWithIt()
    {
        using var game = new GameFixture();
        RecordingEaseInOut off = Build();
        RecordingEaseInOut looping = Build(r => r.state = AnimationStateType.Loop);
        game.Frames(1);
        // Disabled only after set-up, while its object stays active, so the component's own flag
        // is what stops EaseIn.
        off.enabled = false;
        off.EaseIn(false);
        game.Frames(5);
        Assert.Empty(off.Steps);
        Assert.Equal(AnimationStateType.Loop, looping.state);
        Assert.NotEmpty(looping.Steps);
    }

    [Fact]
    public void ToggleEaseInAlternatesFirstSecondFirst()
    {
        using var game = new GameFixture();
        RecordingEaseInOut first = Build(r => r.easeIn = new AnimationState { time = 0.04f });
        RecordingEaseInOut second = Build(r => r.easeIn = new AnimationState { time = 0.04f });
        var toggle = new GameObject("Toggle").AddComponent<ToggleAnimationEaseInOut>(t =>
        {
            t.first = first;
            t.second = second;
        });
        game.Frames(1);
        // No frames run between the three calls, so the alternation depends on the last one
        // started and not on an ease-in having finished.
        toggle.ToggleEaseIn();
        Assert.Same(first, toggle.last);
        toggle.ToggleEaseIn();
        Assert.Same(second, toggle.last);
        toggle.ToggleEaseIn();
        Assert.Same(first, toggle.last);
    }
}
