/*
 * Checks when the module health and fire sensors subscribe to the vehicle's modules and which of
 * their entries they raise. Each test builds a SensorRig and a sensor, lets frames pass so the
 * sensor can subscribe, and then raises a module's code event by hand. The sensor's scene events
 * are wired to write names into rig.Events, which shows how often each one was raised. Frames are
 * also run after listening is switched, before the next event is raised.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Sensors;

/// <summary>The module health and fire sensors listen only while switched on, once per module, and raise every entry of a change's band whichever module changed.</summary>
public sealed class ModuleSensorListeningTests
{
    /// <summary>
    /// Makes one entry per module given, each waiting for the module to enter the Damaged state,
    /// plus one listener for health loss. A module given twice gets two entries with the same name.
    /// </summary>
    private static SensorVehicleModuleHealth HealthSensor(SensorRig rig, bool listening, params VehicleModuleReference[] modules)
    {
        return new GameObject("health sensor").AddComponent<SensorVehicleModuleHealth>(s =>
        {
            s.isListeningen = listening;
            s.events = new SensorVehicleModuleHealthEvent[modules.Length];
            for (int i = 0; i < modules.Length; i++)
            {
                var entry = new SensorVehicleModuleHealthEvent { module = modules[i], state = VehicleModuleHealth.State.Damaged, type = VehicleModuleEventType.Enter };
                rig.Wire(entry.callback, "damaged " + modules[i]);
                s.events[i] = entry;
            }

            rig.Wire(s.onHealthReduce, "reduce");
        });
    }

    /// <summary>
    /// The same change is raised before and after switching on, and counts only the second time.
    /// Switching on twice must not subscribe twice, or each name would appear double.
    /// </summary>
    [Fact]
    public void A_sensor_that_starts_deaf_listens_only_after_it_is_switched_on_and_stops_when_switched_off()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        SensorVehicleModuleHealth sensor = HealthSensor(rig, false, VehicleModuleReference.Oven);
        drive.Frames(2);

        rig.Oven.health.onHealthChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleHealth.State.Damaged);
        Assert.Empty(rig.Events);

        sensor.SetListening(true);
        sensor.SetListening(true);
        drive.Frames(1);
        Assert.True(sensor.IsListening());
        rig.Oven.health.onHealthChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleHealth.State.Damaged);
        rig.Oven.health.onHealthReduce?.Invoke(4f);
        // The listener for an event with a value writes the name and the value, so a loss of 4
        // becomes "reduce 4".
        Assert.Equal(new[] { "damaged Oven", "reduce 4" }, rig.Events);

        sensor.SetListening(false);
        drive.Frames(1);
        rig.Oven.health.onHealthReduce?.Invoke(4f);
        // The count stays at the two events from before, so the loss raised after switching off
        // was not heard.
        Assert.Equal(2, rig.Events.Count);
    }

    [Fact]
    public void Every_entry_of_the_band_is_raised_whichever_listened_module_changed_and_a_missing_module_is_skipped()
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        // SensorRig fits a motor and an oven but no sail, so the sensor has to pass over the sail
        // when subscribing and still raise its entry.
        HealthSensor(rig, true, VehicleModuleReference.Oven, VehicleModuleReference.Motor, VehicleModuleReference.Sail);
        drive.Frames(2);

        rig.Motor.health.onHealthChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleHealth.State.Damaged);
        // Leaving the Damaged state matches no entry, since they all wait for Enter; it adds
        // nothing to the three names raised by the line above.
        rig.Motor.health.onHealthChange?.Invoke(VehicleModuleEventType.Exit, VehicleModuleHealth.State.Damaged);

        Assert.Equal(new[] { "damaged Oven", "damaged Motor", "damaged Sail" }, rig.Events);
    }

    [Fact]
    public void A_module_named_twice_carries_the_handler_once_and_switching_off_while_waiting_subscribes_nothing()
    {
        using DriveFixture drive = new();
        // The rig runs no frames of its own here, so the first sensor can be switched off while it
        // is still waiting for the vehicle.
        var rig = new SensorRig(drive, ready: false);
        SensorVehicleModuleHealth waiting = HealthSensor(rig, true, VehicleModuleReference.Motor);
        waiting.enabled = false;
        HealthSensor(rig, true, VehicleModuleReference.Oven, VehicleModuleReference.Oven);
        drive.Frames(20);

        rig.Motor.health.onHealthChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleHealth.State.Damaged);
        Assert.Empty(rig.Events);
        rig.Oven.health.onHealthChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleHealth.State.Damaged);
        // Two entries raised by one handler give two names; a handler subscribed twice would give
        // four.
        Assert.Equal(new[] { "damaged Oven", "damaged Oven" }, rig.Events);
        rig.Oven.health.onHealthReduce?.Invoke(1f);
        // The loss has one listener, so it adds one event to the two: 2 + 1 = 3.
        Assert.Equal(3, rig.Events.Count);
    }

    /// <summary>
    /// The first two cases each match one entry in both state and type. Entering Off matches
    /// neither, so null stands for no event.
    /// </summary>
    [Theory]
    [InlineData(VehicleModuleFire.State.Fire, VehicleModuleEventType.Enter, "fire in")]
    [InlineData(VehicleModuleFire.State.FireBig, VehicleModuleEventType.Exit, "big out")]
    [InlineData(VehicleModuleFire.State.Off, VehicleModuleEventType.Enter, null)]
    public void The_fire_sensor_raises_the_entries_of_the_change(VehicleModuleFire.State state, VehicleModuleEventType type, string? raised)
    {
        using DriveFixture drive = new();
        var rig = new SensorRig(drive);
        new GameObject("fire sensor").AddComponent<SensorVehicleModuleFire>(s =>
        {
            s.isListeningen = true;
            // Both entries below name the motor, but the override points them at the oven.
            s.overrideModule = true;
            s.module = VehicleModuleReference.Oven;
            var fireIn = new SensorVehicleModuleFireEvent { module = VehicleModuleReference.Motor, state = VehicleModuleFire.State.Fire, type = VehicleModuleEventType.Enter };
            var bigOut = new SensorVehicleModuleFireEvent { module = VehicleModuleReference.Motor, state = VehicleModuleFire.State.FireBig, type = VehicleModuleEventType.Exit };
            rig.Wire(fireIn.callback, "fire in");
            rig.Wire(bigOut.callback, "big out");
            s.events = new[] { fireIn, bigOut };
        });
        drive.Frames(2);

        // The entries were pointed at the oven: the motor's fire is not listened to.
        rig.Motor.fire.onFireChange?.Invoke(VehicleModuleEventType.Enter, VehicleModuleFire.State.Fire);
        rig.Oven.fire.onFireChange?.Invoke(type, state);

        // In the first case the motor's fire would match the same entry, so a sensor that still
        // heard the motor would give "fire in" twice.
        Assert.Equal(raised == null ? System.Array.Empty<string>() : new[] { raised }, rig.Events);
    }
}
