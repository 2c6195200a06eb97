/*
 * Drives the sail lever through a SailRig, one simulated frame at a time. A test sets the wind,
 * holds or releases the push with Push, which stays in force until the next call, and runs frames
 * so that the lever can move and the sail can answer. It then reads the lever's force, the sail's
 * state and the rig's event log. The last two tests skip the push: one sets the lever force by
 * hand, the other opens the sail directly.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

/// <summary>The sail lever: it opens the sails past its tolerance, closes them below it, hooks at its end.</summary>
public sealed class SailLeverTests
{
    [Fact]
    public void The_first_steps_of_a_push_already_move_the_vehicle_and_the_sail_opens_past_the_tolerance_without_drive()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        rig.Push(true);
        rig.Frames(1);

        // Still closed, yet the small first force already drives.
        Assert.Equal(VehicleSailState.Closed, rig.Sail.state);
        Assert.InRange(rig.Lever.pushForce, 0.001f, 0.1f);
        Assert.True(rig.Sail.GetForce() > 0f);
        Assert.Equal(new[] { "force on" }, rig.Events);

        // The count starts at 1 because one frame has already run. The cap of 20 turns a lever
        // that stalls into a failed assertion instead of an endless loop.
        int steps = 1;
        while (rig.Lever.pushForce <= rig.Lever.openTriggerTolerance && steps < 20)
        {
            rig.Frames(1);
            steps++;
        }

        // 0.02 a step: past 0.1 of the force at the sixth step, which opens the sail and drives nothing.
        Assert.Equal(6, steps);
        Assert.True(rig.Sail.IsOpen());
        Assert.Equal(0f, rig.Sail.GetForce());
        rig.UntilOpen();
        Assert.Contains("open", rig.Events);
        rig.Frames(1);
        Assert.True(rig.Sail.GetForce() > 0f);
    }

    [Fact]
    public void Let_down_below_the_tolerance_the_sail_closes_and_the_lever_goes_back_to_rest()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        rig.Push(true);
        // Twenty steps of 0.02 bring the lever to about 0.4, past the tolerance but short of the
        // end, where it would hook and not come down on release.
        rig.Frames(20);
        rig.UntilOpen();
        Assert.Equal(VehicleSailState.Open, rig.Sail.state);

        rig.Push(false);
        int steps = 0;
        while (rig.Sail.IsOpen() && steps < 100)
        {
            rig.Frames(1);
            steps++;
        }

        Assert.Equal(VehicleSailState.Closed, rig.Sail.state);
        Assert.True(rig.Lever.GetPushForce(false) < rig.Lever.openTriggerTolerance);
        Assert.True(rig.Lever.IsResetting());
        rig.Frames(55);
        Assert.Equal(0f, rig.Lever.GetPushForce(false));
        Assert.Equal(0f, rig.Lever.trigger!.localPosition.X);
        Assert.Contains("closed", rig.Events);
        // With "closed" in the log and "force off" as its last entry, the drive ends after the
        // sail has closed, not before.
        Assert.Equal("force off", rig.Events[^1]);
    }

    [Fact]
    public void At_the_end_the_lever_hooks_and_keeps_driving_after_the_character_lets_go()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        rig.Push(true);
        // Seventy steps of 0.02 would add up to 1.4, so the exact 1 below also shows that the
        // force stops at its upper limit.
        rig.Frames(70);
        Assert.True(rig.Lever.IsHooked());
        Assert.Equal(1f, rig.Lever.pushForce);

        rig.Push(false);
        rig.Frames(150);

        Assert.True(rig.Lever.IsHooked());
        Assert.Equal(VehicleSailState.Open, rig.Sail.state);
        Assert.Equal(1.15f, rig.Sail.GetForce(), 4);
    }

    [Fact]
    public void An_unhooked_lever_at_the_end_waits_its_cool_down_before_it_returns()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        rig.Push(true);
        rig.Frames(70);
        rig.Push(false);
        rig.Frames(1);

        // A fresh push releases the hook; let go again at the end, the lever waits 2 s.
        rig.Push(true);
        rig.Frames(1);
        Assert.False(rig.Lever.IsHooked());
        rig.Push(false);
        // The two waits bracket the cool-down: at 50 frames a second, 95 frames are 1.9 s and the
        // lever still stands at 1, while 105 frames are 2.1 s and it has begun to return.
        rig.Frames(95);
        Assert.Equal(1f, rig.Lever.pushForce);
        rig.Frames(10);
        Assert.True(rig.Lever.pushForce < 1f);
    }

    [Fact]
    public void Blocking_an_open_sail_closes_it_with_a_heavy_hit()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        rig.Lever.SetManualPushForce(0.5f);
        rig.UntilOpen();

        new GameObject("control").AddComponent<VehicleControl>().BlockSail(true);
        rig.Frames(1);

        Assert.Equal(VehicleSailState.Closed, rig.Sail.state);
        Assert.Equal(80f, rig.Sail.health.value, 3);
        Assert.Contains("hit", rig.Events);
        Assert.True(rig.Sail.IsBlocked());
    }

    [Fact]
    public void Opening_a_defect_sail_gives_a_light_hit_instead()
    {
        using var rig = new SailRig();
        // 25 lies in the Defect band, and the light hit takes 5 of it, which leaves 20. The heavy
        // hit of a blocked sail leaves 80 of the health the rig starts with.
        rig.Sail.health.SetValue(25f, false);

        rig.Sail.Open();
        rig.Frames(5);

        Assert.Equal(VehicleSailState.Closed, rig.Sail.state);
        Assert.Equal(20f, rig.Sail.health.value, 3);
        Assert.Contains("hit", rig.Events);
        Assert.DoesNotContain("open", rig.Events);
    }
}
