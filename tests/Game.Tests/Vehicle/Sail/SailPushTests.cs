/*
 * Checks how wind, lever force and sail health become a drive unit in the motor's queue. The first
 * tests empty that queue, call Move on the sail directly and look at the last unit queued, or at
 * the listener that gets the push when the sail is bypassed. The later ones set the lever force by
 * hand, wait until the sail is open and let frames run, so the sail drives and turns by itself.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

/// <summary>The sail's push: the wind times the lever force, as an external drive unit of the motor.</summary>
public sealed class SailPushTests
{
    /// <summary>
    /// With the wind behind, the rows fit 0.23 per unit of wind, level from 10 on: 2.5 × 0.23 × 0.2
    /// = 0.115, and 15 gives the same 2.3 as 10. Head wind fits 0.05 per unit with the same limit:
    /// −20 counts as −10, so −0.5 × 0.5 = −0.25.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, VehicleModuleHealth.State.Working, 1.15f)]
    [InlineData(5f, 1f, VehicleModuleHealth.State.Damaged, 1.15f)]
    [InlineData(10f, 1f, VehicleModuleHealth.State.Working, 2.3f)]
    [InlineData(10f, 0.5f, VehicleModuleHealth.State.Working, 1.15f)]
    [InlineData(15f, 1f, VehicleModuleHealth.State.Working, 2.3f)]
    [InlineData(2.5f, 0.2f, VehicleModuleHealth.State.Working, 0.115f)]
    [InlineData(0f, 1f, VehicleModuleHealth.State.Working, 0f)]
    [InlineData(-4f, 1f, VehicleModuleHealth.State.Working, -0.2f)]
    [InlineData(-10f, 1f, VehicleModuleHealth.State.Working, -0.5f)]
    [InlineData(-20f, 0.5f, VehicleModuleHealth.State.Working, -0.25f)]
    [InlineData(5f, 1f, VehicleModuleHealth.State.Defect, 0f)]
    [InlineData(-10f, 1f, VehicleModuleHealth.State.Broken, 0f)]
    public void The_unit_is_the_wind_push_times_the_lever_force(float wind, float lever, VehicleModuleHealth.State band, float unit)
    {
        using var rig = new SailRig();
        rig.Wind = wind;
        SetBand(rig.Sail.health, band);
        // Emptied so that a unit found afterwards can only come from the Move call below.
        rig.Wheels.Motor.moveQueue.Clear();

        rig.Sail.Move(lever, null);

        VehicleMotor.MoveUnit? queued = rig.LastUnit();
        // In still air a Working sail queues a unit all the same, with force 0, whereas a Defect
        // or Broken one queues none. Force alone can't tell these cases apart, hence the null
        // check.
        if (band == VehicleModuleHealth.State.Working || band == VehicleModuleHealth.State.Damaged)
        {
            Assert.NotNull(queued);
            Assert.True(queued!.Value.externalForce);
            Assert.False(queued.Value.consumeEnergy);
            Assert.Equal(unit, queued.Value.force, 4);
        }
        else
        {
            Assert.Null(queued);
        }

        Assert.Equal(unit, rig.Sail.GetForce(), 4);
    }

    [Fact]
    public void A_damaged_sail_pushes_by_its_damaged_multiplier()
    {
        // The Damaged row above gets the full 1.15, so the reduction has to be set here to show:
        // 1.15 × 0.5 = 0.575.
        using var rig = new SailRig(s => s.setting.damagedSpeedMultiplier = 0.5f);
        rig.Wind = 5f;
        rig.Sail.health.SetDamaged();
        rig.Wheels.Motor.moveQueue.Clear();

        rig.Sail.Move(1f, null);

        Assert.Equal(0.575f, rig.LastUnit()!.Value.force, 4);
    }

    [Fact]
    public void A_bypassed_sail_hands_its_push_to_the_scene_instead_of_the_motor()
    {
        using var rig = new SailRig();
        rig.Wind = 10f;
        float passed = 0f;
        rig.Sail.AddVehicleSailByPassListener(f => passed = f);
        rig.Sail.SetByPassSail(true);
        rig.Wheels.Motor.moveQueue.Clear();

        rig.Sail.Move(0.5f, null);

        // The push is moved, not copied: the motor's queue stays empty while the listener gets 2.3
        // × 0.5 = 1.15.
        Assert.Null(rig.LastUnit());
        Assert.Equal(1.15f, passed, 4);
    }

    [Fact]
    public void A_scripted_lever_force_drives_the_open_sail_whatever_the_handle_shows()
    {
        using var rig = new SailRig();
        rig.Wind = 10f;
        rig.Lever.SetManualPushForce(0.5f);
        rig.UntilOpen();
        Assert.Equal(VehicleSailState.Open, rig.Sail.state);

        rig.Frames(3);

        Assert.Equal(1.15f, rig.Sail.GetForce(), 4);
        Assert.Equal(0.5f, rig.Sail.GetButtonForce());
        Assert.True(rig.Wheels.Motor.lastTorqueFrontLeft > 0f);
    }

    [Fact]
    public void The_open_sails_turn_with_the_lever_mirrored_on_both_sides()
    {
        using var rig = new SailRig(s =>
        {
            s.left.big = new GameObject("left big").transform;
            s.right.big = new GameObject("right big").transform;
        });
        rig.Wind = 5f;
        rig.Lever.SetManualPushForce(1f);
        rig.UntilOpen();
        rig.Frames(60);

        // Base 17° plus and minus the full 65°.
        Assert.Equal(82f, rig.Sail.left.big!.localEulerAngles.Y, 1);
        // 17 − 65 = −48, which reads back as 312 because Euler angles are returned between 0 and
        // 360.
        Assert.Equal(360f - 48f, rig.Sail.right.big!.localEulerAngles.Y, 1);
    }

    /// <summary>
    /// Puts the health at a value inside the wanted band, not on the border to the next better one.
    /// A band without a case of its own falls through to 100, which counts as Working.
    /// </summary>
    internal static void SetBand(VehicleModuleHealth health, VehicleModuleHealth.State band)
    {
        float value = band switch
        {
            VehicleModuleHealth.State.Damaged => 50f,
            VehicleModuleHealth.State.Defect => 20f,
            VehicleModuleHealth.State.Broken => 0f,
            _ => 100f,
        };
        health.SetValue(value, false);
    }
}
