/*
 * Drives single animation kinds and checks the transform, material or terrain value each one
 * leaves behind. Every test builds its objects inside its own GameFixture, sets the component's
 * fields in the AddComponent callback and runs frames before it reads a result. Most then call
 * Action directly with a chosen time and curve, so the expected value follows from the curve
 * alone. The ping-pong and ongoing-rotation tests let the frame loop make the steps instead, and
 * their numbers depend on how many frames are run.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Xunit;

namespace Game.Tests.Animation;

using AnimationState = Quenlow.AnimationSystem.AnimationState;

/// <summary>What each segment kind records at its start and where its curve value puts the target.</summary>
public sealed class AnimationKindTests
{
    /// <summary>
    /// Runs straight from 0 to 1, so between those ends the curve value equals the time and
    /// expected numbers can be worked out by hand.
    /// </summary>
    private static readonly AnimationCurve Identity = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// The start is x = 1 and the target x = 5, so 0.5 gives 1 + 0.5 * 4 = 3. A time of 1.5 must
    /// give the same 5 as a time of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 5f)]
    public void AFixedPositionRunsFromItsStartToItsTargetAndNeverPastIt(float c, float x)
    {
        using var game = new GameFixture();
        var go = new GameObject("Door");
        go.transform.localPosition = new Vector3(1f, 2f, 0f);
        var a = go.AddComponent<AnimationFixedPosition>(k => k.targetPos = new Vector3(5f, 2f, 0f));
        game.Frames(1);
        a.Action(c, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Assert.Equal(x, go.transform.localPosition.X, 4);
        // Read after the move: the recorded start must still be the pose from before Action, not
        // the one Action has set.
        Assert.Equal(new Vector3(1f, 2f, 0f), a.startPos);
    }

    /// <summary>
    /// The curve is constant, so c alone scales the 90 degree target whatever the time: -0.5 gives
    /// -45.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]
    [InlineData(-0.5f, -45f)]
    public void AFixedRotationSwingsToTheOtherSideWhenItsCurveDipsBelowZero(float c, float degrees)
    {
        using var game = new GameFixture();
        var go = new GameObject("Sign");
        var a = go.AddComponent<AnimationFixedRotation>(k => k.targetRot = new Vector3(0f, 0f, 90f));
        game.Frames(1);
        a.Action(1f, 1f, AnimationCurve.Constant(0f, 1f, c));
        float z = go.transform.localEulerAngles.Z;
        // Euler angles read back from 0 to 360, so a turn of -45 arrives as 315 and is brought
        // back by subtracting 360.
        Assert.Equal(degrees, z > 180f ? z - 360f : z, 2);
        Assert.Equal(c, a.curveValue);
    }

    [Fact]
    public void APingPongAtSpeedTwoBetweenPointsFourApartTakesTwoSecondsALeg()
    {
        using var game = new GameFixture();
        var go = new GameObject("Shuttle");
        var a = go.AddComponent<AnimationPingPongPosition>(k =>
        {
            k.targetPos = new Vector3(4f, 0f, 0f);
            // The state's time of 10 exceeds the four seconds played here, so the leg length has
            // to come from distance and speed: 4 / 2 = 2 seconds, or 100 frames of 0.02.
            k.states = new[] { new AnimationState { time = 10f, speed = new AnimationStateSpeed { value = 2f } } };
        });
        game.Frames(1);
        a.PlayState(0);
        game.Frames(100);
        Assert.Equal(4f, go.transform.localPosition.X, 1);
        // Half a leg later the shuttle is on its way back at 2, and another 50 frames bring it to
        // 0.
        game.Frames(50);
        Assert.Equal(2f, go.transform.localPosition.X, 1);
        game.Frames(50);
        Assert.Equal(0f, go.transform.localPosition.X, 1);
    }

    [Fact]
    public void ARotateAroundMovesOnAnArcAboutTheWorldOriginAndEndsOnTheTurnedPose()
    {
        using var game = new GameFixture();
        var pivot = new GameObject("Pivot");
        pivot.transform.position = new Vector3(0f, 10f, 0f);
        var go = new GameObject("Flap");
        go.transform.position = new Vector3(2f, 10f, 0f);
        var a = go.AddComponent<AnimationRotateAround>(k =>
        {
            k.point = pivot.transform;
            k.axis = Vector3.UnitZ;
            k.angle = 180f;
        });
        game.Frames(1);
        // Action is driven by hand here and no state is played, so OnPlay has to be called by hand
        // first.
        a.OnPlay(new AnimationState());
        a.Action(0.5f, 1f, Identity);
        // Half way, the object stands straight above the world origin at its starting distance
        // from it, sqrt(4 + 100) = 10.198. An arc about the pivot would have put it at (0, 12).
        float radius = new Vector2(2f, 10f).Length();
        Assert.Equal(0f, go.transform.position.X, 3);
        Assert.Equal(radius, go.transform.position.Y, 3);

        a.Action(1f, 1f, Identity);
        // The end pose does come from the pivot: the offset (2, 0) turned by 180 degrees is (-2,
        // 0), which from (0, 10) gives (-2, 10).
        Assert.Equal(-2f, go.transform.position.X, 3);
        Assert.Equal(10f, go.transform.position.Y, 3);
        Assert.Equal(180f, go.transform.eulerAngles.Z, 1);
    }

    [Fact]
    public void AnOngoingRotationTurnsSixtyTimesItsAxisASecond()
    {
        using var game = new GameFixture();
        var go = new GameObject("Fan");
        go.AddComponent<AnimationOngoingRotation>(k =>
        {
            k.rotAxis = new Vector3(0f, 0f, 1f);
            k.states = new[] { new AnimationState { time = 10f, curve = AnimationCurve.Constant(0f, 1f, 1f) } };
            // Setting the state to Running beforehand makes the rotation play without a PlayState
            // call.
            k.state = AnimationStateType.Running;
        });
        game.Frames(25);
        float z = go.transform.localEulerAngles.Z;
        // Each step is 60 * 1 * 0.02 = 1.2 degrees, so 25 steps make 30. The range admits 24 to 27
        // steps, 28.8 to 32.4 degrees.
        Assert.InRange(z, 28f, 32.5f); // about half a second of steps at 1.2 degrees each
    }

    [Fact]
    public void TheUiRotationRecordsItsStartAnglesFromTheObjectItTurns()
    {
        using var game = new GameFixture();
        var turned = new GameObject("Spinner");
        turned.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var holder = new GameObject("Holder");
        var a = holder.AddComponent<AnimationUIOngoingRotation>(k =>
        {
            k.target = turned.transform;
            k.rotAxis = new Vector3(0f, 0f, 1f);
        });
        game.Frames(1);
        // The holder itself is not turned, so 30 can only have been read from the target.
        Assert.Equal(30f, a.startRot.Z, 3);
        a.Action(1f, 1f, Identity);
        a.OnReset();
        Assert.Equal(30f, turned.transform.localEulerAngles.Z, 3);
    }

    /// <summary>
    /// The fade starts at 1 and ends at 0.2: half way is 1 - 0.5 * 0.8 = 0.6, and a time of 2 stays
    /// at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(2f, 0.2f)]
    public void ASpriteFadeKeepsItsColourAndStopsAtItsEndValue(float c, float alpha)
    {
        using var game = new GameFixture();
        var go = new GameObject("Sign");
        MeshRenderer r = go.AddComponent<MeshRenderer>(m => m.sharedMaterial = new Material(Color.red));
        go.AddComponent<AnimationSpriteFade>(k => k.targetValue = 0.2f);
        game.Frames(1);
        go.GetComponent<AnimationSpriteFade>()!.Action(c, 1f, Identity);
        Assert.Equal(alpha, r.material.fade, 4);
        Assert.Equal(Color.red, r.material.color);
    }

    [Fact]
    public void ATerrainAnimationWithoutATerrainWarnsAndDoesNothingAndAResetKeepsTheColour()
    {
        using var game = new GameFixture();
        var bare = new GameObject("Bare Ground");
        var a = new GameObject("Wet").AddComponent<AnimationTerrainMaterial>(k => k.terrainName = "Bare Ground");
        game.Frames(1);
        Assert.Contains("Target GameObject: Bare Ground has no Terrain attached!", game.Warnings);
        // Nothing is asserted after this call: it passes by not throwing although no terrain was
        // found.
        a.Action(1f, 1f, Identity);

        var ground = new GameObject("Ground");
        Terrain terrain = ground.AddComponent<Terrain>();
        var wet = new GameObject("Wetter").AddComponent<AnimationTerrainMaterial>(k =>
        {
            k.target = ground.transform;
            k.shininess = 1f;
            k.color = Color.blue;
        });
        game.Frames(1);
        wet.Action(1f, 1f, Identity);
        Assert.Equal(1f, terrain.legacyShininess, 4);
        // The reset is partial: shininess returns to the value from before Action, while the
        // specular colour stays blue.
        wet.OnReset();
        Assert.Equal(0.078125f, terrain.legacyShininess, 4);
        Assert.Equal(Color.blue, terrain.legacySpecular);
        GC.KeepAlive(bare);
    }
}
