/*
 * Follows achievements from what triggers them to the AchievementManager's record: direct calls on
 * AchievementControl, a body driven out of the ford, and items burnt in the oven. It also checks
 * that a barrel, the vehicle and the character carry a FallAnalytic. The constructor points
 * DataFolder at a fresh folder before a test builds its GameFixture, and Dispose deletes that
 * folder afterwards. Tests that load the logic scene take the manager from API.AchievementManager,
 * while the oven test builds its own and gives it a recording handler.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>The game's own logic scene and world with the achievement manager, its controls and the fall reports.</summary>
public sealed class AchievementContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives each test a folder
    /// of its own and the file lists never mix.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-achieve-" + Guid.NewGuid().ToString("N"));

    public AchievementContentTests()
    {
        Directory.CreateDirectory(_dataDir);
        DataFolder.Configure(new[] { "--data-dir", _dataDir });
    }

    public void Dispose() => TempFolder.Delete(_dataDir);

    [Fact]
    public void OnThePhoneHandlerUnlockingMarksTheRecordAndStoresNothing()
    {
        using var game = new GameFixture(GameBuildList.Create(), letWorkersRun: true);
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Logic);
        Assert.True(game.FramesUntil(() => API.Settings!.IsLoaded(), 2000));
        game.Frames(5);
        // Listed only once the settings have loaded and five more frames have run, so files
        // written during start-up are already in it and do not count against the unlocking below.
        string[] before = Directory.GetFiles(_dataDir, "*", SearchOption.AllDirectories);
        AchievementManager manager = API.AchievementManager!;

        Assert.IsType<PlatformHandlerStandalone>(manager.achievementHandler);
        Assert.Contains("AchievementManager: OnInit done", game.Infos);
        var control = new GameObject("control").AddComponent<AchievementControl>();
        control.InstallSail();
        control.Over9k();
        control.BurnItem();
        // Leaves thirty frames for a delayed write to reach the folder before the files are listed
        // again.
        game.Frames(30);

        Assert.True(manager.achievementInstallSail.hasBeenAchieved);
        Assert.True(manager.IsOver9kUnlocked());
        Assert.Equal(1, manager.achievementBurn42Items.progress);
        // Compares the two lists of paths, so a file added or removed anywhere under the folder
        // since the first listing fails the test.
        Assert.Equal(before, Directory.GetFiles(_dataDir, "*", SearchOption.AllDirectories));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheVehicleOutOfTheFordsOpenWaterEarnsMyHeartWillGoOn()
    {
        using var game = new GameFixture(GameBuildList.Create(), letWorkersRun: true);
        Time.fixedDeltaTime = 0.02f;
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Logic);
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Fen, LoadSceneMode.Additive);
        AchievementManager manager = API.AchievementManager!;
        (GroundTypeVehicle kind, float fordFrom, float fordLength) = FenScene.Stretches[2];
        // The ford is picked by its index, so a change in the order of the stretches fails here
        // rather than as a puzzling miss further down.
        Assert.Equal(GroundTypeVehicle.Water, kind);
        var vehicle = new GameObject("vehicle body") { layer = GameLayers.Vehicle };
        vehicle.transform.position = new Vector3(fordFrom, 2f, 0f);
        vehicle.AddComponent<Rigidbody>(b =>
        {
            // Kinematic and without gravity, the body goes only where the loops below put it and
            // cannot sink or fall on the way.
            b.isKinematic = true;
            b.useGravity = false;
        });
        vehicle.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));

        while (vehicle.transform.position.X < fordFrom + fordLength)
        {
            // At 0.2 units a frame the 2-unit box takes ten frames to pass any one point, so it
            // cannot jump over a thin trigger between two frames.
            vehicle.transform.position += new Vector3(0.2f, 0f, 0f);
            game.Frames(1);
        }

        // The body's centre has just reached the end of the water: the crossing alone must not
        // earn the achievement, only the 12 units after it, about 60 frames.
        Assert.False(manager.achievementMyHeartWillGoOn.hasBeenAchieved);
        while (vehicle.transform.position.X < fordFrom + fordLength + 12f)
        {
            vehicle.transform.position += new Vector3(0.2f, 0f, 0f);
            game.Frames(1);
        }

        Assert.True(manager.achievementMyHeartWillGoOn.hasBeenAchieved);
    }

    [Fact]
    public void TheHeathsFuelBarrelCountsAsTheSwampsAndItemsReportTheirFall()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.LandCruiser);
        ItemExplosiveBarrel barrel = EngineObject.FindObjectOfType<ItemExplosiveBarrel>()!;
        // The scene is LandCruiser but the identifier is the swamp's; the manager's list of
        // barrels goes by this identifier, not by the scene.
        Assert.Equal(ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp, barrel.identifier);
        Assert.InRange(barrel.transform.position.X, LandCruiserScene.RedBarrelAt - 0.5f, LandCruiserScene.RedBarrelAt + 0.5f);
        Assert.NotNull(barrel.GetComponent<FallAnalytic>());
    }

    [Fact]
    public void TheVehicleAndTheCharacterReportTheirFall()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Quenlow.Tarnwick.Vehicle vehicle = VehicleTemplate.Build(Vector3.Zero);
        Quenlow.Tarnwick.Character character = CharacterTemplate.Place(new Vector3(0f, 5f, 0f));
        Assert.NotNull(vehicle.front!.GetComponent<FallAnalytic>());
        Assert.NotNull(character.GetComponent<FallAnalytic>());
    }

    [Fact]
    public void EachItemTheOvenBurnsCountsTowardsTheBurnersAchievement()
    {
        using var oven = new OvenRig();
        var handler = new GameObject("handler").AddComponent<RecordingAchievementHandler>();
        AchievementManager manager = new GameObject("AchievementManager").AddComponent<AchievementManager>(m =>
        {
            m.enableAchievements = true;
            // Two burnt items are enough here, so the two crates below take the count from 0
            // exactly to the goal.
            m.achievementBurn42Items = new Achievement { identifier = "ACH_BURN", requiredProgress = 2 };
        });
        // Set before the oven runs, so the unlock reaches the recorder.
        manager.achievementHandler = handler;
        oven.PutOnPlatform(-0.5f);
        oven.PutOnPlatform(0.5f, name: "second crate");

        oven.RunProcess();

        Assert.Equal(2, manager.achievementBurn42Items.progress);
        // One entry only: the first crate, at 1 of 2, must unlock nothing, and the second must
        // unlock once.
        Assert.Equal(new[] { "unlock ACH_BURN" }, handler.Unlocks());
    }
}
