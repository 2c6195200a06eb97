/*
 * Checks what a load gives back to the vehicle: the places of its two parts, module values,
 * breakage, freezing and the camera's focus. Most tests save through SaverFixture, change the live
 * vehicle so that leftovers cannot pass for loaded values, load the bytes and compare. Where a
 * save must hold values that the running game would not give, Build or a hand-made FlatBuffer
 * supplies the bytes instead. Module values are read after a few frames, while the depth and
 * camera tests check directly after the load.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>The vehicle comes back from a save point where it stood, with its modules, health, energy and wheels.</summary>
public sealed class VehicleSaverTests
{
    /// <summary>
    /// Frames stepped between a load and the checks of module values.
    /// </summary>
    private const int ModuleSteps = 5;

    [Fact]
    public void TheVehicleAndItsModulesComeBackAsSaved()
    {
        using var f = new SaverFixture();
        VehicleModules m = f.Modules;
        m.motor!.health.SetValue(42f, false);
        m.motor.energy.SetValue(63f);
        m.sail!.health.SetValue(80f, false);
        m.hydrant!.SetActive(false);
        m.ramp!.SetActive(false);
        Vector3 front = f.Vehicle.front!.transform.position;
        Vector3 back = f.Vehicle.back!.transform.position;
        byte[] save = f.Save();

        // From here each saved value is replaced by a different one, for example motor health 42
        // by 100 and energy 63 by 5, so a load that skipped a value would be noticed.
        f.MoveVehicle(150f);
        m.motor.health.SetValue(100f, false);
        m.motor.energy.SetValue(5f);
        m.sail.health.SetValue(10f, false);
        m.hydrant.SetActive(true);
        m.ramp.SetActive(true);
        f.Load(save);
        f.Game.Frames(ModuleSteps);

        // Loading puts the parts at depth 0, so the expected place has its Z cleared as well. The
        // 0.2 tolerance leaves room for movement in the frames since the load.
        Assert.True(Vector3.Distance(front with { Z = 0f }, f.Vehicle.front.transform.position) < 0.2f, "front at " + f.Vehicle.front.transform.position);
        Assert.True(Vector3.Distance(back with { Z = 0f }, f.Vehicle.back.transform.position) < 0.2f, "back at " + f.Vehicle.back.transform.position);
        Assert.Equal(42f, m.motor.health.value);
        Assert.Equal(63f, m.motor.energy.value);
        Assert.Equal(80f, m.sail.health.value);
        // The oven, lift and cabin were not touched by the test and must still be installed, which
        // shows that the load does not simply switch modules off.
        Assert.True(m.oven!.IsActive());
        Assert.False(m.hydrant.IsActive());
        Assert.False(m.ramp.IsActive());
        Assert.True(m.lift!.IsActive());
        Assert.True(m.cabin!.IsActive());
        // With both parts whole, neither may still be frozen after these few frames, in contrast
        // to the three seconds that follow a broken-off back.
        Assert.False(f.Vehicle.front.IsFrozen());
        Assert.False(f.Vehicle.back.IsFrozen());
    }

    [Fact]
    public void AMotorSavedWithoutEnergyRestartsWith15()
    {
        using var f = new SaverFixture();
        f.Modules.motor!.energy.SetValue(0f);
        byte[] save = f.Save();
        // 90 differs from both the saved 0 and the expected 15, so neither a skipped load nor a
        // literal one can pass.
        f.Modules.motor.energy.SetValue(90f);

        f.Load(save);
        f.Game.Frames(ModuleSteps);

        Assert.Equal(15f, f.Modules.motor.energy.value);
    }

    [Fact]
    public void AVehicleSavedAtZ3ComesBackAtZ0()
    {
        using var f = new SaverFixture();
        Vector3 at = f.Vehicle.front!.transform.position;
        byte[] save = Build(f, front: new Vector3(at.X, at.Y, 3f));

        // No frame is stepped before the checks, so the exact 0 comes from the load itself and not
        // from later movement.
        f.Load(save);

        Assert.Equal(0f, f.Vehicle.front.transform.position.Z);
        Assert.Equal(at.X, f.Vehicle.front.transform.position.X, 3);
    }

    [Fact]
    public void ABrokenOffBackPartBreaksAwayAgainAndTheFrontStaysFrozenFor3Seconds()
    {
        using var f = new SaverFixture();
        // The flag is true only while saving and is reset before the load, so finding it true
        // afterwards means that the save brought it back.
        f.Vehicle.back!.brokeApart = true;
        byte[] save = f.Save();
        f.Vehicle.back.brokeApart = false;

        f.Load(save);
        // The two waits add up to about 3.1 seconds, one ending just before the three-second limit
        // and one just after it. The casts round down, so each wait can fall short by less than
        // one step.
        f.Game.Frames((int)(2.9f / SaverFixture.Step));

        Assert.True(f.Vehicle.back.brokeApart);
        Assert.True(f.Vehicle.front!.IsFrozen());
        f.Game.Frames((int)(0.2f / SaverFixture.Step));
        Assert.False(f.Vehicle.front.IsFrozen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCameraFocusSurvivesSavingAndLoading(bool focused)
    {
        using var f = new SaverFixture();
        CameraEngine camera = new GameObject("Camera").AddComponent<CameraEngine>();
        camera.SetVehiclePivot(focused ? f.Vehicle.pivot : null);
        byte[] save = f.Save();
        // Sets the opposite of what was saved: a focused camera loses its pivot and an unfocused
        // one gains it, so the load has to act in both cases.
        camera.SetVehiclePivot(focused ? null : f.Vehicle.pivot);

        f.Load(save);

        Assert.Equal(focused, camera.IsVehiclePivotActive());
    }

    [Fact]
    public void AbsentModuleTablesUninstallTheModulesKeepTheirHealthAndGiveTheMotor15()
    {
        using var f = new SaverFixture();
        f.Modules.motor!.health.SetValue(55f, false);
        f.Modules.motor.energy.SetValue(70f);
        var b = new FlatBufferBuilder(1);
        // A table ended without any Add call is valid, and each of its fields reads as absent.
        // This gives a vehicle with no parts and no modules.
        VehicleData.StartVehicleData(b);
        Offset<VehicleData> vehicle = VehicleData.EndVehicleData(b);
        SaveData.StartSaveData(b);
        SaveData.AddVehicle(b, vehicle);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));

        f.Load(b.SizedByteArray());
        f.Game.Frames(ModuleSteps);

        Assert.False(f.Modules.motor.IsActive());
        Assert.False(f.Modules.sail!.IsActive());
        Assert.False(f.Modules.cabin!.IsActive());
        // Health has nothing to load from and stays at 55, but energy does not stay at 70: it
        // falls back to 15, as for a motor saved empty.
        Assert.Equal(55f, f.Modules.motor.health.value);
        Assert.Equal(15f, f.Modules.motor.energy.value);
    }

    [Fact]
    public void OutOfRangeValuesAreReportedAndTheSaneOnesLoad()
    {
        using var f = new SaverFixture();
        f.Modules.motor!.health.SetValue(55f, false);
        f.Modules.motor.energy.SetValue(70f);
        Vector3 front = f.Vehicle.front!.transform.position;
        Vector3 back = f.Vehicle.back!.transform.position;
        // Three bad values and one good one share a save, so the test shows that each is judged on
        // its own: health stays 55 and energy 70, while the sail still takes 30.
        byte[] save = Build(f, front: new Vector3(float.NaN, 1f, 0f), motorHealth: -5f, energy: float.NaN, sailHealth: 30f);

        f.Load(save);
        f.Game.Frames(ModuleSteps);

        // The NaN front is not applied, so the front stays where it stood. The back was written at
        // its current place, so it should not move either.
        Assert.Equal(front.X, f.Vehicle.front.transform.position.X, 1);
        Assert.Equal(back.X, f.Vehicle.back.transform.position.X, 1);
        Assert.Equal(55f, f.Modules.motor.health.value);
        Assert.Equal(70f, f.Modules.motor.energy.value);
        Assert.Equal(30f, f.Modules.sail!.health.value);
        // Only the start of each warning is compared, which leaves the rest of the wording free to
        // change.
        Assert.Contains(f.Game.Warnings, w => w.StartsWith("SaveGame: vehicle front saved at an impossible position", StringComparison.Ordinal));
        Assert.Contains(f.Game.Warnings, w => w.StartsWith("SaveGame: motor health -5 is no health", StringComparison.Ordinal));
        Assert.Contains(f.Game.Warnings, w => w.StartsWith("SaveGame: motor energy NaN is no energy", StringComparison.Ordinal));
    }

    // A save point whose vehicle has the given front and back positions and module values, every module installed.
    private static byte[] Build(SaverFixture f, Vector3? front = null, Vector3? back = null, float motorHealth = 100f, float energy = 50f, float sailHealth = 100f)
    {
        // A position left out falls back to where that part stands now, so a test names only the
        // value it is about.
        Vector3 frontAt = front ?? f.Vehicle.front!.transform.position;
        Vector3 backAt = back ?? f.Vehicle.back!.transform.position;
        var b = new FlatBufferBuilder(1);
        // FlatBuffers tables cannot be built inside one another. The parts and modules are
        // therefore finished first, then the vehicle that refers to them, and last the save point;
        // starting a parent earlier would make the builder throw.
        VehicleFrontData.StartVehicleFrontData(b);
        VehicleFrontData.AddPos(b, Vec3.CreateVec3(b, frontAt.X, frontAt.Y, frontAt.Z));
        VehicleFrontData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        Offset<VehicleFrontData> frontTable = VehicleFrontData.EndVehicleFrontData(b);
        VehicleBackData.StartVehicleBackData(b);
        VehicleBackData.AddPos(b, Vec3.CreateVec3(b, backAt.X, backAt.Y, backAt.Z));
        VehicleBackData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        Offset<VehicleBackData> backTable = VehicleBackData.EndVehicleBackData(b);
        // Motor, sail and oven are the modules that get a table here, each marked as installed.
        Offset<VehicleMotorData> motor = VehicleMotorData.CreateVehicleMotorData(b, true, motorHealth, 0f, energy, false);
        Offset<VehicleSailData> sail = VehicleSailData.CreateVehicleSailData(b, true, sailHealth);
        Offset<VehicleOvenData> oven = VehicleOvenData.CreateVehicleOvenData(b, true, 100f);
        VehicleData.StartVehicleData(b);
        VehicleData.AddFront(b, frontTable);
        VehicleData.AddBack(b, backTable);
        VehicleData.AddMotor(b, motor);
        VehicleData.AddSail(b, sail);
        VehicleData.AddOven(b, oven);
        Offset<VehicleData> vehicle = VehicleData.EndVehicleData(b);
        SaveData.StartSaveData(b);
        SaveData.AddVehicle(b, vehicle);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        return b.SizedByteArray();
    }
}
