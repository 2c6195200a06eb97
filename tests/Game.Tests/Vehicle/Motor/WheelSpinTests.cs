/*
 * Calls UpdatePosition directly and compares the rotation of the wheel's mesh just before and
 * after, so one call is measured and no physics frame mixes in.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>On soft ground the front wheels spin with the lever's push, also when the vehicle does not move.</summary>
public sealed class WheelSpinTests
{
    /// <summary>
    /// The W of a unit rotation is the cosine of half its angle, hence twice the arc cosine. Taking
    /// the absolute value treats q and -q as the same rotation, so the result lies between 0 and
    /// 180 and carries no direction. Clamping keeps rounding above 1 from giving NaN.
    /// </summary>
    private static float SpinDegrees(Quaternion before, Quaternion after)
    {
        Quaternion delta = Quaternion.Inverse(before) * after;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Degrees are push times wheelRotation times 2: 0.5 * 2 * 2 = 2 and 1 * 1.5 * 2 = 3. Regular
    /// ground gives 0 despite the same push as mud.
    /// </summary>
    [Theory]
    [InlineData(GroundTypeVehicle.Mud, 0.5f, 2f, 2f)]
    [InlineData(GroundTypeVehicle.Sand, 1f, 1.5f, 3f)]
    [InlineData(GroundTypeVehicle.Mud, 0f, 2f, 0f)]
    [InlineData(GroundTypeVehicle.Regular, 0.5f, 2f, 0f)]
    public void FrontWheelsTurnByTheLeversPushTimesTheGroundsSpinTwiceEachStep(GroundTypeVehicle kind, float push, float wheelRotation, float degrees)
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        VehicleMotorButtonEngine lever = wheels.Motor.gameObject.AddComponent<VehicleMotorButtonEngine>();
        wheels.Motor.buttonEngine = lever;
        game.Frames(10);
        wheels.FrontLeft.SetSurfaceSettings(new GroundSurfaceSettings(kind, 0.5f, wheelRotation, false));
        Transform mesh = wheels.FrontLeft.meshRotation!;

        lever.pushForce = push;
        Quaternion before = mesh.rotation;
        wheels.FrontLeft.UpdatePosition(false);

        Assert.Equal(degrees, SpinDegrees(before, mesh.rotation), 2);
    }
}
