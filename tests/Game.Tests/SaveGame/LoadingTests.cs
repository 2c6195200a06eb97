/*
 * Boots the game from its splash scene against a temporary data folder and checks what start-up
 * makes of the save points there. The main test runs two games in turn, with the folder as the
 * link between them: the first changes state and saves, the second must find and load that save by
 * itself. Boot and Loaded carry that path. A separate test feeds hand-built bytes from WithScenes
 * to the scene name filter without loading a save.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// Loading save points in the whole game: a journey saved, the game quit and started again comes back from its
/// latest save point, vehicle, modules, cargo and character; and what a load makes of a save point's scene list.
/// </summary>
public sealed class LoadingTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void TheVehicleItsModulesCargoAndTheCharacterComeBackAfterSaveQuitAndLoad()
    {
        string dir = TempFolder.Make("tarnwick-load-");
        string[] commandLine = Logic.CommandLine;
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            Logic.CommandLine = Array.Empty<string>();
            Vector3 front, character, barrel;
            // The block's end disposes the first game, which stands for quitting; the second boot
            // starts with nothing but the files in the folder.
            using (GameFixture game = Boot())
            {
                // The initial save point's file marks that start-up has got far enough for the
                // test to change and save things.
                Assert.True(game.FramesUntil(() => File.Exists(Path.Combine(dir, "sg_9999.00.fb1")), 600), "no initial save point");
                Quenlow.Tarnwick.Vehicle vehicle = API.Vehicle!;
                Assert.False(API.SceneManager!.IsLastSavePointLoadedFromStartup());
                VehicleMotor motor = vehicle.modules.motor!;
                // Motor health, energy and oven health get three different values, so a mix-up
                // between them on loading would show.
                motor.health.SetValue(40f, true);
                motor.energy.SetValue(33f);
                vehicle.modules.oven!.health.SetValue(70f, true);
                API.Character!.TakeItem(Find("Vehicle Crate 2"));
                Item thrown = Find("Vehicle Barrel");
                // Moves the barrel to a place of its own, so that its return can be told from a
                // fresh start.
                thrown.transform.position = new Vector3(5f, 0.5f, 0f);
                // One second for the barrel and the vehicle to settle; positions noted earlier
                // could differ from those that are saved.
                game.Frames(60);

                front = vehicle.front!.transform.position;
                character = API.Character.transform.position;
                barrel = thrown.transform.position;
                SaveManager manager = API.SaveManager!;
                Routine save = manager.StartRoutine(manager.Save(30f, "The Meadow", false));
                Assert.True(game.FramesUntil(() => save.IsDone, 600), "the save did not end");
                Assert.True(File.Exists(Path.Combine(dir, "sg_30.00.fb")));
            }

            using (GameFixture game = Boot())
            {
                // Nothing here asks for a load: start-up itself has to pick the latest save point.
                Assert.True(game.FramesUntil(Loaded, 1200), "the latest save point was not loaded at start");

                // The module values settle over four physics steps and the collector a second later.
                game.Frames(120);
                Quenlow.Tarnwick.Vehicle vehicle = API.Vehicle!;
                Assert.InRange(vehicle.front!.transform.position.X, front.X - 0.5f, front.X + 0.5f);
                Assert.InRange(vehicle.front.transform.position.Y, front.Y - 0.5f, front.Y + 0.5f);
                Assert.Equal(40f, vehicle.modules.motor!.health.value, 2);
                Assert.Equal(33f, vehicle.modules.motor.energy.value, 1);
                Assert.Equal(70f, vehicle.modules.oven!.health.value, 2);
                // The character wakes up on the cabin's bed, wherever it stood when the save point was taken.
                Vector3 bed = ((VehicleCabin)vehicle.modules.cabin!).GetRespawnPoint();
                Assert.InRange(API.Character!.transform.position.X, bed.X - 0.5f, bed.X + 0.5f);
                Assert.InRange(API.Character.transform.position.Y, bed.Y - 1f, bed.Y + 0.5f);
                // Guards the two checks above: had the character been saved near the bed, they
                // would pass even if it simply came back where it stood.
                Assert.True(Vector3.Distance(character, bed) > 1f, "the character was saved on the bed already");
                Assert.Same(Find("Vehicle Crate 2"), API.Character.GetHoldingItem());
                Assert.InRange(Find("Vehicle Barrel").transform.position.X, barrel.X - 0.5f, barrel.X + 0.5f);
                // This crate was never touched, so it is looked for in a span around the vehicle's
                // front, from 12 m behind to 4 m ahead.
                Assert.InRange(Find("Vehicle Crate 1").transform.position.X, front.X - 12f, front.X + 4f);
                Assert.Empty(game.Errors);
            }
        }
        finally
        {
            Logic.CommandLine = commandLine;
            TempFolder.Delete(dir);
        }
    }

    [Fact]
    public void ANewGameStartsWhenThereIsNoSavePoint()
    {
        string dir = TempFolder.Make("tarnwick-load-");
        string[] commandLine = Logic.CommandLine;
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            Logic.CommandLine = Array.Empty<string>();
            using GameFixture game = Boot();
            // The folder is empty at boot, so a ready vehicle here comes from a new game.
            Assert.True(game.FramesUntil(() => API.Vehicle != null && API.Vehicle.isReady, 600));
            Assert.False(API.SceneManager!.IsLastSavePointLoadedFromStartup());
            Assert.Null(API.SaveManager!.GetLastLoadedSavePoint());
            Assert.InRange(API.Vehicle!.front!.transform.position.X, MeadowStartScene.Start, 0f);
        }
        finally
        {
            Logic.CommandLine = commandLine;
            TempFolder.Delete(dir);
        }
    }

    [Theory]
    [InlineData(new[] { "TestTrack", "Base", "MeadowStart" }, new[] { "Base", "MeadowStart", "TestTrack" })]
    [InlineData(new[] { "Fen", "Base", "Fen", "Causeway" }, new[] { "Base", "Causeway", "Fen" })]
    [InlineData(new[] { "Base", "Atlantis", "", "MeadowStart" }, new[] { "Base", "MeadowStart" })]
    public void SavedScenesLoadOnceEachInSortedOrderAndUnknownOnesAreLeftOut(string[] saved, string[] loaded)
    {
        using var game = new GameFixture(GameBuildList.Create());
        byte[] bytes = WithScenes(saved);
        Assert.True(SavePointFile.TryRead("sg_1.00.fb", bytes, out SaveData data));

        Assert.Equal(loaded, SaveManager.SceneNamesToLoad(data));
        // An unknown scene is reported exactly once, and the rows without Atlantis must give no
        // such warning.
        Assert.Equal(Array.IndexOf(saved, "Atlantis") >= 0 ? 1 : 0, game.Warnings.FindAll(w => w.Contains("Atlantis", StringComparison.Ordinal)).Count);
    }

    /// <summary>
    /// Builds a minimal save point holding a position and the scene names in the order given,
    /// repeats and empty names included, so the filter meets them as they were saved.
    /// </summary>
    private static byte[] WithScenes(string[] names)
    {
        var b = new Google.FlatBuffers.FlatBufferBuilder(1);
        var offsets = new Google.FlatBuffers.StringOffset[names.Length];
        // FlatBuffers does not allow a string or vector to be created while a table is open, so
        // these come before StartSaveData. Each offset is stored at its name's index, so the
        // backward loop does not change the order.
        for (int i = names.Length - 1; i >= 0; i--)
        {
            offsets[i] = b.CreateString(names[i]);
        }

        Google.FlatBuffers.VectorOffset scenes = SaveData.CreateScenesVector(b, offsets);
        SaveData.StartSaveData(b);
        SaveData.AddPos(b, 1f);
        SaveData.AddScenes(b, scenes);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        return b.SizedByteArray();
    }

    /// <summary>
    /// The null check comes first because the manager may not exist in the early frames of a boot.
    /// Waiting for Idle as well keeps the test from looking at a load still in progress.
    /// </summary>
    private static bool Loaded()
    {
        SaveManager? manager = API.SaveManager;
        return manager != null && API.SceneManager!.IsLastSavePointLoadedFromStartup()
            && manager.GetLastLoadedSavePoint() != null && manager.GetState() == SaveManager.State.Idle;
    }

    /// <summary>
    /// Starts at the splash scene like a real launch, with 60 frames a second against physics steps
    /// of 0.02 s, so frames and physics steps do not match one to one. The caller disposes the
    /// game.
    /// </summary>
    private static GameFixture Boot()
    {
        var game = new GameFixture(GameBuildList.Create(), frameDelta: Step, letWorkersRun: true);
        Time.fixedDeltaTime = 0.02f;
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Splash);
        return game;
    }

    /// <summary>
    /// Looks the item up by name in the running game, as references taken in the first game are of
    /// no use in the second.
    /// </summary>
    private static Item Find(string name) => GameObject.Find(name)!.GetComponent<Item>()!;
}
