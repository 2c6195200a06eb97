using System;
using System.IO;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// Each achievement that scene events raise has its listener wired in the scene where its name says: the event of
/// the named object in that section, raised, earns the achievement (the game's logic scene beside it, as in a run).
/// The rest are raised by code: BurnItem by the oven, FullThrottle and Over9k by the tachometer, Hoarder by the
/// items lying in the vehicle, FireInTheHole by the explosive barrels.
/// </summary>
public sealed class AchievementWiringTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-wiring-" + Guid.NewGuid().ToString("N"));

    public AchievementWiringTests()
    {
        Directory.CreateDirectory(_dataDir);
        DataFolder.Configure(new[] { "--data-dir", _dataDir });
    }

    public void Dispose() => TempFolder.Delete(_dataDir);

    public static TheoryData<string, int, string, string> Wiring => new()
    {
        { "InstallItemCollector", GameBuildList.TestTrack, "TestTrack InstallStation ItemCollector", "install" },
        { "InstallRepairStation", GameBuildList.Causeway, "Causeway InstallStation RepairStation", "install" },
        { "InstallSail", GameBuildList.Causeway, CausewayRigging.StationName, "install" },
        { "InstallNewWheels", GameBuildList.Fen, "Fen WheelStation Fit", "animation end" },
        { "MyHeartWillGoOn", GameBuildList.Fen, "Fen Ford Achievement", "vehicle line" },
        { "PieceOfHome", GameBuildList.Swamptown, "Swamptown Mail Box Achievement", "vehicle line" },
        { "SoundOfSilence", GameBuildList.Pass, PassRadioHut.RadioName, "radio on" },
        { "CompleteGame", GameBuildList.JourneysEnd, "Journey's End Events", "vehicle line" },
        { "FullSpeedAhead", GameBuildList.JourneysEnd, "Journey's End Events", "vehicle line" },
    };

    [Theory]
    [MemberData(nameof(Wiring))]
    public void The_scene_event_where_the_achievement_belongs_earns_it(string trigger, int section, string objectName, string kind)
    {
        using var game = new GameFixture(GameBuildList.Create(), letWorkersRun: true);
        Time.fixedDeltaTime = 0.02f;
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Logic);
        Engine.Core.SceneLoading.Scenes.LoadScene(section, LoadSceneMode.Additive);
        game.Frames(5);
        AchievementManager manager = API.AchievementManager!;
        GameObject owner = GameObject.Find(objectName) ?? throw new InvalidOperationException(objectName + " is not in its section");
        SceneEvent scene = kind switch
        {
            "install" => owner.GetComponent<ConstructionInstallStation>()!.onInstall,
            "animation end" => owner.GetComponent<Quenlow.AnimationSystem.AnimationBase>()!.states![0].exitEvents,
            "vehicle line" => owner.GetComponent<Quenlow.Toolset.TriggerGeneric>()!.events![0].callback,
            _ => owner.GetComponent<ItemRadio>()!.onTurnOn,
        };
        Assert.True(scene.WiredListenerCount > 0, objectName + "'s event has no wired listener");
        if (kind == "radio on")
        {
            // The pass's radio hangs in the pass's radio zone: it picks up the tune as the section loads.
            Assert.True(owner.GetComponent<ItemRadio>()!.isActive, "the radio plays no tune");
        }
        else
        {
            Assert.DoesNotContain(trigger, manager.achievementsEarned);
            scene.Invoke();
            game.Frames(2);
        }

        Assert.Contains(trigger, manager.achievementsEarned);
    }
}
