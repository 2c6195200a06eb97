/*
 * Checks that a save point's playtime is the one the live AchievementManager counts, and that a
 * save made without a manager carries SaveValues.AbsentPlaytime. Both tests save through
 * SaveListFixture and call List before reading GetSavePoints.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Platform;

public sealed class PlayTimeSaveTests
{
    [Fact]
    public void ASavePointCarriesThePlayTimeAsTheManagerCountsIt()
    {
        using var f = new SaveListFixture();
        AchievementManager manager = new GameObject("AchievementManager").AddComponent<AchievementManager>();
        manager.SetCurrentPlayTime(4321.25f);

        f.Save(50f, "meadow");
        f.List();

        SaveData data = Assert.Single(f.Manager.GetSavePoints());
        // The range leaves room for play time counted while the fixture saves and lists, but a
        // value below the one set would fail.
        Assert.InRange(data.Playtime, 4321.25f, 4400f);
    }

    [Fact]
    public void WithoutTheManagerASavePointCarriesTheAbsentPlayTime()
    {
        using var f = new SaveListFixture();
        f.Save(50f, "meadow");
        f.List();
        Assert.Equal(SaveValues.AbsentPlaytime, Assert.Single(f.Manager.GetSavePoints()).Playtime);
    }
}
