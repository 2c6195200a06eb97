/*
 * Checks sensors and triggers that turn game state into scene events: day brightness, a
 * character's push, the vehicle's passage, ground bodies and the loading of a save game. Each test
 * builds the component with listeners that write words into drive.Events, calls the component or
 * the weather directly, and compares the list. Bodies entering or leaving are reported through the
 * proxy methods, so no real contact is needed. The order of these calls is the scenario, because
 * several components remember what is inside them.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.World.Sensors;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The light, save-game, character, vehicle and ground-type sensors answer the rest of the game through their scene events.</summary>
public sealed class SceneSensorTests
{
    /// <summary>
    /// Has entries for Dusk and Day alone, so a change to Night passes without an event.
    /// </summary>
    private static SensorLight LightSensor(DriveFixture drive, bool listening)
    {
        return new GameObject("light sensor").AddComponent<SensorLight>(s =>
        {
            s.isListeningen = listening;
            var dusk = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Dusk };
            dusk.callback.AddWiredListener(() => drive.Events.Add("lamps on"));
            var day = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Day };
            day.callback.AddWiredListener(() => drive.Events.Add("lamps off"));
            s.events = new[] { dusk, day };
        });
    }

    [Fact]
    public void A_light_sensor_that_starts_deaf_reacts_only_once_switched_on_and_once_however_often_it_is()
    {
        using DriveFixture drive = new();
        WeatherSystem weather = new GameObject("weather").AddComponent<WeatherSystem>();
        SensorLight sensor = LightSensor(drive, false);
        drive.Frames(2);

        weather.SetDayBrightness(WeatherDayBrightness.Dusk);
        Assert.Empty(drive.Events);

        sensor.SetListening(true);
        sensor.SetListening(true);
        // Switching on does not replay the Dusk set earlier, and Night has no entry. Day then
        // gives "lamps off" and Dusk "lamps on", each once despite the double switch; the last Day
        // comes after the sensor is disabled and is not heard.
        weather.SetDayBrightness(WeatherDayBrightness.Night);
        weather.SetDayBrightness(WeatherDayBrightness.Day);
        weather.SetDayBrightness(WeatherDayBrightness.Dusk);
        sensor.enabled = false;
        weather.SetDayBrightness(WeatherDayBrightness.Day);

        Assert.Equal(new[] { "lamps off", "lamps on" }, drive.Events);
    }

    /// <summary>
    /// A body that stays where it is put, since neither gravity nor forces move it; the tests
    /// decide when it enters or leaves.
    /// </summary>
    private static Rigidbody Body(string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
    }

    /// <summary>
    /// The crate comes and goes while the character stays inside, which must neither clear the
    /// stored character nor send the closing zero.
    /// </summary>
    [Fact]
    public void The_character_sensor_ends_its_reports_with_one_zero_when_the_character_leaves_and_not_when_an_item_does()
    {
        using DriveFixture drive = new();
        Rigidbody characterBody = Body("character", DriveFixture.CharacterLayer);
        characterBody.gameObject.AddComponent<CharacterMotor>();
        characterBody.gameObject.AddComponent<Character>();
        Rigidbody item = Body("crate", 11);
        SensorCharacter sensor = new GameObject("push sensor").AddComponent<SensorCharacter>(s => s.onCharacterPush.AddWiredListener(v => drive.Events.Add("push " + v)));
        drive.Frames(2);

        sensor.OnRigidbodyEnterProxy(characterBody);
        sensor.OnRigidbodyEnterProxy(item);
        sensor.OnRigidbodyExitProxy(item);
        // A character that is inside without pushing causes no report in these five frames.
        drive.Frames(5);
        Assert.Empty(drive.Events);
        Assert.NotNull(sensor.character);

        sensor.OnRigidbodyExitProxy(characterBody);
        // Five frames after the exit still give a single "push 0", so the closing zero is not
        // repeated frame by frame.
        drive.Frames(5);

        Assert.Equal(new[] { "push 0" }, drive.Events);
    }

    private static TriggerVehicle VehicleTrigger(DriveFixture drive, bool triggerOnce)
    {
        return new GameObject("vehicle trigger").AddComponent<TriggerVehicle>(t =>
        {
            t.triggerOnce = triggerOnce;
            t.onEnterVehicle.AddWiredListener(() => drive.Events.Add("enter"));
            t.onExitVehicle.AddWiredListener(() => drive.Events.Add("exit"));
        });
    }

    /// <summary>
    /// The vehicle has two bodies, yet two entries give one "enter" and two exits give one "exit".
    /// With triggerOnce the entry is the only event raised.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "enter", "exit" })]
    [InlineData(true, new[] { "enter" })]
    public void The_vehicle_trigger_takes_the_vehicle_as_a_whole_and_once_counts_only_the_first_exit(bool triggerOnce, string[] raised)
    {
        using DriveFixture drive = new();
        var rig = new VehicleRig();
        TriggerVehicle trigger = VehicleTrigger(drive, triggerOnce);
        drive.Frames(1);

        trigger.OnRigidbodyEnterProxy(rig.FrontBody);
        trigger.OnRigidbodyEnterProxy(rig.BackBody);
        trigger.OnRigidbodyExitProxy(rig.FrontBody);
        trigger.OnRigidbodyExitProxy(rig.BackBody);

        Assert.Equal(raised, drive.Events);
    }

    /// <summary>
    /// Switching the trigger off forgets the parts inside. Had the count of 1 survived, the next
    /// entry would make it 2 and raise no second "enter"; instead it starts at 0 and ends at 1.
    /// </summary>
    [Fact]
    public void A_vehicle_trigger_switched_off_with_the_vehicle_inside_starts_again_from_nothing()
    {
        using DriveFixture drive = new();
        var rig = new VehicleRig();
        TriggerVehicle trigger = VehicleTrigger(drive, false);
        drive.Frames(1);

        trigger.OnRigidbodyEnterProxy(rig.FrontBody);
        trigger.enabled = false;
        // This exit arrives while the trigger is off and raises no "exit".
        trigger.OnRigidbodyExitProxy(rig.FrontBody);
        trigger.enabled = true;
        trigger.OnRigidbodyEnterProxy(rig.FrontBody);

        Assert.Equal(new[] { "enter", "enter" }, drive.Events);
        Assert.Equal(1, trigger.vehiclePartsCounter);
    }

    /// <summary>
    /// Here a plain crate counts, and each entry and exit is reported. With triggerOnce the first
    /// "enter" is the last event, so even the exit that belongs to it is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "enter", "exit", "enter", "exit" })]
    [InlineData(true, new[] { "enter" })]
    public void The_ground_type_trigger_reports_every_body_or_with_once_only_the_first_entry(bool triggerOnce, string[] raised)
    {
        using DriveFixture drive = new();
        Rigidbody body = Body("crate", 11);
        TriggerGroundType trigger = new GameObject("ground trigger").AddComponent<TriggerGroundType>(t =>
        {
            t.triggerOnce = triggerOnce;
            t.onEnterVehicle.AddWiredListener(() => drive.Events.Add("enter"));
            t.onExitVehicle.AddWiredListener(() => drive.Events.Add("exit"));
        });
        // Disabling the component does not silence it: the events below are expected all the same,
        // unlike those of the vehicle trigger.
        trigger.enabled = false;

        trigger.OnRigidbodyEnterProxy(body);
        trigger.OnRigidbodyExitProxy(body);
        trigger.OnRigidbodyEnterProxy(body);
        trigger.OnRigidbodyExitProxy(body);

        Assert.Equal(raised, drive.Events);
    }

    /// <summary>
    /// An offset of 50 to the correct side is within range and 150 is not; 50 to the wrong side
    /// fails as well. Without a condition neither side nor distance matters, so 150 passes.
    /// </summary>
    [Theory]
    [InlineData(-150f, SensorSaveGame.Condition.VehiclePosLeft, false)]
    [InlineData(-50f, SensorSaveGame.Condition.VehiclePosLeft, true)]
    [InlineData(-50f, SensorSaveGame.Condition.VehiclePosRight, false)]
    [InlineData(50f, SensorSaveGame.Condition.VehiclePosRight, true)]
    [InlineData(-150f, SensorSaveGame.Condition.None, true)]
    public void The_save_game_sensor_raises_its_event_only_with_the_vehicle_on_its_side_within_range(float vehicleOffset, SensorSaveGame.Condition condition, bool raised)
    {
        using DriveFixture drive = new();
        var rig = new VehicleRig();
        // Sensor and vehicle are both far to the right of the world's origin, so the side has to
        // be judged from the sensor's own position.
        rig.Root.transform.position = new Vector3(1000f + vehicleOffset, 0f, 0f);
        var go = new GameObject("save sensor");
        go.transform.position = new Vector3(1000f, 0f, 0f);
        SensorSaveGame sensor = go.AddComponent<SensorSaveGame>(s =>
        {
            s.eventType = SaveManager.EventType.AfterLoading;
            s.condition = condition;
            s.onEventAction.AddWiredListener(() => drive.Events.Add("action"));
        });
        drive.Frames(1);

        // The sensor waits for AfterLoading, so this first call must be ignored; if it counted,
        // "action" would appear twice in the passing cases.
        sensor.OnLoadSaveGame(SaveManager.EventType.BeforeLoading);
        sensor.OnLoadSaveGame(SaveManager.EventType.AfterLoading);

        Assert.Equal(raised ? new[] { "action" } : System.Array.Empty<string>(), drive.Events);
    }

    [Theory]
    [InlineData(SensorSaveGame.Condition.VehiclePosLeft)]
    [InlineData(SensorSaveGame.Condition.VehiclePosRight)]
    public void Without_a_vehicle_a_position_condition_holds_for_nothing_and_throws_nothing(SensorSaveGame.Condition condition)
    {
        using DriveFixture drive = new();
        SensorSaveGame sensor = new GameObject("save sensor").AddComponent<SensorSaveGame>(s =>
        {
            s.condition = condition;
            s.onEventAction.AddWiredListener(() => drive.Events.Add("action"));
        });
        drive.Frames(1);

        // Passing the sensor's own event type makes the type match, so the position condition
        // alone decides. With no vehicle to measure, it has to fail quietly on either side.
        sensor.OnLoadSaveGame(sensor.eventType);

        Assert.False(sensor.ValidateCondition());
        Assert.Empty(drive.Events);
    }
}
