/*
 * Tests how an animation component plays its list of timed segments, through a RecordingAnimation
 * that notes the progress values, speeds and number of plays it receives. A test builds the
 * component, runs one frame, calls PlayAllStates or PlayState and then steps a GameFixture through
 * frames. The cases cover the progress handed out per step, looping, interruption, trigger-once
 * segments, speed sources, and what disabling or deactivating does to a running list. The state
 * property tells whether the list still runs, and it changes within the play and stop calls
 * themselves.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Xunit;

namespace Game.Tests.Animation;

using AnimationState = Quenlow.AnimationSystem.AnimationState;

public sealed class AnimationBaseTests
{
    private sealed class FixedSource : DynamicFloat
    {
        /// <summary>
        /// Read anew on each GetValue call, so a test can change the speed in the middle of a
        /// segment.
        /// </summary>
        public float value;

        public override float GetValue() => value;
    }

    private static AnimationState Segment(float time, bool loop = false, bool triggerOnce = false, float delay = 0f)
        => new() { time = time, loop = loop, triggerOnce = triggerOnce, delay = delay };

    private static RecordingAnimation Build(AnimationStep step, bool loop, params AnimationState[] states)
    {
        var go = new GameObject("animated");
        return go.AddComponent<RecordingAnimation>(a =>
        {
            a.step = step;
            a.loop = loop;
            a.states = states;
        });
    }

    private static void AssertTimes(float[] expected, List<float> actual)
    {
        // Comparing the lengths first makes a missing or extra step fail as such, before any value
        // is looked at.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], actual[i], 4);
        }
    }

    /// <summary>
    /// The expected values follow one rule: a step hands out elapsed time over segment time, or 1
    /// once less than a whole step is left. With steps of 0.3 over 1 second the fourth comes at 0.9
    /// with 0.1 left, so it hands 1. With steps of 0.25 the fourth leaves exactly one step, so 0.75
    /// is the last value and 1 is not handed out. A segment of zero length, or shorter than a step,
    /// hands a single 1.
    /// </summary>
    [Theory]
    // Per physics step (the step is the physics step length, frames as long).
    [InlineData(AnimationStep.FixedUpdate, 0.3f, 1f, new[] { 0f, 0.3f, 0.6f, 1f })]
    [InlineData(AnimationStep.FixedUpdate, 0.25f, 1f, new[] { 0f, 0.25f, 0.5f, 0.75f })]
    [InlineData(AnimationStep.FixedUpdate, 0.02f, 0f, new[] { 1f })]
    [InlineData(AnimationStep.FixedUpdate, 0.1f, 0.05f, new[] { 1f })]
    // Per rendered frame.
    [InlineData(AnimationStep.Update, 0.3f, 1f, new[] { 0f, 0.3f, 0.6f, 1f })]
    [InlineData(AnimationStep.Update, 0.25f, 1f, new[] { 0f, 0.25f, 0.5f, 0.75f })]
    [InlineData(AnimationStep.Update, 0.02f, 0f, new[] { 1f })]
    [InlineData(AnimationStep.Update, 0.2f, 0.5f, new[] { 0f, 0.4f, 1f })]
    public void ASegmentHandsItsProgressOnceAStepAndEnds(AnimationStep step, float delta, float time, float[] expected)
    {
        using var game = new GameFixture(frameDelta: delta, maximumDeltaTime: 1f);
        // With the physics step as long as the frame, both kinds of step come at the same pace, so
        // the two halves of the table can expect the same values.
        Time.fixedDeltaTime = delta;
        RecordingAnimation a = Build(step, loop: false, Segment(time));
        game.Frames(1);

        a.PlayState(0);
        game.Frames(20);

        AssertTimes(expected, a.Times);
        Assert.Equal(AnimationStateType.Idle, a.state);
    }

    [Fact]
    public void TheListPlaysItsSegmentsInOrderAndGoesIdle()
    {
        using var game = new GameFixture(frameDelta: 0.25f, maximumDeltaTime: 1f);
        Time.fixedDeltaTime = 0.25f;
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: false, Segment(0.5f), Segment(0.75f));
        game.Frames(1);

        a.PlayAllStates();
        Assert.Equal(AnimationStateType.Running, a.state);
        game.Frames(20);

        // Progress starts again at 0 for the second segment. Steps of 0.25 cut 0.5 seconds into
        // two and 0.75 into three, and neither segment hands out a final 1, because the time left
        // at its last step is a whole step.
        AssertTimes(new[] { 0f, 0.5f, 0f, 1f / 3f, 2f / 3f }, a.Times);
        Assert.Equal(2, a.Plays);
        Assert.Equal(AnimationStateType.Idle, a.state);
    }

    [Fact]
    public void ARunningStateInTheSceneStartsAtTheFirstFrame()
    {
        using var game = new GameFixture();
        RecordingAnimation a = new GameObject("animated").AddComponent<RecordingAnimation>(x =>
        {
            // No play method is called in this test; the Running state given here is what must
            // start the list.
            x.state = AnimationStateType.Running;
            x.states = new[] { Segment(1f) };
        });

        game.Frames(1);

        Assert.True(a.initDone);
        Assert.NotEmpty(a.Times);
    }

    [Fact]
    public void ALoopingSegmentNeverEndsAndTheListWaitsOnIt()
    {
        using var game = new GameFixture();
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: false, Segment(0.1f, loop: true), Segment(0.1f));
        game.Frames(1);

        a.PlayAllStates();
        game.Frames(100);

        // One play means that the second segment was never reached, although the first has a time
        // of just 0.1 seconds.
        Assert.Equal(1, a.Plays);
        Assert.Equal(AnimationStateType.Running, a.state);
        Assert.True(a.Times.Count > 90);
    }

    [Fact]
    public void PlayStateStopsTheListUnlessItMustNotBeInterrupted()
    {
        using var game = new GameFixture();
        // The list loops and would not go idle by itself, so reaching Idle below shows that
        // PlayState stopped it.
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: true, Segment(1f), Segment(0.04f));
        game.Frames(1);
        a.PlayAllStates();
        game.Frames(5);

        a.PlayState(1);
        game.Frames(50);

        Assert.Equal(AnimationStateType.Idle, a.state);
        // One play came from the list's first segment and one from PlayState; a list still running
        // would have added more.
        Assert.Equal(2, a.Plays);

        a.dontInterrupt = true;
        a.PlayAllStates();
        // Read after PlayAllStates, so the segment it may start is already counted and any
        // increase would come from PlayState.
        int plays = a.Plays;
        a.PlayState(1);
        Assert.Equal(plays, a.Plays);
        Assert.Equal(AnimationStateType.Running, a.state);
    }

    [Fact]
    public void ATriggerOnceSegmentIsSkippedByLaterPassesAndByPlayState()
    {
        using var game = new GameFixture();
        AnimationState once = Segment(0.04f, triggerOnce: true);
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: false, once, Segment(0.04f));
        game.Frames(1);

        a.PlayAllStates();
        game.Frames(10);
        a.PlayAllStates();
        game.Frames(10);
        a.PlayState(0);
        game.Frames(10);

        Assert.True(once.IsTriggered());
        // The first pass plays both segments, the second just the repeatable one, and PlayState(0)
        // adds none because its segment has already been triggered.
        Assert.Equal(3, a.Plays);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoopingListWithNothingToPlayWaitsAStepPerPass(bool empty)
    {
        using var game = new GameFixture();
        // Two ways to have nothing to play: no segments at all, or a single trigger-once segment
        // that plays in the first pass and is skipped from then on. That is why the expected plays
        // are 0 and 1.
        AnimationState[] states = empty ? Array.Empty<AnimationState>() : new[] { Segment(0.04f, triggerOnce: true) };
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: true, states);
        game.Frames(1);

        // A list that spun without waiting would never hand the frame back.
        a.PlayAllStates();
        game.Frames(20);

        Assert.Equal(AnimationStateType.Running, a.state);
        Assert.Equal(empty ? 0 : 1, a.Plays);
        a.Stop();
        Assert.Equal(AnimationStateType.Idle, a.state);
    }

    [Fact]
    public void TheSpeedFollowsItsSourceAtEveryStepAndUnsetValuesPlayAtOne()
    {
        using var game = new GameFixture();
        var sourceObject = new GameObject("source");
        FixedSource source = sourceObject.AddComponent<FixedSource>();
        AnimationState live = Segment(1f);
        // The speed is the product of value, source and multiplier: a source of 1 gives 2 × 1 × 3
        // = 6, and one of -0.5 gives -3.
        live.speed = new AnimationStateSpeed { value = 2f, source = source, multiplier = 3f };
        AnimationState unset = Segment(0.02f);
        // Zero in value and multiplier counts as unset, and with no source either, the speed comes
        // out as 1 and not 0.
        unset.speed = new AnimationStateSpeed { value = 0f, multiplier = 0f };
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: false, unset, live);
        game.Frames(1);

        source.value = 1f;
        a.PlayAllStates();
        game.Frames(3);
        source.value = -0.5f;
        game.Frames(3);

        // The short unset segment plays first and supplies entry 0. By entry 2 the live one is
        // running, and the last entry was taken after the source had changed.
        Assert.Equal(1f, a.Speeds[0]);
        Assert.Equal(6f, a.Speeds[2]);
        Assert.Equal(-3f, a.Speeds[^1]);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheListButDisablingOnlyTheComponentRestartsIt()
    {
        using var game = new GameFixture();
        RecordingAnimation a = Build(AnimationStep.FixedUpdate, loop: true, Segment(1f));
        game.Frames(1);
        a.PlayAllStates();
        game.Frames(5);

        // Disabling the component alone leaves the state at Running, and that is what makes
        // enabling it start the list again.
        a.enabled = false;
        Assert.Equal(AnimationStateType.Running, a.state);
        a.enabled = true;
        // No frame has run since the component was enabled, so the restart happens within the
        // assignment itself.
        Assert.Equal(2, a.Plays);

        // Deactivating the object sets the state to Idle, so activating it again finds nothing to
        // resume and the count stays at 2.
        a.gameObject.SetActive(false);
        Assert.Equal(AnimationStateType.Idle, a.state);
        a.gameObject.SetActive(true);
        game.Frames(5);
        Assert.Equal(2, a.Plays);
    }
}
