/*
 * Checks that the lever's push reaches the wheels within the same physics step, whichever of lever
 * and motor was created first. Each test walks into the lever, holds it and compares push force
 * with front-left torque frame by frame. A motor that ran ahead of the lever would use the push of
 * the step before.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class DriveStepOrderTests
{
    // Base torque per unit of force (200) times the front wheel's share (1.5), for a motor that pulls whole.
    private const float FrontTorquePerForce = 300f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_motor_turns_the_lever_push_of_a_step_into_torque_in_that_same_step(bool motorMadeFirst)
    {
        using DriveFixture drive = new();
        VehicleMotor motor;
        VehicleMotorButtonEngine lever;
        if (motorMadeFirst)
        {
            motor = drive.AddMotor(DriveFixture.WholeForce);
            lever = drive.AddLever(motor);
        }
        else
        {
            // The lever is made first and handed its motor once that exists.
            lever = drive.AddLever(null);
            motor = drive.AddMotor(DriveFixture.WholeForce);
            // Both directions of the link have to be set by hand here, since the lever was made
            // without a motor.
            lever.motor = motor;
            motor.buttonEngine = lever;
        }

        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);

        int pushedSteps = 0;
        for (int step = 0; step < 30; step++)
        {
            drive.Frames(1);
            if (lever.GetPushForce() <= 0f)
            {
                continue;
            }

            pushedSteps++;
            // A push of 0.5 has to give a torque of 150. Steps where the push is still changing
            // are the telling ones, as a late motor would then show the older value.
            Assert.Equal(lever.GetPushForce() * FrontTorquePerForce, motor.lastTorqueFrontLeft, 1e-2f);
        }

        // Steps without a push are skipped above, so this keeps the test from passing with hardly
        // any comparison made.
        Assert.True(pushedSteps > 20);
    }

    [Fact]
    public void The_first_step_of_a_push_already_drives_the_wheels()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);

        // Ends at the first frame with a push; the bound of 30 stops the loop if none comes.
        for (int step = 0; step < 30 && lever.GetPushForce() == 0f; step++)
        {
            Assert.Equal(0f, motor.lastTorqueFrontLeft, 1e-3f);
            drive.Frames(1);
        }

        Assert.True(lever.GetPushForce() > 0f);
        Assert.True(motor.lastTorqueFrontLeft > 0f);
    }
}
