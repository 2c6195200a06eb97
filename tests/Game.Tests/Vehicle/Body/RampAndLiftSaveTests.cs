/*
 * Round-trips the ramp and the lift through the fixture's Save and Load. Each test brings its part
 * to a state, takes the save as bytes, disturbs the part, loads and checks that the saved state is
 * back. The disturbance has to come between Save and Load, since otherwise a load that did nothing
 * would pass. Put drives the ramp to a requested state with the Standing, Ramp and Settle helpers
 * of RampTravelTests, while the lift tests work on the fixture's lift directly.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>The ramp and the lift come back from a save point where they stood, installed or not.</summary>
public sealed class RampAndLiftSaveTests
{
    [Theory]
    [InlineData(VehicleRampState.Open, true)]
    [InlineData(VehicleRampState.Open, false)]
    [InlineData(VehicleRampState.Closed, false)]
    [InlineData(VehicleRampState.Anchor, false)]
    public void The_ramp_comes_back_as_saved(VehicleRampState saved, bool fixedOpen)
    {
        using var f = RampTravelTests.Standing();
        VehicleRamp ramp = RampTravelTests.Ramp(f);
        Put(f, ramp, saved, fixedOpen);
        byte[] save = f.Save();
        // Open and Anchor are disturbed to Closed, and Closed to Open, with the flag flipped as
        // well, so neither value can match just by being left alone.
        Put(f, ramp, saved == VehicleRampState.Closed ? VehicleRampState.Open : VehicleRampState.Closed, !fixedOpen);

        f.Load(save);

        Assert.Equal(saved, ramp.state);
        Assert.Equal(fixedOpen, ramp.endClose);
        // Only an anchored ramp is left to physics, so it has no set angle to come back to, and
        // the angle is checked for Open and Closed alone.
        Assert.Equal(saved != VehicleRampState.Anchor, ramp.liftRigidbody!.isKinematic);
        if (saved != VehicleRampState.Anchor)
        {
            float angle = saved == VehicleRampState.Open ? VehicleCabinTemplate.RampOpenAngle : VehicleCabinTemplate.RampClosedAngle;
            Assert.Equal(angle, ramp.rampCase!.localEulerAngles.Z, 1);
        }
    }

    [Fact]
    public void A_ramp_saved_while_turning_comes_back_where_it_was_heading()
    {
        using var f = RampTravelTests.Standing();
        VehicleRamp ramp = RampTravelTests.Ramp(f);
        RampTravelTests.Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);
        ramp.Open(true);
        f.Game.Frames(10);
        Assert.Equal(VehicleRampState.Moving, ramp.state);
        byte[] save = f.Save();
        // The ramp is fully closed before the load, so Open afterwards can only come from the save
        // and not from the earlier turn running out.
        RampTravelTests.Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);

        f.Load(save);

        Assert.Equal(VehicleRampState.Open, ramp.state);
        Assert.Equal(VehicleCabinTemplate.RampOpenAngle, ramp.rampCase!.localEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(true, VehicleLiftState.Up)]
    [InlineData(true, VehicleLiftState.Down)]
    [InlineData(false, VehicleLiftState.Up)]
    public void The_lift_comes_back_installed_or_not_at_its_end_of_the_way(bool installed, VehicleLiftState saved)
    {
        using var f = new SaverFixture();
        var lift = (VehicleLift)f.Modules.lift!;
        // A lift at the top with no passenger starts down by itself, as the last test shows, so
        // the flag keeps it up.
        lift.hasPassenger = true;
        if (saved == VehicleLiftState.Up)
        {
            lift.MoveUp();
            Assert.True(f.Game.FramesUntil(() => lift.state == VehicleLiftState.Up, 200));
        }

        lift.SetActive(installed);
        byte[] save = f.Save();
        lift.SetActive(!installed);
        // Only the case saved as not installed is active here, so it alone is also moved to the
        // other end: saved Up, placed Down.
        if (lift.IsActive())
        {
            lift.PlaceAt(saved == VehicleLiftState.Up ? VehicleLiftState.Down : VehicleLiftState.Up);
        }

        f.Load(save);

        Assert.Equal(installed, lift.IsActive());
        Assert.Equal(saved, lift.state);
        Vector3 end = saved == VehicleLiftState.Up ? lift.upPos : lift.downPos;
        Assert.True(Vector3.Distance(end, lift.transform.localPosition) < 0.001f, "the platform is at " + lift.transform.localPosition);
    }

    [Fact]
    public void A_lift_saved_on_its_way_up_comes_back_at_the_top_and_goes_down_when_nobody_rides_it()
    {
        using var f = new SaverFixture();
        var lift = (VehicleLift)f.Modules.lift!;
        lift.hasPassenger = true;
        lift.MoveUp();
        f.Game.Frames(20);
        byte[] save = f.Save();
        lift.PlaceAt(VehicleLiftState.Down);
        // With the passenger gone before the load, the first frame after it must send the restored
        // lift down.
        lift.hasPassenger = false;

        f.Load(save);
        Assert.Equal(VehicleLiftState.Up, lift.state);
        f.Game.Frames(1);

        Assert.Equal(VehicleLiftState.GoingDown, lift.state);
    }

    private static void Put(SaverFixture f, VehicleRamp ramp, VehicleRampState state, bool fixedOpen)
    {
        ramp.endClose = false;
        switch (state)
        {
            case VehicleRampState.Open:
                RampTravelTests.Settle(f, ramp, () => ramp.Open(true), VehicleRampState.Open);
                break;
            case VehicleRampState.Anchor:
                ramp.Anchor(true);
                // An anchored ramp has no end of turn to wait for, so a fixed ten frames run
                // instead of Settle.
                f.Game.Frames(10);
                break;
            default:
                RampTravelTests.Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);
                break;
        }

        ramp.endClose = fixedOpen;
    }
}
