/*
 * Checks the random hiccup of a running engine. A fixed draw replaces the motor's random source,
 * so the outcome depends only on whether the engine was started and how much time has passed.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class MotorHiccupTests
{
    [Theory]
    [InlineData(0.9, 1)]
    [InlineData(0.1, 0)]
    public void A_started_engine_draws_a_hiccup_after_the_interval(double draw, int hiccups)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(m => m.random = new FixedRandom(draw));
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        int count = 0;
        motor.AddOnMotorHiccupListener(() => count++);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);

        // The first draw comes 6 s after the start; the next interval is 6 ± 3 s, at least 3 s.
        drive.Frames(280);
        Assert.Equal(0, count);
        Assert.NotEqual(0f, motor.startedEngine);

        drive.Frames(40);
        Assert.Equal(hiccups, count);
        Assert.InRange(motor.hiccupCooldown, 3f, 9f);
    }

    [Fact]
    public void An_engine_that_is_not_started_never_hiccups()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(m => m.random = new FixedRandom(0.9));
        int count = 0;
        motor.AddOnMotorHiccupListener(() => count++);
        drive.Frames(1);

        // Ten seconds with a draw that would hiccup. Pushes turn the wheels but do not start the
        // engine; that takes the lever.
        for (int i = 0; i < 500; i++)
        {
            motor.Move(1f, true, null);
            drive.Frames(1);
        }

        Assert.Equal(0, count);
    }
}
