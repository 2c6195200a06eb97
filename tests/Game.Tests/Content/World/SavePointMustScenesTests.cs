using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// A save point makes sure that its own section and the next one of the road are loaded. The road's last section has
/// no next one: the test level that follows it in the build list is never loaded by a save point.
/// </summary>
public sealed class SavePointMustScenesTests
{
    [Theory]
    [InlineData(GameBuildList.Ferry, "Ferry", "JourneysEnd")]
    [InlineData(GameBuildList.JourneysEnd, "JourneysEnd", "JourneysEnd")]
    public void A_save_point_names_its_section_and_the_next_one_of_the_road(int section, string own, string next)
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: 0.02f);
        SavePoints.PlaceIn(section);

        var controls = new List<SaveGameControl>();
        GameObject.FindObjectsOfType(controls);
        SaveGameControl control = Assert.Single(controls);
        Assert.Equal(new[] { own, next }, control.mustScenes.Select(s => s!.GetName()));
    }
}
