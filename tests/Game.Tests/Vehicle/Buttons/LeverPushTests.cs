/*
 * Runs the whole chain from a held key to a moving vehicle: the character walks to the engine
 * lever, pushes it in, the motor starts and the vehicle gains speed. PlayerRig supplies the
 * character and the input, PhysicalVehicleRig the vehicle and its motor. Waits are bounded by a
 * step count, and listeners count the start reports on the way.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The character walks into the engine lever and holds the input toward it: the vehicle drives off.</summary>
public sealed class LeverPushTests
{
    [Fact]
    public void Holding_right_against_the_lever_drives_the_vehicle_past_1_kmh_and_reports_it_moving()
    {
        using var rig = new PlayerRig(ground: false);
        var vehicle = new PhysicalVehicleRig();
        VehicleMotorButtonEngine lever = PlayerRig.Lever(vehicle.Motor, -10f);
        // Placed at -13 against the lever's -10, the character has to walk right to reach it, so
        // one held key does both the walking and the pushing.
        Character character = rig.Place(-13f);
        int moveStarts = 0;
        int motorStarts = 0;
        lever.AddOnMotorForceListener(() => motorStarts++);
        rig.StepsUntil(() => vehicle.Vehicle.IsReady(), 50);
        // Added after the wait for readiness, so reports made before that are not counted. Only
        // reports with true count, as the listener is also told of stops.
        vehicle.Vehicle.AddOnVehicleMoveListener(moving =>
        {
            if (moving)
            {
                moveStarts++;
            }
        });

        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.StepsUntil(() => lever.isActive, 100), "the character never reached the lever");
        Assert.Same(character, lever.pusher);
        Assert.True(rig.StepsUntil(() => vehicle.SpeedKmh > 1f, 300), "the vehicle reached " + vehicle.SpeedKmh + " km/h");
        // Ten more steps give a repeated start report the chance to show up in the counts, which
        // must stay at one.
        rig.Steps(10);

        Assert.Equal(1, motorStarts);
        Assert.Equal(1, moveStarts);
        Assert.True(vehicle.Vehicle.IsMoving());
        Assert.True(lever.GetPushForce() > 0.5f, "pushed to " + lever.GetPushForce());

        // Letting go sends the lever out: the motor stops driving.
        rig.Hold(Key.RightArrow, false);
        rig.Steps(80);
        Assert.Equal(0f, lever.GetPushForce());
        Assert.False(lever.IsMotorRunning());
    }
}
