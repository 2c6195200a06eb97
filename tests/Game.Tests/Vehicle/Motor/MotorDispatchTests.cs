/*
 * Checks how queued pushes become wheel torque. Move and MoveExternal only queue a request; the
 * motor's next fixed step consumes the queue, so the torque tests queue first, run one frame and
 * then read the lastTorque fields. A frame runs before the queueing so that the motor's own first
 * push is out of the way. The speed limit test alone calls the motor's check directly. LateMover,
 * at the end, supplies a push that arrives after the motor's step.
 */
using System.Collections;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class MotorDispatchTests
{
    // The motor's own wake-up push at its first frame is 1e-8 of force.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Base torque is 1.05 × 200 = 210. A front wheel gets 1.5 times that, 315, and the back wheel
    /// a quarter, 52.5.
    /// </summary>
    [Fact]
    public void Internal_and_external_force_split_over_the_wheels_one_and_a_half_and_a_quarter()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(DriveFixture.WholeForce);
        drive.Frames(1);

        motor.Move(0.8f, false, null);
        motor.MoveExternal(0.5f, false, null);
        drive.Frames(1);

        // 0.8 + 0.5 halved = 1.05, times 200 torque per unit.
        Assert.Equal(315f, motor.lastTorqueFrontLeft, Tolerance);
        Assert.Equal(315f, motor.lastTorqueFrontRight, Tolerance);
        Assert.Equal(52.5f, motor.lastTorqueBack, Tolerance);
        // Reports the internal share alone: 0.8, not the combined 1.05.
        Assert.Equal(0.8f, motor.GetMotorMovementForce(), Tolerance);
    }

    /// <summary>
    /// Row two: 0.6 is the stronger and stays whole, 0.2 is halved to 0.1, and 0.7 × 200 = 140. It
    /// has the external force as the stronger, so the halving goes by size and not by source. With
    /// 0.5 and 0.5 neither is weaker, so the sum is 1 and the base torque 200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 200f)]
    [InlineData(0.2f, 0.6f, 140f)]
    [InlineData(0f, 0f, 0f)]
    public void The_weaker_source_is_halved_and_equal_sources_stay_whole(float internalForce, float externalForce, float baseTorque)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(DriveFixture.WholeForce);
        drive.Frames(1);

        motor.Move(internalForce, false, null);
        motor.MoveExternal(externalForce, false, null);
        drive.Frames(1);

        Assert.Equal(baseTorque * 1.5f, motor.lastTorqueFrontLeft, Tolerance);
        Assert.Equal(baseTorque * 0.25f, motor.lastTorqueBack, Tolerance);
    }

    [Fact]
    public void A_step_without_requests_sets_the_torque_back_to_zero()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        drive.Frames(1);
        motor.Move(1f, false, null);
        drive.Frames(1);
        // Proves that the push really drove; without this the zeros below would also pass on a
        // motor that never moved.
        Assert.True(motor.lastTorqueFrontLeft > 100f);

        drive.Frames(1);

        // Compared without a tolerance: an idle step must write exactly zero and not leave the
        // last torque standing.
        Assert.Equal(0f, motor.lastTorqueFrontLeft);
        Assert.Equal(0f, motor.lastTorqueFrontRight);
        Assert.Equal(0f, motor.lastTorqueBack);
    }

    [Fact]
    public void The_most_recent_request_is_dispatched_first()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(m =>
        {
            DriveFixture.WholeForce(m);
            // A doubling acceleration curve multiplies the running sum after each consuming unit.
            m.motorForce.accelerationCurves = new[] { AnimationCurve.Constant(0f, 1f, 2f) };
            m.motorForce.accelerationTime = 100f;
        });
        drive.Frames(1);

        // Only this unit consumes, so only it triggers the doubling. That makes the result depend
        // on whether the other unit is already in the sum.
        motor.Move(0.1f, true, null);
        motor.Move(0.3f, false, null);
        drive.Frames(1);

        // Last in first out: (0.3 + 0.1) × 2 = 0.8; first in first out would give 0.1 × 2 + 0.3 = 0.5.
        Assert.Equal(0.8f, motor.GetMotorMovementForce(), Tolerance);
    }

    [Fact]
    public void A_request_queued_after_the_motors_step_waits_for_the_next_step()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        drive.Frames(1);
        // The callback hands over the motor before the routine first needs it.
        LateMover mover = new GameObject("late mover").AddComponent<LateMover>(m => m.motor = motor);

        drive.Frames(1);
        Assert.Equal(1, mover.queued);
        // The push was queued in this frame, but after the motor had taken its requests, so the
        // torque is still zero.
        Assert.Equal(0f, motor.lastTorqueFrontLeft, Tolerance);

        mover.enabled = false;
        drive.Frames(1);
        // One full push on a Working motor: 1 × 0.9 × 200 × 1.5 = 270. The late request was kept,
        // not dropped.
        Assert.Equal(300f * DriveFixture.WorkingForce, motor.lastTorqueFrontLeft, Tolerance);
    }

    // Without a repair station every band may move; a Damaged motor alone keeps the whole lever force.
    [Theory]
    [InlineData(VehicleModuleHealth.State.Working, 100f, 270f)]
    [InlineData(VehicleModuleHealth.State.Working, 60.01f, 270f)]
    [InlineData(VehicleModuleHealth.State.Damaged, 60f, 300f)]
    [InlineData(VehicleModuleHealth.State.Damaged, 50f, 300f)]
    [InlineData(VehicleModuleHealth.State.Defect, 20f, 270f)]
    [InlineData(VehicleModuleHealth.State.Broken, 0f, 270f)]
    public void Lever_force_by_health_band(VehicleModuleHealth.State expectedState, float health, float frontTorque)
    {
        using DriveFixture drive = new();
        // Full lever force gives 200 × 1.5 = 300 at a front wheel, and the 0.9 factor makes it
        // 270. The rows at 60.01 and 60 pin the edge of the band: 60 itself already counts as
        // Damaged.
        VehicleMotor motor = drive.AddMotor();
        drive.Frames(1);
        motor.health.SetValue(health, false);
        Assert.Equal(expectedState, motor.health.GetState());

        motor.Move(1f, false, null);
        drive.Frames(1);

        Assert.Equal(frontTorque, motor.lastTorqueFrontLeft, Tolerance);
    }

    /// <summary>
    /// The rows fit 1 + wind / 20 held between 0 and 1: -5 gives 0.75, -10 gives 0.5, and from -20
    /// on nothing is left. A positive wind gives no bonus.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, 0.75f)]
    [InlineData(-10f, 0.5f)]
    [InlineData(-20f, 0f)]
    [InlineData(-35f, 0f)]
    public void Head_wind_weakens_the_lever_but_never_drives_backwards(float wind, float factor)
    {
        using DriveFixture drive = new();
        new GameObject("weather").AddComponent<WeatherSystem>(w => w.wind = wind);
        VehicleMotor motor = drive.AddMotor();
        drive.Frames(1);

        motor.Move(1f, false, null);
        // An external push of zero adds nothing, so the torque below comes from the lever alone:
        // at wind -5 it is 270 × 0.75 = 202.5.
        motor.MoveExternal(0f, false, null);
        drive.Frames(1);

        Assert.Equal(factor, motor.HeadWindFactor(), Tolerance);
        Assert.Equal(300f * DriveFixture.WorkingForce * factor, motor.lastTorqueFrontLeft, 0.01f);
        Assert.True(motor.lastTorqueFrontLeft >= 0f);
    }

    [Fact]
    public void External_force_ignores_head_wind()
    {
        using DriveFixture drive = new();
        new GameObject("weather").AddComponent<WeatherSystem>(w => w.wind = -10f);
        VehicleMotor motor = drive.AddMotor();
        drive.Frames(1);

        motor.MoveExternal(1f, false, null);
        drive.Frames(1);

        // The full 1 × 200 × 1.5: neither the wind factor of 0.5 nor the 0.9 of a Working motor
        // touches an external push.
        Assert.Equal(300f, motor.lastTorqueFrontLeft, Tolerance);
    }

    /// <summary>
    /// The limit is inclusive: 150 passes and 150.1 fails. Damage lowers it to 25 for internal
    /// units only, as the external unit still passes at 100. Speed is compared with its sign, so
    /// -80 is under the limit even for a Damaged motor.
    /// </summary>
    [Theory]
    [InlineData(false, VehicleModuleHealth.State.Working, 150f, true)]
    [InlineData(false, VehicleModuleHealth.State.Working, 150.1f, false)]
    [InlineData(false, VehicleModuleHealth.State.Damaged, 25f, true)]
    [InlineData(false, VehicleModuleHealth.State.Damaged, 26f, false)]
    [InlineData(true, VehicleModuleHealth.State.Damaged, 100f, true)]
    [InlineData(true, VehicleModuleHealth.State.Working, 151f, false)]
    [InlineData(false, VehicleModuleHealth.State.Damaged, -80f, true)]
    public void Units_give_force_up_to_their_speed_limit(bool external, VehicleModuleHealth.State state, float speed, bool valid)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        // Sets the state directly and runs no frame, so the check sees exactly this state and the
        // speed passed in.
        motor.health.state = state;

        Assert.Equal(valid, motor.ValidateMoveUnit(new VehicleMotor.MoveUnit(1f, true, external, 0f), speed));
    }

    /// <summary>Queues one full internal push from a routine that runs after every FixedUpdate of the step.</summary>
    public sealed class LateMover : Behaviour
    {
        public VehicleMotor? motor;
        /// <summary>
        /// Counts the pushes and also guards the loop: once it is 1, no further push is queued.
        /// </summary>
        public int queued;

        protected override void Start()
        {
            StartRoutine(QueueAfterSteps());
        }

        private IEnumerator QueueAfterSteps()
        {
            while (true)
            {
                // Waiting comes first in the loop, so nothing is queued before a fixed step has
                // gone by.
                yield return WaitForFixedStep.Shared;
                if (enabled && queued == 0)
                {
                    motor!.Move(1f, false, null);
                    queued++;
                }
            }
        }
    }
}
