/*
 * Checks a ChimneySmoke against a motor in three states: at rest, driven by Move, and pushed by
 * released steam. Each test builds its chimney through Rig, steps the fixture's frames, then reads
 * the chimney's flags and the particle system's live count. Fifty frames make one second, so the
 * counts read as puffs per second.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>The chimney smokes while the motor pulls, stands clear while it rests, and smokes thickly on a steam push.</summary>
public sealed class ChimneySmokeTests
{
    private static (VehicleMotor motor, ChimneySmoke chimney, ParticleSystem smoke) Rig(DriveFixture drive)
    {
        VehicleMotor motor = drive.AddMotor(DriveFixture.WholeForce);
        var go = new GameObject("Chimney");
        ParticleSystem smoke = go.AddComponent<ParticleSystem>(p =>
        {
            // Puffs live two seconds, longer than the one-second runs, so none expires before it
            // is counted.
            p.main.startLifetime = 2f;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            // With no emission set up here, every particle counted later is the chimney's doing.
            p.emission.rateOverTime = 0f;
        });
        ChimneySmoke chimney = go.AddComponent<ChimneySmoke>(c =>
        {
            c.motor = motor;
            c.smoke = smoke;
        });
        drive.Frames(1);
        return (motor, chimney, smoke);
    }

    [Fact]
    public void AMotorAtRestLeavesTheChimneyClear()
    {
        using DriveFixture drive = new();
        (_, ChimneySmoke chimney, ParticleSystem smoke) = Rig(drive);
        drive.Frames(50);

        Assert.False(chimney.smoking);
        Assert.Equal(0, smoke.particleCount);
    }

    [Fact]
    public void ThePullingMotorSmokesAndStopsSmokingWhenLetGo()
    {
        using DriveFixture drive = new();
        (VehicleMotor motor, ChimneySmoke chimney, ParticleSystem smoke) = Rig(drive);
        for (int i = 0; i < 50; i++)
        {
            // Move is repeated before each frame; letting go is simply no longer calling it, as in
            // the five frames below.
            motor.Move(1f, false, null);
            drive.Frames(1);
        }

        Assert.True(chimney.smoking);
        Assert.False(chimney.thick);
        int running = smoke.particleCount;
        Assert.InRange(running, 5, 15);

        drive.Frames(5);
        Assert.False(chimney.smoking);
    }

    [Fact]
    public void ASteamPushSmokesThickerThanTheRunningMotor()
    {
        using DriveFixture drive = new();
        (VehicleMotor motor, ChimneySmoke chimney, ParticleSystem smoke) = Rig(drive);
        motor.steam.SetValue(100f);
        motor.ReleaseSteam(false);
        drive.Frames(50);

        Assert.True(chimney.thick);
        // The bound of 25 lies well above the 15 allowed for the running motor.
        Assert.True(smoke.particleCount > 25, "a steam push made only " + smoke.particleCount + " puffs in a second");
    }
}
