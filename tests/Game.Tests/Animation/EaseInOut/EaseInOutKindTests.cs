/*
 * Checks what the ease-in/loop/ease-out kinds do to a transform, and what speed sources give when
 * the thing they read from is absent. The angle, scaling and rotation tests run one frame and then
 * call Action once with a phase, time, speed, curve and reverse flag. The others start in the Loop
 * state and let frames drive the steps. The source tests attach a RecordingEaseInOut to the same
 * object, since the speed handed to each step is what they examine.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.RopeSystem;
using Xunit;

namespace Game.Tests.Animation.EaseInOut;

using AnimationState = global::AnimationState;
using AnimationStateType = Quenlow.Tarnwick.AnimationStateType;

/// <summary>What each kind of ease-in/loop/ease-out animation does to its target, and the sources' speeds where no vehicle is needed.</summary>
public sealed class EaseInOutKindTests
{
    /// <summary>
    /// Speed acts as a percentage of the angle: 50 gives 0.5 * 90 = 45, and 250 stays at the same
    /// 90 as 100. Time is 1 in every case, so it cannot account for the difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 45f)]
    [InlineData(100f, 90f)]
    [InlineData(250f, 90f)]
    public void AFixedAngleIsSetByTheSpeedLikeANeedle(float speed, float degrees)
    {
        using var game = new GameFixture();
        var needle = new GameObject("Needle").AddComponent<AnimationFixRotationAngle>(a =>
        {
            a.axis = Vector3.UnitZ;
            a.angle = 90f;
        });
        game.Frames(1);
        needle.Action(AnimationStateType.Loop, 1f, speed, AnimationCurve.Linear(0f, 0f, 1f, 1f), false);
        Assert.Equal(degrees, needle.gameObject.transform.localEulerAngles.Z, 2);
    }

    /// <summary>
    /// The curve value times the scale is added to the starting size of 1, so 0.5 gives 1.5.
    /// Reversed, a time of 1 lands on the start again.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0.5f, false, 1.5f)]
    [InlineData(1f, false, 2f)]
    [InlineData(1f, true, 1f)]
    public void AScalingWithoutASourceRunsAlongItsCurveAndBackWhenReversed(float time, bool reverse, float x)
    {
        using var game = new GameFixture();
        var piston = new GameObject("Piston").AddComponent<AnimationFixScaling>(a =>
        {
            a.axis = Vector3.UnitX;
            a.scale = 1f;
        });
        game.Frames(1);
        piston.Action(AnimationStateType.EaseIn, time, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), reverse);
        Assert.Equal(x, piston.gameObject.transform.localScale.X, 4);
    }

    /// <summary>
    /// One call is one step: 1 * 60 * 0.02 = 1.2 degrees at speed 1, double that at speed 2, and
    /// the opposite sign in reverse.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.2f)]
    [InlineData(2f, false, 2.4f)]
    [InlineData(1f, true, -1.2f)]
    public void ARotationTurnsItsAxisTimesSpeedPerSixtiethOfASecond(float speed, bool reverse, float degreesPerStep)
    {
        using var game = new GameFixture();
        var gear = new GameObject("Gear").AddComponent<AnimationRotate>(a => a.axis = new Vector3(0f, 0f, 1f));
        game.Frames(1);
        gear.Action(AnimationStateType.Loop, 1f, speed, AnimationCurve.Constant(0f, 1f, 1f), reverse);
        float z = gear.transform.localEulerAngles.Z;
        // A turn of -1.2 reads back as 358.8, so angles over 180 are shifted into the negative
        // range before comparing.
        Assert.Equal(degreesPerStep, z > 180f ? z - 360f : z, 3);
    }

    [Fact]
    public void AFixedPositionWithPongShuttlesBetweenItsStartAndItsEnd()
    {
        using var game = new GameFixture();
        var shuttle = new GameObject("Shuttle").AddComponent<AnimationFixPosition>(a =>
        {
            a.endPos = new Vector3(1f, 0f, 0f);
            a.loop = new AnimationState { time = 0f, speed = 5f };
            a.state = AnimationStateType.Loop;
        });
        float max = 0f;
        bool cameBack = false;
        for (int i = 0; i < 40; i++)
        {
            game.Frames(1);
            float x = shuttle.transform.localPosition.X;
            max = System.Math.Max(max, x);
            // Counts a return only after the far end has been reached; otherwise the first steps
            // outwards, also below 0.5, would pass for one.
            cameBack |= max >= 1f && x < 0.5f;
        }

        Assert.Equal(1f, max, 4);
        Assert.True(cameBack);
    }

    [Fact]
    public void ARopeSourceWithoutARopeWarnsAtActivationAndGivesNoSpeed()
    {
        using var game = new GameFixture();
        var go = new GameObject("Drum");
        AnimationSpeedRope source = go.AddComponent<AnimationSpeedRope>(s => s.triggerBySource = true);
        RecordingEaseInOut drum = go.AddComponent<RecordingEaseInOut>(a =>
        {
            a.speedSource = source;
            // Starting in Loop makes the animation step by itself, so there are speeds to record
            // without any call to start it.
            a.state = AnimationStateType.Loop;
        });
        game.Frames(5);
        Assert.Contains("Drum: rope is not set not linked!", game.Warnings);
        Assert.All(drum.Steps, s => Assert.Equal(0f, s.Speed));
        // Assert.All passes on an empty list, so this makes sure that steps were recorded at all.
        Assert.NotEmpty(drum.Steps);
    }

    [Fact]
    public void ASailSourceThatDoesNotTriggerLooksForItsSailAtSetUpAndGivesNoSpeedWithoutOne()
    {
        using var game = new GameFixture();
        var go = new GameObject("Mast Wheel");
        AnimationSpeedSail source = go.AddComponent<AnimationSpeedSail>();
        RecordingEaseInOut wheel = go.AddComponent<RecordingEaseInOut>(a =>
        {
            a.speedSource = source;
            a.state = AnimationStateType.Loop;
        });
        game.Frames(5);
        // The test never sets baseAnimation, so finding the wheel there shows that set-up linked
        // the source to the animation that uses it.
        Assert.Same(wheel, source.baseAnimation);
        Assert.False(source.IsActive());
        Assert.All(wheel.Steps, s => Assert.Equal(0f, s.Speed));
    }
}
