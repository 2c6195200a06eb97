/*
 * Runs two scripted sequences of the vehicle's front part and checks what they do to the ramp.
 * Each test first puts the ramp in a state the script has to change, closed before the break-down
 * and anchored before the reset.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>The vehicle's scripted sequences on the game's vehicle: the break-down opens the ramp for good, the reset upright closes it.</summary>
public sealed class RampBodyScriptTests
{
    [Fact]
    public void The_break_down_opens_the_ramp_for_good()
    {
        using var f = RampTravelTests.Standing();
        VehicleRamp ramp = RampTravelTests.Ramp(f);
        RampTravelTests.Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);

        f.Vehicle.front!.BreakDown();
        Assert.True(ramp.endClose);
        Assert.True(f.Game.FramesUntil(() => ramp.state == VehicleRampState.Open, 200), "the ramp is " + ramp.state);

        // A player coming and going would normally toggle the ramp, so this shows that endClose
        // holds it open.
        ramp.PlayerEnter();
        ramp.PlayerExit();
        f.Game.Frames(100);
        Assert.Equal(VehicleRampState.Open, ramp.state);
    }

    [Fact]
    public void The_reset_upright_closes_the_ramp_when_it_is_done()
    {
        using var f = RampTravelTests.Standing();
        VehicleRamp ramp = RampTravelTests.Ramp(f);
        ramp.Anchor(true);
        f.Game.Frames(100);
        int closed = 0;
        // The listener is added after anchoring, so the count covers only what the reset itself
        // does.
        ramp.onRampClose.AddListener(() => closed++);

        f.Vehicle.front!.ResetVehicle();
        Assert.True(f.Game.FramesUntil(() => f.Vehicle.front.resetRoutine == null, 1000), "the reset did not end");

        Assert.Equal(1, closed);
    }
}
