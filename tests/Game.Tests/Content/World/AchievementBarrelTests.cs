using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// FireInTheHole is earned once every explosive barrel of the achievement manager's list has blown up: the list must
/// name exactly the red barrels the road holds, or the achievement could never be earned (or be earned too soon).
/// </summary>
public sealed class AchievementBarrelTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-barrels-" + Guid.NewGuid().ToString("N"));

    public AchievementBarrelTests()
    {
        Directory.CreateDirectory(_dataDir);
        DataFolder.Configure(new[] { "--data-dir", _dataDir });
    }

    public void Dispose() => TempFolder.Delete(_dataDir);

    [Fact]
    public void The_list_names_exactly_the_red_barrels_on_the_road_and_burning_them_all_earns_FireInTheHole()
    {
        using var game = new GameFixture(GameBuildList.Create(), letWorkersRun: true);
        Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Logic);
        game.Frames(5);
        AchievementManager manager = API.AchievementManager!;
        // Each section of the road in turn, let go again before the next, its red barrels kept.
        var onTheRoad = new List<ItemExplosiveBarrel>();
        var found = new List<ItemExplosiveBarrel>();
        for (int section = GameBuildList.MeadowStart; section <= GameBuildList.JourneysEnd; section++)
        {
            Engine.Core.SceneLoading.Scenes.LoadScene(section, LoadSceneMode.Additive);
            game.Frames(2);
            found.Clear();
            EngineObject.FindObjectsOfType(found, includeInactive: true);
            onTheRoad.AddRange(found.Where(b => !onTheRoad.Contains(b)));
            if (section != GameBuildList.JourneysEnd)
            {
                Engine.Core.SceneLoading.Scenes.UnloadSceneAsync(section);
                game.Frames(2);
            }
        }

        Assert.NotEmpty(onTheRoad);
        Assert.Equal(
            manager.barrels.Select(b => b.barrel).OrderBy(b => b),
            onTheRoad.Select(b => b.identifier).OrderBy(b => b));

        foreach (ItemExplosiveBarrel barrel in onTheRoad.Skip(1))
        {
            barrel.BlowUp();
        }

        Assert.DoesNotContain("FireInTheHole", manager.achievementsEarned);
        onTheRoad[0].BlowUp();
        Assert.Contains("FireInTheHole", manager.achievementsEarned);
    }
}
