/*
 * Drives the front-left wheel's hiccup through OnHiccup, where true starts the shrink and false
 * the recovery, and watches the collider's radius and the two events. The radius goes from 0.5 to
 * 0.3 and back over several physics steps, so frames have to run after each request.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>A hiccup shrinks the wheel to its hiccup radius; the recovery grows it back; requests alternate.</summary>
public sealed class HiccupTests
{
    [Fact]
    public void AHiccupShrinksTheWheelAndTheRecoveryGrowsItBack()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(10);
        int hiccups = 0;
        int recoveries = 0;
        wheels.FrontLeft.onHiccup.AddWiredListener(() => hiccups++);
        wheels.FrontLeft.onHiccupFinished.AddWiredListener(() => recoveries++);

        wheels.FrontLeft.OnHiccup(true);
        game.Frames(5);
        // The last argument is a number of decimals, not a tolerance.
        Assert.Equal(0.3f, wheels.FrontLeft.GetWheelCollider()!.radius, 4);

        wheels.FrontLeft.OnHiccup(false);
        game.Frames(5);
        Assert.Equal(0.5f, wheels.FrontLeft.GetWheelCollider()!.radius, 4);
        Assert.Equal(1, hiccups);
        Assert.Equal(1, recoveries);
    }

    [Fact]
    public void TwoHiccupRequestsInARowStartOneHiccup()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(10);
        int hiccups = 0;
        wheels.FrontLeft.onHiccup.AddWiredListener(() => hiccups++);

        wheels.FrontLeft.OnHiccup(true);
        game.Frames(5);
        // By now the first shrink has had its five frames, so the repeat must be refused because
        // no recovery came between, not because a shrink is still running.
        wheels.FrontLeft.OnHiccup(true);
        game.Frames(5);

        Assert.Equal(1, hiccups);
    }

    [Fact]
    public void TheShrinkTakesItsDurationInPhysicsSteps()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(10);
        // At 0.02 s a step, 0.1 s is five steps, which the two and three frames below add up to.
        wheels.FrontLeft.hiccupSpeed = 0.1f;

        wheels.FrontLeft.OnHiccup(true);
        float afterStart = wheels.FrontLeft.GetWheelCollider()!.radius;
        game.Frames(2);
        float midway = wheels.FrontLeft.GetWheelCollider()!.radius;
        game.Frames(3);

        // Both ends count as inside, so the radius may still be the full 0.5 right after the
        // request.
        Assert.InRange(afterStart, 0.3f, 0.5f);
        Assert.True(midway < afterStart && midway > 0.3f, "radius " + midway + " midway");
        Assert.Equal(0.3f, wheels.FrontLeft.GetWheelCollider()!.radius, 4);
        Assert.True(wheels.FrontLeft.HiccupOnRoutine!.IsDone);
    }
}
