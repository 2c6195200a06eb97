using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// With the case copies on, the character stands, walks and jumps on copies that follow the vehicle's bodies: its
/// weight and its jumps no longer push the heavy bodies, and it still rides along on the floor as on the case.
/// </summary>
public sealed class CaseCopyRideTests
{
    /// <summary>The vehicle's speed when it is let roll, m/s: 20 km/h.</summary>
    private const float RollSpeed = 20f / 3.6f;

    /// <summary>Steps the vehicle rolls after it is let go: 3 s, about a dozen jumps.</summary>
    private const int RollSteps = 150;

    private readonly record struct Ride(float Speed, float X, float CharacterFromPivot, bool OnVehicle);

    [Fact]
    public void JumpingOnTheRollingVehicleLeavesItsSpeedAsItWas()
    {
        Ride still = Roll(jumping: false);
        Ride jumping = Roll(jumping: true);

        // The run repeats exactly, so the bodies' motion with and without the jumps is the same to the last bit: the
        // character touches only the copies. On the cases themselves, the jumps took about 2e-5 m/s off the speed.
        Assert.True(still.OnVehicle && jumping.OnVehicle, "the character did not stay on the vehicle");
        Assert.Equal(still.Speed, jumping.Speed);
        Assert.Equal(still.X, jumping.X);
        Assert.True(jumping.Speed > 1f, "the vehicle had stopped: " + jumping.Speed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCharacterRidesAlongOnTheFloor(bool jumping)
    {
        Ride start = Roll(jumping, steps: 1);
        Ride end = Roll(jumping);

        // Rolling on at 20 km/h and slowing, the vehicle goes some metres; the character keeps its place on the floor.
        Assert.True(end.X - start.X > 5f, "the vehicle did not roll: " + (end.X - start.X));
        Assert.True(end.OnVehicle, "the character left the vehicle");
        Assert.True(MathF.Abs(end.CharacterFromPivot - start.CharacterFromPivot) < 0.3f,
            $"the character slid along the floor from {start.CharacterFromPivot} to {end.CharacterFromPivot} m from the pivot");
    }

    private static Ride Roll(bool jumping, int steps = RollSteps)
    {
        using var rig = new PlayerRig();
        Vehicle vehicle = VehicleTemplate.Build(Vector3.Zero, caseCopies: true);
        Rigidbody front = vehicle.front!.rigidbody!;
        Rigidbody back = vehicle.back!.rigidbody!;

        // In the back case, on its floor behind the items, clear of the lift, the oven and the lever.
        Transform backCase = vehicle.back.transform;
        Vector3 feet = backCase.TransformPoint(new Vector3(1.5f, VehicleTemplate.FloorTop, 0f));
        rig.Place(feet.X, feet.Y);
        Assert.True(rig.StepsUntil(() => vehicle.isReady && rig.Character.position == CharacterPosition.OnVehicle, 200),
            "the vehicle was not ready with the character on it");
        rig.Steps(10);
        front.velocity = new Vector3(RollSpeed, 0f, 0f);
        back.velocity = new Vector3(RollSpeed, 0f, 0f);
        for (int i = 0; i < steps; i++)
        {
            rig.Hold(Key.Space, jumping && i % 12 < 3);
            rig.Steps(1);
        }

        return new Ride(front.velocity.X, front.position.X, rig.Position.X - vehicle.GetPivot()!.position.X,
            rig.Character.position == CharacterPosition.OnVehicle);
    }
}
