/*
 * Tests the motor, its lever and the modules as parts of one vehicle. A test builds the
 * DriveFixture first, then the vehicle, and where it drives, the wheels with their motor; modules
 * go into their slots before the first frame, which starts everything. Move and MoveExternal only
 * queue a request, so a frame has to run before torque or force can be read. Health, brakes,
 * damage descriptors and SetActive work at once and are checked without a frame.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The drive inside a whole vehicle: real wheels, module slots, the front body's speed.</summary>
public sealed class VehicleDriveTests
{
    /// <summary>
    /// Being a float, it is taken by Assert.Equal as an absolute difference, not as a number of
    /// decimals.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Creates a module and hangs it in the vehicle's slot, where fire and damage look it up. An
    /// uninstalled module still fills its slot but switches itself off at start, so call this
    /// before the first frame. A slot without a case here gives a module the vehicle doesn't know,
    /// and no error.
    /// </summary>
    private static TestModule AddModule(Vehicle vehicle, VehicleModuleReference slot, bool installed = true)
    {
        TestModule module = new GameObject(slot.ToString()).AddComponent<TestModule>(m => m.deactivateOnStart = !installed);
        switch (slot)
        {
            case VehicleModuleReference.RepairStation:
                vehicle.modules.repairStation = module;
                break;
            case VehicleModuleReference.Oven:
                vehicle.modules.oven = module;
                break;
            case VehicleModuleReference.Cabine:
                vehicle.modules.cabin = module;
                break;
            case VehicleModuleReference.Ramp:
                vehicle.modules.ramp = module;
                break;
        }

        return module;
    }

    [Fact]
    public void The_wheel_colliders_get_one_and_a_half_and_a_quarter_of_the_torque()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        drive.Frames(1);

        wheels.Motor.Move(1f, false, null);
        drive.Frames(1);

        // A Working motor: 0.9 of the force, times 200 torque per unit.
        Assert.Equal(270f, wheels.FrontLeft.GetWheelCollider()!.motorTorque, Tolerance);
        Assert.Equal(270f, wheels.FrontRight.GetWheelCollider()!.motorTorque, Tolerance);
        // From the base of 0.9 × 200 = 180, a front wheel gets 180 × 1.5 = 270 and the back wheel
        // 180 × 0.25 = 45.
        Assert.Equal(45f, wheels.Back.GetWheelCollider()!.motorTorque, Tolerance);
    }

    [Fact]
    public void The_ground_factor_compounds_on_the_running_sum_last_request_first()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        drive.Frames(1);
        // The factor 2 sits on one wheel alone, yet it scales the force of the whole motor.
        wheels.FrontLeft.SetSurfaceSettings(new GroundSurfaceSettings(2f, 1f, false));

        // The two requests must differ in size: with equal ones, both orders would give the same
        // sum.
        wheels.Motor.Move(0.1f, false, null);
        wheels.Motor.Move(0.3f, false, null);
        drive.Frames(1);

        // A Working motor queues 0.9 of each: (0.27 × 2 + 0.09) × 2 = 1.26; in queue order it would be (0.09 × 2 + 0.27) × 2 = 0.9.
        Assert.Equal(1.26f, wheels.Motor.GetMotorMovementForce(), Tolerance);
    }

    [Fact]
    public void Over_the_damaged_speed_limit_the_lever_gives_no_force_and_spends_no_energy()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        VehicleMotor motor = wheels.Motor;
        // 50 puts the motor in the Damaged band, whose speed limit lies below the 40 driven here.
        motor.health.SetValue(50f, false);
        vehicle.DriveAt(40f);
        drive.Frames(2);
        Assert.Equal(40f, motor.GetSpeed(), 0.1f);

        motor.Move(1f, true, null);
        drive.Frames(1);
        Assert.Equal(0f, motor.GetMotorMovementForce(), Tolerance);
        // A request refused for speed must not be charged, so the energy is still at its full 100.
        Assert.Equal(100f, motor.energy.GetValue());

        // An external push ignores the limit and also skips the 0.9 of a Working motor: 1 × 200 ×
        // 1.5 = 300, not 270.
        motor.MoveExternal(1f, false, null);
        drive.Frames(1);
        Assert.Equal(300f, motor.lastTorqueFrontLeft, Tolerance);
    }

    /// <summary>
    /// Without a station the motor moves even with no energy or no health. With one, it needs
    /// energy and a health above the Defect band: 50 still moves, 20 and 0 do not.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 100f, true)]
    [InlineData(true, 0f, 100f, false)]
    [InlineData(true, 50f, 20f, false)]
    [InlineData(true, 50f, 0f, false)]
    [InlineData(true, 50f, 50f, true)]
    [InlineData(false, 50f, 0f, true)]
    public void An_installed_repair_station_stops_a_motor_without_energy_or_too_damaged(bool station, float energy, float health, bool moves)
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        AddModule(vehicle.Vehicle, VehicleModuleReference.RepairStation, station);
        VehicleMotor motor = wheels.Motor;
        motor.energy.SetValue(energy);
        motor.health.SetValue(health, false);
        drive.Frames(1);

        Assert.Equal(moves, motor.IsMoveable());
        motor.Move(1f, false, null);
        drive.Frames(1);
        // A loose bound is enough, since the rows that move do so at different health; a motor
        // that refuses stays below it.
        Assert.Equal(moves, motor.lastTorqueFrontLeft > 100f);

        // An outside push reaches the wheels in every row, even where the motor itself refuses to
        // move.
        motor.MoveExternal(1f, false, null);
        drive.Frames(1);
        Assert.Equal(300f, motor.lastTorqueFrontLeft, Tolerance);
    }

    [Fact]
    public void Braking_holds_all_three_wheels_and_releasing_frees_them()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        drive.AddBrake(wheels.Motor, null);
        drive.Frames(1);

        // Brakes bypass the queue: the wheels hold their torque as soon as the call returns, and
        // drop it just as directly on release.
        wheels.Motor.Break();
        Assert.True(wheels.Motor.IsOnBrakes());
        Assert.Equal(35000f, wheels.FrontLeft.GetBreakTorque());
        Assert.Equal(35000f, wheels.FrontRight.GetBreakTorque());
        Assert.Equal(35000f, wheels.Back.GetBreakTorque());

        wheels.Motor.ReleaseBreak();
        Assert.False(wheels.Motor.IsOnBrakes());
        Assert.Equal(0f, wheels.Back.GetBreakTorque());
    }

    [Fact]
    public void A_fire_spreads_to_an_attracted_installed_module_that_is_off_and_not_cooling_down()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        TestModule oven = AddModule(vehicle.Vehicle, VehicleModuleReference.Oven);
        TestModule cabin = AddModule(vehicle.Vehicle, VehicleModuleReference.Cabine);
        TestModule ramp = AddModule(vehicle.Vehicle, VehicleModuleReference.Ramp, installed: false);
        // Two of the three entries must come to nothing: EMPTY1 names a slot the test leaves
        // unfilled, and the ramp is there but not installed. The search has to pass over the first
        // and go on to the cabin.
        oven.fire.attractors = new[]
        {
            new VehicleModuleFire.FireAttractor { module = VehicleModuleReference.EMPTY1, attractorLimit = 10f },
            new VehicleModuleFire.FireAttractor { module = VehicleModuleReference.Cabine, attractorLimit = 10f },
            new VehicleModuleFire.FireAttractor { module = VehicleModuleReference.Ramp, attractorLimit = 10f },
        };
        drive.Frames(1);
        // Lighting and stopping the fire starts the cabin's cool-down, which should keep it from
        // catching fire again for a while.
        cabin.fire.SetFire();
        cabin.fire.StopFire();

        // 9 is just under the attractor limit of 10, so at first the oven's fire is too small to
        // spread.
        oven.fire.SetValue(9f);
        drive.Frames(10);
        Assert.Equal(VehicleModuleFire.State.Off, cabin.fire.GetState());

        drive.Frames(50);
        Assert.Equal(VehicleModuleFire.State.Off, cabin.fire.GetState());

        // Long enough for the cool-down to run out while the oven keeps burning and losing health.
        drive.Frames(1000);
        Assert.Equal(VehicleModuleFire.State.Fire, cabin.fire.GetState());
        Assert.Equal(VehicleModuleFire.State.Off, ramp.fire.GetState());
        Assert.True(oven.health.GetValue() < 100f);
    }

    [Fact]
    public void An_uninstalled_module_neither_burns_nor_cools_down()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        TestModule ramp = AddModule(vehicle.Vehicle, VehicleModuleReference.Ramp, installed: false);
        drive.Frames(1);
        ramp.fire.SetValue(20f);
        // Set by hand so that a countdown would show. Fire, health and cool-down must all stand
        // still, because an uninstalled module isn't updated.
        ramp.fire.onCoolDown = 5f;

        drive.Frames(100);

        Assert.Equal(20f, ramp.fire.GetValue());
        Assert.Equal(100f, ramp.health.GetValue());
        Assert.Equal(5f, ramp.fire.onCoolDown);
    }

    /// <summary>
    /// The two SetTo modes ignore the amount and only ever lower the health: 100 drops to 30, but
    /// 20 stays at 20 and isn't raised. ReduceHealth subtracts, 100 − 15 = 85, and Disabled leaves
    /// the health alone whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(VehicleModuleDamage.DamgeMode.SetToDamaged, 0f, 100f, 60f)]
    [InlineData(VehicleModuleDamage.DamgeMode.SetToDefect, 0f, 100f, 30f)]
    [InlineData(VehicleModuleDamage.DamgeMode.SetToDefect, 0f, 20f, 20f)]
    [InlineData(VehicleModuleDamage.DamgeMode.ReduceHealth, 15f, 100f, 85f)]
    [InlineData(VehicleModuleDamage.DamgeMode.Disabled, 15f, 100f, 100f)]
    public void A_damage_descriptor_hits_the_module_in_its_slot(VehicleModuleDamage.DamgeMode mode, float amount, float before, float after)
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        TestModule oven = AddModule(vehicle.Vehicle, VehicleModuleReference.Oven);
        drive.Frames(1);
        oven.health.SetValue(before, false);

        new VehicleModuleDamage { module = VehicleModuleReference.Oven, damageMode = mode, damageAmount = amount }.ApplyDamage();

        Assert.Equal(after, oven.health.GetValue());
    }

    [Fact]
    public void A_big_fire_damage_is_lost_on_a_module_cooling_down()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        TestModule oven = AddModule(vehicle.Vehicle, VehicleModuleReference.Oven);
        drive.Frames(1);
        VehicleModuleDamage damage = new() { module = VehicleModuleReference.Oven, fireMode = VehicleModuleDamage.FireMode.StartBigFire };

        oven.fire.SetFire();
        oven.fire.StopFire();
        damage.ApplyDamage();
        Assert.Equal(VehicleModuleFire.State.Off, oven.fire.GetState());

        // Clearing the cool-down lets the same descriptor light the fire, so it was the cool-down
        // that swallowed the first attempt.
        oven.fire.onCoolDown = 0f;
        damage.ApplyDamage();
        Assert.Equal(VehicleModuleFire.State.FireBig, oven.fire.GetState());
    }

    [Fact]
    public void Installing_twice_activates_once()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        TestModule ramp = AddModule(vehicle.Vehicle, VehicleModuleReference.Ramp, installed: false);
        drive.Frames(1);

        ramp.SetActive(true);
        ramp.SetActive(true);
        ramp.SetActive(false);

        Assert.Equal(1, ramp.activations);
        // One deactivation comes from the start, as the ramp is uninstalled, and one from the last
        // call. The repeated SetActive(true) adds nothing to either count.
        Assert.Equal(2, ramp.deactivations);
        Assert.False(ramp.IsActive());
    }

    [Fact]
    public void A_defect_motor_with_a_repair_station_springs_the_lever_back()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        AddModule(vehicle.Vehicle, VehicleModuleReference.RepairStation);
        wheels.Motor.health.SetValue(20f, false);
        VehicleMotorButtonEngine lever = drive.AddLever(wheels.Motor);
        drive.Frames(1);

        drive.WalkInto(lever);
        drive.HoldRight(true);
        // Keeps the deepest point, because the lever springs back while the key is still held and
        // its final position would say little.
        float deepest = 0f;
        for (int i = 0; i < 30; i++)
        {
            drive.Frames(1);
            deepest = System.MathF.Max(deepest, lever.GetPushForce());
        }

        Assert.InRange(deepest, 0.2f, 0.3f);
    }

    [Fact]
    public void A_stopping_wall_sends_the_lever_back_once_the_vehicle_is_ready()
    {
        using DriveFixture drive = new();
        VehicleRig vehicle = new();
        WheelRig wheels = new(vehicle);
        VehicleMotorButtonEngine lever = drive.AddLever(wheels.Motor);
        int stops = 0;
        lever.AddOnMotorForceStopListener(() => stops++);
        // Gives the vehicle time to become ready; by the test's name, a wall hit before that would
        // not send the lever back.
        drive.Frames(20);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(20);

        // The same hit, but not a stopping one: the flag decides, not the strength, so no stop may
        // be reported.
        vehicle.Vehicle.OnHitConstruction(1f, false);
        drive.Frames(2);
        Assert.Equal(0, stops);

        vehicle.Vehicle.OnHitConstruction(1f, true);
        drive.HoldRight(false);
        drive.Frames(60);
        Assert.Equal(1, stops);
    }
}
