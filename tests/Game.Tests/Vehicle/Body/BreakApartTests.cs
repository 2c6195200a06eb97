/*
 * Runs the break-apart on the full vehicle of a SaverFixture and follows it by its onBreakApart
 * event, module states and brake torque. BreakApart marks the part at once, while the tear comes
 * some physics steps later, so the tests advance frames before they look. Short waits count
 * frames; long ones go through Until, which follows the physics clock.
 */
using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// The break-apart of the game's vehicle: the back part tears off and its modules fail, the front part is kicked
/// on four physics steps after the start and held on its brakes for 6 s, and the back part is frozen 32.5 s after
/// the tear. It happens once; a save of a broken-apart vehicle tears the back off again when it loads.
/// </summary>
public sealed class BreakApartTests
{
    private const float Step = SaverFixture.Step;

    [Fact]
    public void TheBackTearsOffFourStepsAfterTheStartAndTheFrontIsKickedOn()
    {
        using var f = new SaverFixture();
        VehiclePartBack back = f.Vehicle.back!;
        int tears = 0;
        back.onBreakApart.AddListener(() => tears++);
        SpringJoint upper = back.upperSpring!;
        float frontSpeed = f.Vehicle.front!.rigidbody!.velocity.X;

        back.BreakApart();
        Assert.True(back.BrokeApart());
        // The order matters here: the spring is already destroyed within the first three steps,
        // while the event waits for the fourth.
        f.Game.Frames(3);
        Assert.Equal(0, tears);
        Assert.False(EngineObject.IsAlive(upper));

        f.Game.Frames(1);
        Assert.Equal(1, tears);
        Assert.True(f.Vehicle.front.rigidbody!.velocity.X > frontSpeed + 15f, "the front part was not kicked on: " + f.Vehicle.front.rigidbody.velocity.X);
        Assert.Equal(VehicleModuleHealth.State.Defect, f.Modules.motor!.health.state);
        // The sail alone ends up Damaged; the other modules checked here become Defect.
        Assert.Equal(VehicleModuleHealth.State.Damaged, f.Modules.sail!.health.state);
        Assert.Equal(VehicleModuleHealth.State.Defect, f.Modules.oven!.health.state);
        Assert.Equal(VehicleModuleHealth.State.Defect, f.Modules.itemCollector!.health.state);
        Assert.Equal(VehicleModuleHealth.State.Defect, f.Modules.hydrant!.health.state);
        Assert.True(f.Modules.motor.wheels!.back!.deactivated);
    }

    [Fact]
    public void TheBrakesHoldForSixSecondsAndTheBackPartFreezes32AndAHalfSecondsAfterTheTear()
    {
        using var f = new SaverFixture();
        VehiclePartBack back = f.Vehicle.back!;
        VehicleMotor motor = f.Modules.motor!;
        // Times are counted from the event, not from the BreakApart call. The -1 shows whether the
        // event came at all.
        float tornAt = -1f;
        back.onBreakApart.AddListener(() => tornAt = Time.fixedTime);
        back.BreakApart();
        f.Game.Frames(4);
        Assert.True(tornAt >= 0f);

        // The checks sit on both sides of each change: the brakes grip 0.5 s after the tear and
        // let go at 0.5 + 6 = 6.5 s, and the freeze falls between 32.4 and 32.6 s.
        Until(f, tornAt + 0.45f);
        Assert.NotEqual(VehiclePartBack.BreakApartBrakeForce, motor.lastBrakeTorque);
        Until(f, tornAt + 0.6f);
        Assert.Equal(VehiclePartBack.BreakApartBrakeForce, motor.lastBrakeTorque);
        Until(f, tornAt + 6.4f);
        Assert.Equal(VehiclePartBack.BreakApartBrakeForce, motor.lastBrakeTorque);
        Until(f, tornAt + 6.6f);
        Assert.Equal(0f, motor.lastBrakeTorque);

        Until(f, tornAt + 32.4f);
        Assert.False(back.IsFrozen());
        Until(f, tornAt + 32.6f);
        Assert.True(back.IsFrozen());
    }

    [Fact]
    public void ASecondBreakApartDoesNothing()
    {
        using var f = new SaverFixture();
        VehiclePartBack back = f.Vehicle.back!;
        int tears = 0;
        back.onBreakApart.AddListener(() => tears++);

        back.BreakApart();
        // This repeat comes before the tear has happened; the one through VehicleControl comes
        // after it. Neither may raise the event again.
        back.BreakApart();
        f.Game.Frames(10);
        new GameObject("control").AddComponent<VehicleControl>().BreakVehicleApart();
        f.Game.Frames(10);

        Assert.Equal(1, tears);
    }

    [Fact]
    public void ABrokenApartSaveTearsTheBackOffAgainWhenItLoads()
    {
        using var f = new SaverFixture();
        // Only the flag is set for the save and then taken back, so the vehicle is still whole
        // with its springs in place, and a tear after this can come only from loading.
        f.Vehicle.back!.brokeApart = true;
        byte[] save = f.Save();
        f.Vehicle.back.brokeApart = false;
        int tears = 0;
        f.Vehicle.back.onBreakApart.AddListener(() => tears++);
        SpringJoint upper = f.Vehicle.back.upperSpring!;

        f.Load(save);
        f.Game.Frames(10);

        Assert.True(f.Vehicle.back.BrokeApart());
        Assert.Equal(1, tears);
        Assert.False(EngineObject.IsAlive(upper));
        Assert.Equal(VehicleModuleHealth.State.Defect, f.Modules.motor!.health.state);
    }

    // Frames until the physics clock has reached the given second.
    private static void Until(SaverFixture f, float second)
    {
        int guard = 0;
        // The 1e-4 s slack keeps float rounding from costing an extra step. The guard ends the
        // loop after 5000 frames if the clock never gets there, so the test goes on to its
        // assertions instead of hanging.
        while (Time.fixedTime < second - 1e-4f && guard++ < 5000)
        {
            f.Game.Frames(1);
        }
    }
}
