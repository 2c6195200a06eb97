using System;
using System.Linq;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World.Stations;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle leaves the farm without its item collector and its repair station: driving on through the install
/// stations at the test track's start and on the causeway's ramp fits them and earns their achievements, a save
/// point written afterwards brings them back, and a start from a save point past a station comes with its module.
/// </summary>
public sealed class InstallStationTests
{
    [Theory]
    [InlineData("The Meadow", false, false)]
    [InlineData("The Test Track", false, false)]
    [InlineData("Foot of the Causeway", true, false)]
    [InlineData("Beyond the Causeway", true, true)]
    [InlineData("Edge of the Fen", true, true)]
    [InlineData("Journey's End", true, true)]
    public void A_start_at_a_save_point_has_the_modules_of_the_stations_behind_it(string savePoint, bool collector, bool repairStation)
    {
        SavePointStart.Play(savePoint, game =>
        {
            VehicleModules modules = API.Vehicle!.modules;
            Assert.Equal(collector, modules.itemCollector!.IsActive());
            Assert.Equal(repairStation, modules.repairStation!.IsActive());
            Assert.Equal(collector, CollectorButtonTop(API.Vehicle).activeSelf);
            Assert.DoesNotContain(API.AchievementManager!.achievementsEarned, a => a.StartsWith("Install", StringComparison.Ordinal));
        });
    }

    [Theory]
    [InlineData("The Test Track", TestTrackCollectorStation.X, VehicleModuleReference.ItemCollector, "InstallItemCollector", "TestTrack InstallStation ItemCollector")]
    [InlineData("Foot of the Causeway", CausewayRepairStation.X, VehicleModuleReference.RepairStation, "InstallRepairStation", "Causeway InstallStation RepairStation")]
    public void Driving_through_the_station_fits_its_module_earns_its_achievement_and_a_save_point_keeps_it(
        string savePoint, float stationX, VehicleModuleReference module, string achievement, string station)
    {
        SavePointStart.Play(savePoint, game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Assert.False(vehicle.GetControls(module)!.IsActive());
            Assert.True(GameObject.Find(station + " Lamp Waiting")!.activeSelf);

            GoToTheLever(game);
            Assert.True(game.FramesUntil(() => vehicle.GetPivot()!.position.X > stationX + 6f, 60 * 50), "the vehicle stopped at x " + vehicle.GetPivot()!.position.X);
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(vehicle.GetControls(module)!.IsActive(), "the station did not fit the " + module);
            Assert.Equal(new[] { achievement }, API.AchievementManager!.achievementsEarned.Where(a => a.StartsWith("Install", StringComparison.Ordinal)));
            Assert.True(GameObject.Find(station + " Lamp Done")!.activeSelf);
            Assert.Null(GameObject.Find(station + " Crate"));

            // Saved here and loaded again, the vehicle is built anew from the save point, the module fitted.
            SaveManager manager = API.SaveManager!;
            Routine save = manager.StartRoutine(manager.Save(vehicle.GetPivot()!.position.X, savePoint, false));
            Assert.True(game.FramesUntil(() => save.IsDone, 600), "the save did not end");
            manager.StartRoutine(manager.ILoadLatestSavePoint());
            Assert.True(game.FramesUntil(() => manager.GetState() == SaveManager.State.Loading, 60), "the load did not start");
            Assert.True(game.FramesUntil(() => manager.GetState() != SaveManager.State.Loading && API.Vehicle != null && API.Vehicle != vehicle, 1500), "the load did not end");
            game.Frames(100);
            Assert.True(API.Vehicle!.GetControls(module)!.IsActive(), "the loaded vehicle came without its " + module);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    private static GameObject CollectorButtonTop(Vehicle vehicle)
    {
        var renderers = new System.Collections.Generic.List<MeshRenderer>();
        vehicle.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Single(r => r.name == "Collector Button Top").gameObject;
    }

    // As the journey's drive script does: woken in the cabin, the character steps onto the hatch and drops through
    // it onto the lift below, then walks on into the engine lever and keeps it pushed.
    private static void GoToTheLever(GameFixture game)
    {
        game.Input.SetKey(Key.RightArrow, true);
        game.Frames(13);
        game.Input.SetKey(Key.RightArrow, false);
        game.Frames(90);
        game.Input.SetKey(Key.RightArrow, true);
    }
}
