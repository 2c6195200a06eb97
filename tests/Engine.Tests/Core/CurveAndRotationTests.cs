/*
 * Pins down the maths that animation and placement rest on: curve evaluation, the Euler angle
 * convention in degrees, and parenting of transforms. Expected values are worked out by hand, and
 * floats are compared to a few decimals because of rounding.
 */
using System;
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public sealed class CurveAndRotationTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void ALinearCurveIsExactAndClampedOutsideItsKeys(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void FlatTangentsGiveTheSmoothStep()
    {
        // The curve runs from 0 to 10 over 2 s, so time 0.5 is a quarter of the way: 10 × (0.1875
        // - 0.03125) = 1.5625, well below the 2.5 of a straight line.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        Assert.Equal(10f * (3f * 0.0625f - 2f * 0.015625f), curve.Evaluate(0.5f), 4); // 3t²-2t³ at t = 0.25
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSorted()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 1f));
        curve.AddKey(0.5f, 3f);
        Assert.Equal(1f, curve[0].value);
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 100f)]
    public void EulerAnglesRoundTripInZThenXThenYOrder(float x, float y, float z)
    {
        Quaternion q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Vector3 back = EulerAngles.FromQuaternion(q);
        Quaternion again = EulerAngles.ToQuaternion(back);
        // Rotations are compared instead of angles, because different angle triples can describe
        // the same rotation. A quaternion and its negative also turn alike, so the dot product of
        // two equal rotations is 1 or -1, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void YawOfNinetyTurnsForwardToRight()
    {
        Vector3 v = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(0, 90, 0)));
        Assert.Equal(1f, v.X, 5);
        Assert.Equal(0f, v.Z, 5);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepTheWorldPoseWhenAsked()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = EulerAngles.ToQuaternion(new Vector3(0, 0, 90));
        var child = new GameObject("c").transform;
        child.position = new Vector3(11, 0, 0);

        child.SetParent(parent, worldPositionStays: true);
        Assert.Equal(11f, child.position.X, 4);
        Assert.Equal(-1f, child.localPosition.Y, 4); // the parent's x axis points up after its z turn of 90

        parent.position = new Vector3(0, 0, 0);
        // The local offset (0, -1, 0) turned by 90 about z is (1, 0, 0), so the child lands at x =
        // 1 when the parent moves to the origin.
        Assert.Equal(1f, child.position.X, 4);

        var other = new GameObject("o").transform;
        other.SetParent(parent, worldPositionStays: false);
        // Without keeping the world pose the local position is left at zero, which puts the child
        // on its parent.
        Assert.Equal(Vector3.Zero, other.localPosition);
    }
}
