/*
 * Runs the motor, steam, speed and vehicle sensors on a rig and checks which scene events come
 * out. Most tests build a DriveFixture and a SensorRig, wire a label to the sensor's events
 * through rig.Wire, step a few frames so that the sensor can subscribe, then invoke the vehicle's
 * code events by hand and compare rig.Events with the expected labels in order. The wiring
 * normally happens in the AddComponent callback, because a sensor with nothing wired subscribes
 * nothing. The health band test goes another way and calls OnCalcValue directly.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Sensors;

/// <summary>The motor, speed, steam and vehicle sensors raise their scene events from the vehicle's code events, once the vehicle is ready, and only what the scene wired.</summary>
public sealed class VehicleSensorEventTests
{
    /// <summary>
    /// Wires a label to each motor event and steps two frames, which is enough for the sensor to
    /// subscribe when the vehicle is ready. On a rig built with ready: false the sensor comes back
    /// still waiting.
    /// </summary>
    private static SensorVehicleMotor MotorSensor(SensorRig rig, bool checkEnergy = false)
    {
        // Wired as the scene data would be: before the sensor's first enabling.
        var sensor = new GameObject("motor sensor").AddComponent<SensorVehicleMotor>(s =>
        {
            s.checkEnergy = checkEnergy;
            rig.Wire(s.motorForce, "force");
            rig.Wire(s.motorForceStop, "stop");
            rig.Wire(s.motorForceWithBrakesOn, "brakes");
            rig.Wire(s.motorNoEnergy, "no energy");
            rig.Wire(s.motorOnEnergyAgain, "energy again");
            rig.Wire(s.motorOnReduceEnergy, "spent");
            rig.Wire(s.motorStall, "stall");
        });
        rig.Drive.Frames(2);
        return sensor;
    }

    [Fact]
    public void A_second_motor_start_without_a_stop_raises_once_and_a_start_without_energy_counts_but_stays_silent()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        SensorVehicleMotor sensor = MotorSensor(rig, checkEnergy: true);

        // The first start raises "force" and sets motorForceStarted, so the second stays silent
        // until the stop. The last start finds the energy at 0 with checkEnergy on: it sets the
        // flag again but raises nothing, which is why the list ends at "stop" while the flag is
        // true.
        rig.Lever.onMotorStart!.Invoke();
        rig.Lever.onMotorStart!.Invoke();
        rig.Lever.onMotorStop!.Invoke();
        rig.Motor.energy.value = 0f;
        rig.Lever.onMotorStart!.Invoke();

        Assert.Equal(new[] { "force", "stop" }, rig.Events);
        Assert.True(sensor.motorForceStarted);
    }

    /// <summary>
    /// The sums are 0.2 + 0.5 = 0.7, which gives 1; 1.5 gives 2; 2.5 also gives 2, since a half
    /// goes to the even neighbour; and 3.1 gives 3. The 2f case is the one that tells this rounding
    /// from rounding halves up.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(1f, 2)]
    [InlineData(2f, 2)]
    [InlineData(2.6f, 3)]
    public void Energy_spent_is_reported_as_the_amount_plus_a_half_rounded_halves_to_even(float amount, int reported)
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        MotorSensor(rig);

        rig.Motor.energy.onReduceEnergy!.Invoke(amount);

        Assert.Equal(new[] { "spent " + reported }, rig.Events);
    }

    [Fact]
    public void Pushes_against_the_held_brakes_are_reported_at_most_once_per_cooldown()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        MotorSensor(rig);

        // One push a frame: the first is reported and the other 49 must fall within its cooldown.
        // The push after the loop comes 110 frames after the first, so a cooldown counted from the
        // reported push has to outlast 49 frames and be over by then.
        for (int i = 0; i < 50; i++)
        {
            rig.Vehicle.Vehicle.onForceWithBrakesOn!.Invoke();
            drive.Frames(1);
        }

        Assert.Single(rig.Events);
        drive.Frames(60);
        rig.Vehicle.Vehicle.onForceWithBrakesOn!.Invoke();
        Assert.Equal(new[] { "brakes", "brakes" }, rig.Events);
    }

    [Fact]
    public void The_tank_running_dry_and_filling_and_a_stall_are_relayed()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        MotorSensor(rig);

        // The flag picks the scene event: true raises motorNoEnergy, false raises
        // motorOnEnergyAgain.
        rig.Motor.energy.onNoEnergy!.Invoke(true);
        rig.Motor.energy.onNoEnergy!.Invoke(false);
        rig.Lever.onMotorStall!.Invoke();

        Assert.Equal(new[] { "no energy", "energy again", "stall" }, rig.Events);
    }

    [Fact]
    public void A_sensor_with_nothing_wired_subscribes_nothing()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        new GameObject("motor sensor").AddComponent<SensorVehicleMotor>();
        new GameObject("steam sensor").AddComponent<SensorSteam>();
        new GameObject("vehicle sensor").AddComponent<SensorVehicle>();
        drive.Frames(3);

        // A delegate without subscribers is null, so these checks show that no sensor added a
        // handler, even after three frames with a ready vehicle.
        Assert.Null(rig.Lever.onMotorStart);
        Assert.Null(rig.Motor.energy.onReduceEnergy);
        Assert.Null(rig.Motor.steam.onSteamPush);
        // What the rig and the lever listen to themselves, and nothing of the sensors.
        Assert.Single(rig.Vehicle.Vehicle.onVehicleSetFrontCover!.GetInvocationList());
        Assert.Single(rig.Vehicle.Vehicle.onHitConstruction!.GetInvocationList());
    }

    [Fact]
    public void A_sensor_switched_off_while_it_waits_for_the_vehicle_never_subscribes()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive, ready: false);
        SensorVehicleMotor sensor = MotorSensor(rig);
        // The sensor is still waiting for the vehicle here, so switching it off has to end the
        // wait too. Otherwise it would subscribe while disabled as soon as the vehicle became
        // ready.
        sensor.enabled = false;

        drive.Frames(20);

        // Without this check the null below would prove nothing, since a vehicle that never became
        // ready would give the same result.
        Assert.True(rig.Vehicle.Vehicle.isReady);
        Assert.Null(rig.Lever.onMotorStart);
        sensor.enabled = true;
        drive.Frames(2);
        rig.Lever.onMotorStart!.Invoke();
        Assert.Equal(new[] { "force" }, rig.Events);
    }

    [Fact]
    public void Switched_off_and_on_again_a_sensor_carries_each_handler_once()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        SensorVehicleMotor sensor = MotorSensor(rig);

        // No frame passes between off and on. A handler left behind by the switching off would be
        // joined by a second one, and the stall would be listed twice.
        sensor.enabled = false;
        sensor.enabled = true;
        drive.Frames(2);
        rig.Lever.onMotorStall!.Invoke();

        Assert.Equal(new[] { "stall" }, rig.Events);
    }

    [Theory]
    [InlineData(30f, "push", "large")]
    [InlineData(29.9f, "push", "small")]
    public void A_steam_push_from_the_benchmark_on_is_large(float steam, string first, string second)
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        new GameObject("steam sensor").AddComponent<SensorSteam>(s =>
        {
            rig.Wire(s.steamPush, "push");
            rig.Wire(s.steamPushLarge, "large");
            rig.Wire(s.steamPushSmall, "small");
            rig.Wire(s.steamButton, "button");
        });
        drive.Frames(2);

        // Both cases push with the same 3f, so the size is judged by steam.value and not by the
        // event's argument. The benchmark of 30 itself counts as large. The two pushes, 3f and
        // then 0f, together yield the push, its size and a single "button".
        rig.Motor.steam.value = steam;
        rig.Motor.steam.onSteamPush!.Invoke(3f);
        rig.Motor.steam.onSteamPush!.Invoke(0f);

        Assert.Equal(new[] { first, second, "button" }, rig.Events);
    }

    [Theory]
    [InlineData(12f, 0)]
    [InlineData(4f, 0)]
    [InlineData(4.5f, 1)]
    public void The_speed_sensor_reports_only_a_speed_above_its_target_and_the_stop_at_once(float kmh, int ons)
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        new GameObject("speed sensor").AddComponent<SensorVehicleSpeed>(s =>
        {
            // The cases compare 12 with a target of 20, 4 with a target of 4, and 4.5 with 4. Only
            // the last is above its target; an equal speed does not count.
            s.targetSpeed = kmh == 12f ? 20f : 4f;
            rig.Wire(s.targetSpeedOn, "on");
            rig.Wire(s.targetSpeedOff, "off");
        });
        drive.Frames(2);

        rig.Vehicle.DriveAt(kmh);
        // The speed is held for 120 frames, so the count also shows that "on" is raised once and
        // not again at later checks.
        drive.Frames(120);
        Assert.Equal(ons, rig.Events.FindAll(e => e == "on").Count);

        // No frame is stepped after this call, so "off" has to come from the event itself. It is
        // expected only where "on" came before, hence the same count.
        rig.Vehicle.Vehicle.onVehicleMove!.Invoke(false);
        Assert.Equal(ons, rig.Events.FindAll(e => e == "off").Count);
    }

    [Fact]
    public void Health_bands_are_raised_once_on_entry_and_nothing_above_the_last()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        var sensor = new GameObject("vehicle sensor").AddComponent<SensorVehicle>(s => s.onHealthChangeStates = new[]
        {
            new SensorVehicle.State { percentage = 30f },
            new SensorVehicle.State { percentage = 70f },
            new SensorVehicle.State { percentage = 90f },
        });
        // Wiring after creation is enough here, because the test feeds the values straight to
        // OnCalcValue.
        for (int i = 0; i < sensor.onHealthChangeStates.Length; i++)
        {
            rig.Wire(sensor.onHealthChangeStates[i].callback, "band " + i);
        }

        // A value belongs to the lowest band whose percentage it does not exceed, and only a
        // change of band is raised. 95 is above all three; 80 enters band 2, where the second 80
        // and 75 stay; 50 enters band 1; 20 enters band 0, where 10 stays; 60 climbs back into
        // band 1.
        foreach (float value in new[] { 95f, 80f, 80f, 75f, 50f, 20f, 10f, 60f })
        {
            sensor.OnCalcValue(value);
        }

        Assert.Equal(new[] { "band 2", "band 1", "band 0", "band 1" }, rig.Events);
    }

    [Fact]
    public void Cover_and_construction_hits_are_relayed_once_ready()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        new GameObject("vehicle sensor").AddComponent<SensorVehicle>(s =>
        {
            rig.Wire(s.vehicleCoverOn, "cover on");
            rig.Wire(s.vehicleCoverOff, "cover off");
            rig.Wire(s.onHitConstruction, "hit");
        });
        drive.Frames(2);

        rig.Vehicle.Vehicle.onVehicleSetFrontCover!.Invoke(true);
        // The first argument reaches the scene event and ends up in the label, as "hit 2".
        rig.Vehicle.Vehicle.onHitConstruction!.Invoke(2f, true);
        rig.Vehicle.Vehicle.onVehicleSetFrontCover!.Invoke(false);

        Assert.Equal(new[] { "cover on", "hit 2", "cover off" }, rig.Events);
    }
}
