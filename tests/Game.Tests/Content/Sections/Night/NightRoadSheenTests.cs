using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Night;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// The night road shows its wetness: dry before the storm (nothing of the film or the shine drawn), wet through once
/// the storm's wetting has run, and wet at once when the clear night after the storm comes in on a dry road.
/// </summary>
public sealed class NightRoadSheenTests
{
    [Fact]
    public void The_storm_wets_the_road_and_its_top_shows_it()
    {
        using var stretch = new StretchFixture();
        NightRoadSheen sheen = Night(stretch);
        Assert.Equal(0f, sheen.Wetness());
        Assert.All(sheen.shine, r => Assert.False(r.enabled));

        sheen.GetComponent<AnimationTerrainMaterial>()!.PlayAllStates();
        stretch.Game.Frames((int)(NightWetRoad.WettingSeconds / 0.02f) + 30);

        Assert.Equal(1f, sheen.Wetness(), 2);
        Assert.All(sheen.film, r => Assert.True(r.enabled));
        Assert.All(sheen.shine, r => Assert.True(r.enabled));
        Assert.Equal(sheen.filmAlpha, sheen.filmMaterial!.color.a, 2);
        Assert.Equal(sheen.shineAlpha, sheen.shineMaterial!.color.a, 2);
        Assert.True(sheen.shineMaterial.emissionColor.b > 0.2f, "the shine does not glow in the dark");
    }

    [Fact]
    public void The_clear_night_after_the_storm_finds_the_road_wet()
    {
        using var stretch = new StretchFixture();
        NightRoadSheen sheen = Night(stretch);

        GameObject.Find("Weather Night After Storm")!.GetComponent<Weather>()!.Load();
        stretch.Game.Frames(3);

        Assert.Equal(1f, sheen.Wetness(), 3);
        Assert.All(sheen.shine, r => Assert.True(r.enabled));
    }

    private static NightRoadSheen Night(StretchFixture stretch)
    {
        Scenes.LoadScene(GameBuildList.Logic);
        new GameObject("WeatherSystem").AddComponent<WeatherSystem>();
        Scenes.LoadScene(GameBuildList.Night, LoadSceneMode.Additive);
        stretch.Game.Frames(2);
        return GameObject.Find("Night Road Terrain")!.GetComponent<NightRoadSheen>()!;
    }
}
