/*
 * Tests the small animation components by building a game in each test. Each test makes a
 * GameFixture, builds objects, sets their components up through the lambda given to AddComponent,
 * and then reads transforms, materials or event counters. Time moves when a test calls Frames, so
 * the frame counts are the tests' clock and the expected values follow from them. The
 * Behaviour_unactive and VisualTransform tests run no frames: they call the method under test
 * directly and look at the object straight after.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Animation.Helpers;

/// <summary>The library's and the game's small animation helpers: their rules as a level designer meets them.</summary>
public sealed class AnimationHelperTests
{
    /// <summary>
    /// A turn purely about Z has nothing left once Z is locked, so the expected result is no
    /// rotation at all. The dot product is taken as an absolute value because q and -q are the same
    /// rotation; above 0.9999 means within about 1.6 degrees. At 180 degrees the input's W is
    /// practically 0, and a NaN is asserted first so that it fails under its own line.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void AZLockOnAnObjectTurnedOnlyAboutZLeavesTheIdentity(float degrees)
    {
        using var game = new GameFixture();
        var go = new GameObject("Lamp");
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        go.AddComponent<AnimationKeepRotation>(k => k.mode = AnimationKeepRotation.RotationType.LockZ);
        game.Frames(2);
        Quaternion q = go.transform.rotation;
        Assert.False(float.IsNaN(q.W));
        Assert.True(MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) > 0.9999f);
    }

    /// <summary>
    /// StartRotation keeps the world rotation. While the parent is unturned, the local 0.3 rad is
    /// also the world 0.3 rad; turning the parent by 1 rad would carry the hand to 1.3, yet 0.3 is
    /// expected.
    /// </summary>
    [Fact]
    public void StartRotationAndStartLocalRotationHoldTheFirstFramesPose()
    {
        using var game = new GameFixture();
        var parent = new GameObject("Arm");
        var go = new GameObject("Hand");
        go.transform.SetParent(parent.transform, false);
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        go.AddComponent<AnimationKeepRotation>(k => k.mode = AnimationKeepRotation.RotationType.StartRotation);
        // The pose to hold is taken in this frame, so it has to run before the parent turns.
        game.Frames(1);
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        game.Frames(1);
        Assert.True(MathF.Abs(Quaternion.Dot(go.transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f))) > 0.9999f);
    }

    /// <summary>
    /// At 120 frames a second, 120 frames are one second: about 30 steps of 0.01 give 0.30, and the
    /// range allows 28 to 32 steps. A step on each frame would give 1.2.
    /// </summary>
    [Fact]
    public void AnEvenTextureScrollStepsAboutThirtyTimesASecondAndPausesWhileNotPlaying()
    {
        using var game = new GameFixture(frameDelta: 1f / 120f);
        var go = new GameObject("Water");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        var scroll = go.AddComponent<AnimationTextureScroll>(s =>
        {
            // Equal bounds fix the step at 0.01, so the offset counts the steps taken.
            s.minScrollStep = new Vector2(0.01f, 0f);
            s.maxScrollStep = new Vector2(0.01f, 0f);
            s.isPlaying = true;
        });
        game.Frames(120);
        float x = r.material.mainTextureOffset.X;
        Assert.InRange(x, 0.28f, 0.32f);

        scroll.isPlaying = false;
        game.Frames(60);
        Assert.Equal(x, r.material.mainTextureOffset.X);
        scroll.isPlaying = true;
        // Half a second is about 15 steps, or 0.15, which leaves room above the 0.1 asked for.
        game.Frames(60);
        Assert.True(r.material.mainTextureOffset.X > x + 0.1f);
    }

    [Fact]
    public void AScrollEndedByDisablingStaysStoppedUntilStop()
    {
        using var game = new GameFixture();
        var go = new GameObject("Belt");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        var scroll = go.AddComponent<AnimationTextureScroll>(s =>
        {
            s.minScrollStep = s.maxScrollStep = new Vector2(0.01f, 0f);
            s.isPlaying = true;
        });
        game.Frames(10);
        scroll.enabled = false;
        game.Frames(10);
        scroll.enabled = true;
        scroll.Play();
        // Read after Play, so the exact comparison below shows that Play moved nothing in the next
        // 20 frames.
        float x = r.material.mainTextureOffset.X;
        game.Frames(20);
        Assert.Equal(x, r.material.mainTextureOffset.X);

        // Stop clears the ended state; the same Play call that did nothing above now scrolls.
        scroll.Stop();
        scroll.Play();
        game.Frames(20);
        Assert.True(r.material.mainTextureOffset.X > x);
    }

    [Fact]
    public void PlayingAgainWhileTheEndWaitRunsRestartsIt()
    {
        using var game = new GameFixture();
        var go = new GameObject("Door");
        go.AddComponent<KeyframePlayer>(p => p.clip = new AnimationClip("Open", 1f).SetCurve(ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f)));
        int finished = 0;
        var helper = go.AddComponent<AnimationPlayHelper>(h => h.onFinish.AddWiredListener(() => finished++));
        game.Frames(1);
        helper.Play();
        game.Frames(30);
        helper.Play();
        // This is 70 frames after the first Play but 40 after the second. The finish then comes
        // within 55 frames of the second Play, so a first wait still running would already have
        // counted here.
        game.Frames(40);
        Assert.Equal(0, finished);
        game.Frames(15);
        Assert.Equal(1, finished);
        Assert.Equal(2f, go.transform.localPosition.X, 3);
    }

    [Fact]
    public void AMoveLocksAtItsSharePastWhichMoveAndStopDoNothingAndItStillArrives()
    {
        using var game = new GameFixture();
        var go = new GameObject("Gate");
        int arrived = 0;
        int stops = 0;
        var move = go.AddComponent<AnimationMoveTowards>(m =>
        {
            m.endPos = new Vector3(4f, 0f, 0f);
            m.speed = 2f;
            m.lockTriggersOnPosition = 0.5f;
            m.onEndPos.AddListener(() => arrived++);
            m.onMoveStop.AddListener(() => stops++);
        });
        game.Frames(1);
        move.Move();
        game.Frames(60);
        Assert.True(move.locked);
        // The lock sets in at half of the 4 units, so by now Stop must neither raise onMoveStop
        // nor keep the gate from reaching 4.
        move.Stop();
        Assert.Equal(0, stops);
        game.Frames(60);
        Assert.Equal(1, arrived);
        Assert.Equal(4f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void APushOfAThousandForOneSecondMovesOneUnitAndCloseOrSecondPushesAreRefused()
    {
        using var game = new GameFixture();
        var go = new GameObject("Sledge");
        var move = go.AddComponent<AnimationMoveTowards>(m => m.endPos = new Vector3(5f, 0f, 0f));
        game.Frames(1);
        move.Push(new Vector3(1000f, 0f, 0f));
        // Refused because the first push is still running; the sledge ends at one push's distance.
        move.Push(new Vector3(1000f, 0f, 0f));
        game.Frames(60);
        // One step is 0.02 units at this pace, so an extra one gives 1.02, which still rounds to
        // 1.0 at one decimal.
        Assert.Equal(1f, go.transform.localPosition.X, 1); // whole steps of 0.02 s: one more lands past the second

        var near = new GameObject("Near").AddComponent<AnimationMoveTowards>(m => m.endPos = new Vector3(0.05f, 0f, 0f));
        game.Frames(1);
        near.Push(new Vector3(1000f, 0f, 0f));
        // The end is only 0.05 away, so no routine is started.
        Assert.Null(near.pushRoutine);
    }

    /// <summary>
    /// Progress 0.99 is past the switch-off point, which leaves the name as the sole reason the
    /// child stays active.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("No Such Child")]
    public void TheChildSwitchOffWithAMissingOrEmptyNameDoesNothing(string name)
    {
        using var game = new GameFixture();
        var go = new GameObject("Hatch");
        var child = new GameObject("Flap");
        child.transform.SetParent(go.transform, false);
        Animator animator = go.AddComponent<Animator>();
        var behaviour = new Behaviour_unactive { m_childName = name };
        behaviour.OnStateUpdate(animator, animator.AddState("Open"), 0.99f);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void TheChildSwitchOffActsOnlyPastNinetyFivePercent()
    {
        using var game = new GameFixture();
        var go = new GameObject("Hatch");
        var child = new GameObject("Flap");
        child.transform.SetParent(go.transform, false);
        Animator animator = go.AddComponent<Animator>();
        var behaviour = new Behaviour_unactive { m_childName = "Flap" };
        AnimatorState state = animator.AddState("Open");
        behaviour.OnStateUpdate(animator, state, 0.9f);
        Assert.True(child.activeSelf);
        // 1.96 lies past 0.95 whether it is taken whole or by its fraction, 0.96.
        behaviour.OnStateUpdate(animator, state, 1.96f);
        Assert.False(child.activeSelf);
    }

    [Fact]
    public void AVisualTransformPlacesItsObjectAtOffsetsFromItsStart()
    {
        using var game = new GameFixture();
        var go = new GameObject("Needle");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        // The start is the local position at this moment, so it must be set beforehand: 1 + 0.5
        // gives 1.5.
        var visual = new VisualTransform(go.transform);
        visual.SetOffset(new Vector3(0.5f, 0f, 0f));
        Assert.Equal(new Vector3(1.5f, 2f, 3f), go.transform.localPosition);
    }
}
