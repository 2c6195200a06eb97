/*
 * Sets a vehicle value on a rig and compares what the matching gauge shows with the expected
 * reading. The theory chooses setup and readout by gauge name, so the names in its data rows and
 * in the switch have to match. The facts follow the odometer total further, into an achievement,
 * the saved motor data and a switch of the component off and on. AddTacho and AddEnergyDisplay
 * build gauges from bare transforms, and AngleAbout turns a rotation back into degrees. Transforms
 * need frames to follow a changed value, while the value sources are read directly through
 * GetValue.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>
/// Each gauge on the vehicle against the vehicle value it shows: the speedometer needle, the four odometer drums,
/// the energy display's layers and the live value sources that animations read.
/// </summary>
public sealed class GaugeReadingTests
{
    /// <summary>
    /// Full scale of the needle in km/h: the expected angles rest on it, such as 20 / 40 × 280 =
    /// 140 degrees.
    /// </summary>
    private const float MaxSpeed = 40f;

    [Theory]
    // The needle: speed 0..40 km/h onto 0..280 degrees, clamped; at 1 km/h or less it keeps its angle (0 at rest).
    [InlineData("needle", 20f, 140f)]
    [InlineData("needle", 10f, 70f)]
    [InlineData("needle", 60f, 280f)]
    [InlineData("needle", 0.8f, 0f)]
    [InlineData("needle", -20f, 0f)]
    // The drums at a total of 1234.5: 1.2345, 2.345, 3.45 and 4.5 units of 36 degrees.
    [InlineData("drum thousands", 1234.5f, 44.442f)]
    [InlineData("drum hundreds", 1234.5f, 84.42f)]
    [InlineData("drum tens", 1234.5f, 124.2f)]
    [InlineData("drum ones", 1234.5f, 162f)]
    // The energy layers (max scale 2.8): at 0 sunk by 2.8 and flat, at 100 at the start with height 2.8.
    [InlineData("layer drop", 0f, 2.8f)]
    [InlineData("layer drop", 50f, 1.4f)]
    [InlineData("layer drop", 100f, 0f)]
    [InlineData("layer height", 0f, 0f)]
    [InlineData("layer height", 25f, 0.7f)]
    [InlineData("layer height", 100f, 2.8f)]
    [InlineData("front scale", 40f, 0.4f)]
    // The scripted column from its 20: a boost of 10 fills in within 1.25 s, and it shows 30.
    [InlineData("scripted layer height", 10f, 0.84f)]
    [InlineData("scripted layer height", 0f, 0.56f)]
    // The live sources, with a multiplier of 2 where they have one.
    [InlineData("SpeedVehicle", 18f, 18f)]
    [InlineData("SpeedVehicle", -9f, -9f)]
    [InlineData("SteamForce", 30f, 60f)]
    [InlineData("MotorForce", 0.5f, 1f)]
    [InlineData("MotorForce empty tank", 0.5f, 0f)]
    [InlineData("SailForce", 0.25f, 0.5f)]
    public void EachGaugeShowsItsVehicleValue(string gauge, float vehicleValue, float reading)
    {
        using var rig = new SailRig();
        VehicleMotor motor = rig.Wheels.Motor;
        motor.motorForce.maxSpeed = MaxSpeed;
        Quenlow.Tarnwick.Vehicle vehicle = rig.Vehicle.Vehicle;
        rig.Frames(20);
        Assert.True(vehicle.IsReady());

        VehicleTacho tacho = AddTacho(motor);
        VehicleEnergyDisplay display = AddEnergyDisplay<VehicleEnergyDisplay>();
        rig.Frames(2);

        float shown;
        switch (gauge)
        {
            case "needle":
                // A speed of -20 has to leave the needle at 0, whereas the SpeedVehicle source
                // below keeps the sign.
                rig.Vehicle.DriveAt(vehicleValue);
                rig.Frames(10);
                // Measured about -Z, so a turn in the needle's forward direction reads as
                // positive.
                shown = AngleAbout(tacho.speedometer!.localRotation, -Vector3.UnitZ);
                break;
            case "drum thousands":
            case "drum hundreds":
            case "drum tens":
            case "drum ones":
                // Inverts the odometer's conversion: the total is the ride distance times 4 /
                // speedDivision, so this makes it equal vehicleValue.
                rig.Vehicle.Front.rideDistance = vehicleValue * tacho.speedDivision / 4f;
                // Drops a total taken over from the settings, which would otherwise be added to
                // the ride.
                tacho.startDistance = 0f;
                rig.Frames(1);
                Assert.Equal(vehicleValue, tacho.GetDistance(), 2);
                // position1 is the ones drum and position4 the thousands. The digits below a
                // drum's own turn it part of the way: at 1234.5 the tens drum stands at 3.45 × 36
                // = 124.2 degrees.
                Transform drum = gauge switch
                {
                    "drum thousands" => tacho.position4!,
                    "drum hundreds" => tacho.position3!,
                    "drum tens" => tacho.position2!,
                    _ => tacho.position1!,
                };
                shown = AngleAbout(drum.localRotation, Vector3.UnitX);
                break;
            case "layer drop":
            case "layer height":
            case "front scale":
                motor.energy.value = vehicleValue;
                rig.Frames(10);
                // The drop is start height minus present height, so a sunken layer reads positive.
                // At energy 50 it is half of 2.8, or 1.4; the height at 25 is a quarter, or 0.7.
                shown = gauge switch
                {
                    "layer drop" => display.displayLayer2StartPos.Y - display.displayLayer2!.localPosition.Y,
                    "layer height" => display.displayLayer3!.localScale.Y,
                    _ => display.displayFront!.localScale.Y,
                };
                break;
            case "scripted layer height":
                LandCruiserEnergyDisplay scripted = AddEnergyDisplay<LandCruiserEnergyDisplay>();
                rig.Frames(1);
                scripted.AddEnergy(vehicleValue);
                // At 0.02 s a step this is 1.6 s, longer than the boost needs to fill in. The
                // column then stands at 0.3 × 2.8 = 0.84, or at 0.2 × 2.8 = 0.56 without a boost.
                rig.Frames(80);
                shown = scripted.displayLayer3!.localScale.Y;
                break;
            case "SpeedVehicle":
                rig.Vehicle.DriveAt(vehicleValue);
                rig.Frames(3);
                shown = new GameObject("wheel spin").AddComponent<SpeedVehicle>(s => s.vehicle = vehicle).GetValue();
                break;
            case "SteamForce":
                motor.steam.value = vehicleValue;
                // No frame runs between setting the steam and reading it, so the boiler cannot
                // change the value in between: 30 × 2 = 60.
                shown = new GameObject("piston").AddComponent<SteamForce>(s => { s.vehicle = vehicle; s.multiplier = 2f; }).GetValue();
                break;
            case "MotorForce":
            case "MotorForce empty tank":
                motor.buttonEngine = rig.Drive.AddLever(motor);
                motor.buttonEngine.pushForce = vehicleValue;
                // With an empty tank the same push of 0.5 has to read 0 instead of 1, so the
                // source must take the energy into account.
                motor.energy.value = gauge == "MotorForce" ? 50f : 0f;
                shown = new GameObject("gear").AddComponent<MotorForce>(s => { s.vehicle = vehicle; s.multiplier = 2f; }).GetValue();
                break;
            case "SailForce":
                rig.Lever.manualPushForce = vehicleValue;
                shown = new GameObject("pulley").AddComponent<SailForce>(s => { s.vehicle = vehicle; s.multiplier = 2f; }).GetValue();
                break;
            default:
                // A gauge name without a case fails here, and the throw also lets shown be
                // declared without a starting value.
                throw new ArgumentException(gauge);
        }

        // A held speed loses about half a percent to the body's drag before anything reads it.
        float tolerance = 0.01f * MathF.Abs(reading) + 0.05f;
        // An expected 140 allows 1.45 either way. An expected 0 still allows 0.05, which a purely
        // relative tolerance would not.
        Assert.InRange(shown, reading - tolerance, reading + tolerance);
    }

    [Fact]
    public void ATotalPastNineThousandUnlocksItsAchievementOnce()
    {
        using var rig = new SailRig();
        rig.Frames(20);
        var handler = new GameObject("handler").AddComponent<Game.Tests.Support.RecordingAchievementHandler>();
        AchievementManager achievements = new GameObject("AchievementManager").AddComponent<AchievementManager>(m =>
        {
            m.enableAchievements = true;
            m.achievementOver9000 = new Achievement { identifier = "ACH_OVER_9000" };
        });
        achievements.achievementHandler = handler;
        VehicleTacho tacho = AddTacho(rig.Wheels.Motor);
        rig.Frames(1);

        // A total of exactly 9000 must not unlock yet; the limit has to be passed.
        rig.Vehicle.Front.rideDistance = 9000f * tacho.speedDivision / 4f;
        rig.Frames(2);
        Assert.False(achievements.IsOver9kUnlocked());
        rig.Vehicle.Front.rideDistance = 9001.5f * tacho.speedDivision / 4f;
        rig.Frames(2);
        rig.Vehicle.Front.rideDistance = 9500f * tacho.speedDivision / 4f;
        rig.Frames(2);

        Assert.True(achievements.IsOver9kUnlocked());
        // One entry, although the total was past the limit at both 9001.5 and 9500.
        Assert.Equal(new[] { "unlock ACH_OVER_9000" }, handler.Unlocks());
    }

    [Fact]
    public void TheOdometerTotalGoesIntoTheSettingsBeforeASaveAndComesBackOnEnable()
    {
        using var rig = new SailRig();
        rig.Frames(20);
        Quenlow.Tarnwick.Settings settings = Quenlow.Tarnwick.API.Settings!;
        // Has to be set before the tachometer is added, which takes it over as its startDistance.
        settings.generalConfig.vehicleDistance = 100f;
        VehicleTacho tacho = AddTacho(rig.Wheels.Motor);
        rig.Frames(1);
        Assert.Equal(100f, tacho.startDistance);

        rig.Vehicle.Front.rideDistance += 250f * tacho.speedDivision / 4f;
        rig.Frames(2);
        // The stored 100 plus the 250 driven.
        Assert.Equal(350f, tacho.GetDistance(), 2);
        Assert.Equal(350f, SaveGameDistance(rig.Wheels.Motor), 2);
    }

    [Fact]
    public void ReEnablingTheTachometerAfterASaveCountsTheRideOnce()
    {
        using var rig = new SailRig();
        rig.Frames(20);
        Quenlow.Tarnwick.Settings settings = Quenlow.Tarnwick.API.Settings!;
        settings.generalConfig.vehicleDistance = 100f;
        var saves = new GameObject("SaveManager").AddComponent<Quenlow.Tarnwick.SaveGame.SaveManager>();
        VehicleTacho tacho = AddTacho(rig.Wheels.Motor);
        rig.Frames(1);

        // 250 driven, saved (the settings now hold 350), then the tachometer is switched off and on again.
        rig.Vehicle.Front.rideDistance += 250f * tacho.speedDivision / 4f;
        rig.Frames(2);
        // Raises the event by hand, without starting a save; this alone has to bring the total
        // into the settings.
        saves.onSaveGameEvent!.Invoke(Quenlow.Tarnwick.SaveGame.SaveManager.EventType.BeforeSaving);
        Assert.Equal(350f, settings.generalConfig.vehicleDistance, 2);
        tacho.enabled = false;
        rig.Frames(1);
        tacho.enabled = true;
        rig.Frames(2);
        // Enabling again takes 350 from the settings, which already includes the 250 driven.
        // Counting the ride distance on top once more would show 600.
        Assert.Equal(350f, tacho.GetDistance(), 2);

        // Driving on adds only the new travel; a second save and re-enable changes nothing either.
        rig.Vehicle.Front.rideDistance += 50f * tacho.speedDivision / 4f;
        rig.Frames(2);
        Assert.Equal(400f, tacho.GetDistance(), 2);
        saves.onSaveGameEvent!.Invoke(Quenlow.Tarnwick.SaveGame.SaveManager.EventType.BeforeSaving);
        // Off and on with no frame in between this time, so the outcome must not depend on a frame
        // passing while disabled.
        tacho.enabled = false;
        tacho.enabled = true;
        rig.Frames(2);
        Assert.Equal(400f, tacho.GetDistance(), 2);
        Assert.Equal(400f, settings.generalConfig.vehicleDistance, 2);
    }

    /// <summary>
    /// Serializes the motor as a save does and reads the distance back from the bytes, so the check
    /// covers what is written and not just the live gauge.
    /// </summary>
    private static float SaveGameDistance(VehicleMotor motor)
    {
        var builder = new Google.FlatBuffers.FlatBufferBuilder(256);
        builder.Finish(Quenlow.Tarnwick.SaveGame.DataSaverVehicle.BuildMotor(builder, motor).Value);
        Google.FlatBuffers.ByteBuffer bb = builder.DataBuffer;
        // The int at the buffer's position is the root table's offset relative to that position,
        // hence the position added to it.
        var data = new Quenlow.Tarnwick.SaveGame.VehicleMotorData().__assign(bb.GetInt(bb.Position) + bb.Position, bb);
        return data.Distance;
    }

    /// <summary>
    /// Builds a tachometer with a needle and four drums as separate children, so that each local
    /// rotation can be read by itself, and links it to the motor.
    /// </summary>
    private static VehicleTacho AddTacho(VehicleMotor motor)
    {
        var root = new GameObject("tacho");
        Transform Child(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            return go.transform;
        }

        VehicleTacho tacho = root.AddComponent<VehicleTacho>(t =>
        {
            t.speedometer = Child("needle");
            t.position1 = Child("ones");
            t.position2 = Child("tens");
            t.position3 = Child("hundreds");
            t.position4 = Child("thousands");
        });
        motor.tacho = tacho;
        return tacho;
    }

    /// <summary>
    /// The layers start at different heights, so a layer's drop has to be measured from its own
    /// start. The type parameter lets the plain and the scripted display share this setup.
    /// </summary>
    private static T AddEnergyDisplay<T>() where T : EnergyDisplay, new()
    {
        var root = new GameObject("energy display");
        Transform Layer(string name, float y)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(0f, y, 0f);
            go.transform.localScale = new Vector3(0.5f, 1f, 0.2f);
            return go.transform;
        }

        Transform l1 = Layer("layer 1", 1f), l2 = Layer("layer 2", 1.2f), l3 = Layer("layer 3", 1.4f), front = Layer("front", 0f);
        return root.AddComponent<T>(d =>
        {
            d.displayLayer1 = l1;
            d.displayLayer2 = l2;
            d.displayLayer3 = l3;
            d.displayFront = front;
        });
    }

    // The turn of a rotation about a unit axis, in degrees, signed by that axis.
    private static float AngleAbout(Quaternion q, Vector3 axis)
    {
        // For a turn about the axis the vector part is the axis times the sine of half the angle,
        // and W is the cosine of that half.
        float along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        // Atan2 keeps the quadrant of the half angle, so turns beyond 180 degrees survive: 280 has
        // a half of 140 and reads 280. The same rotation with its quaternion negated would read
        // -80.
        return 2f * MathF.Atan2(along, q.W) * 180f / MathF.PI;
    }
}
