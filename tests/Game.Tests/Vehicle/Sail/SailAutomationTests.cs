/*
 * Checks the automatic sail, which takes the lever force at its start and then drives the sail by
 * itself until stopped. Each test builds a SailRig, adds the automation, sets the wind and reads
 * the result from Sail.GetForce after some frames. The recurring 0.69 is the least lever force 0.3
 * at wind 10, where a full lever gives 2.3. The remaining tests take away one condition at a time,
 * such as a ready vehicle or a fitted sail, and see whether the push stops and comes back.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

/// <summary>The automatic sail: a level's scene event has the sail drive the vehicle every step with a fixed lever force.</summary>
public sealed class SailAutomationTests
{
    private static VehicleSailAutomaticForce Automation(bool releaseBrakes = true) =>
        new GameObject("automatic sail").AddComponent<VehicleSailAutomaticForce>(a => a.releaseBrakes = releaseBrakes);

    /// <summary>
    /// Columns are lever, wind, held force and resulting push. Levers 0 and 0.2 are both raised to
    /// 0.3, while 0.8 is kept: 0.8 times 2.3 gives 1.84. Wind 5 halves a full push to 1.15. Head
    /// wind is no mirror image: -10 gives -0.5, not -2.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.3f, 0.69f)]
    [InlineData(0.2f, 10f, 0.3f, 0.69f)]
    [InlineData(0.8f, 10f, 0.8f, 1.84f)]
    [InlineData(1f, 5f, 1f, 1.15f)]
    [InlineData(0f, 0f, 0.3f, 0f)]
    [InlineData(1f, -10f, 1f, -0.5f)]
    public void It_drives_with_the_lever_force_of_its_start_at_least_the_least_force(float lever, float wind, float force, float unit)
    {
        using var rig = new SailRig();
        VehicleSailAutomaticForce automation = Automation();
        rig.Frames(1);
        rig.Wind = wind;
        rig.Lever.manualPushForce = lever;

        automation.StartAutomation();

        // The lever lets go at once: from here on only the automation drives.
        rig.Lever.manualPushForce = 0f;
        Assert.True(automation.started);
        Assert.Equal(force, automation.force, 4);
        // Checked on each of five frames, so a push given only once at the start, or one that
        // follows the released lever, would fail.
        for (int i = 0; i < 5; i++)
        {
            rig.Frames(1);
            Assert.Equal(unit, rig.Sail.GetForce(), 4);
        }
    }

    [Fact]
    public void It_gives_no_push_before_its_start_nor_after_its_stop()
    {
        using var rig = new SailRig();
        VehicleSailAutomaticForce automation = Automation();
        rig.Wind = 10f;
        rig.Frames(3);
        // The wind already blows at 10 here, so the zero is due to the automation not having
        // started and not to calm air.
        Assert.Equal(0f, rig.Sail.GetForce());

        automation.StartAutomation();
        rig.Frames(3);
        Assert.Equal(0.69f, rig.Sail.GetForce(), 4);

        automation.StopAutomation();
        rig.Frames(3);
        Assert.False(automation.started);
        Assert.Equal(0f, rig.Sail.GetForce());
    }

    [Fact]
    public void It_waits_while_the_vehicle_is_not_ready()
    {
        using var rig = new SailRig();
        VehicleSailAutomaticForce automation = Automation();
        rig.Wind = 10f;
        automation.StartAutomation();
        // The vehicle becomes unready after the start. The automation is not started again below,
        // so it must stay started while it waits.
        rig.Vehicle.Vehicle.isReady = false;
        rig.Frames(3);
        Assert.Equal(0f, rig.Sail.GetForce());

        rig.Vehicle.Vehicle.isReady = true;
        rig.Frames(1);
        Assert.Equal(0.69f, rig.Sail.GetForce(), 4);
    }

    /// <summary>A vehicle that has not been fitted with its sail yet has nothing for the wind to catch.</summary>
    [Fact]
    public void It_carries_nothing_while_the_sail_is_not_fitted()
    {
        using var rig = new SailRig();
        VehicleSailAutomaticForce automation = Automation();
        rig.Wind = 10f;
        // The sail is taken off before the start; fitting it later is enough for the push to
        // begin, with no second StartAutomation.
        rig.Sail.SetActive(false);
        automation.StartAutomation();
        rig.Frames(3);
        Assert.Equal(0f, rig.Sail.GetForce());

        rig.Sail.SetActive(true);
        rig.Frames(2);
        Assert.Equal(0.69f, rig.Sail.GetForce(), 4);
    }

    /// <summary>
    /// The expected push is 0.69 in both cases: held brakes do not lower the force the sail
    /// reports, so only the brake state tells the two settings apart.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Held_brakes_are_freed_only_when_it_releases_them(bool releaseBrakes, bool brakesAfter)
    {
        using var rig = new SailRig();
        VehicleSailAutomaticForce automation = Automation(releaseBrakes);
        rig.Wind = 10f;
        rig.Wheels.Motor.Break(500f);
        Assert.True(rig.Wheels.Motor.IsOnBrakes());

        automation.StartAutomation();
        rig.Frames(2);

        Assert.Equal(brakesAfter, rig.Wheels.Motor.IsOnBrakes());
        Assert.Equal(0.69f, rig.Sail.GetForce(), 4);
    }
}
