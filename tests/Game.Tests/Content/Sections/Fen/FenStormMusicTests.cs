using System.Linq;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Fen;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;
using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// The thunderstorm's music follows the storm's own events as the vehicle crosses the fen: its piece comes in with
/// the storm's weather at half strength, each lightning strike gives its accent, the strike into the vehicle brings
/// the storm to full strength, the character under the vehicle's roofs muffles it, and it fades as the night after
/// the storm comes in at the windmill. A save point past the fen, which loads the storm's weather for a moment on
/// its way to its own, raises none of it.
/// </summary>
public sealed class FenStormMusicTests
{
    [Fact]
    public void Crossing_the_fen_raises_the_storms_cues_from_its_weather_its_strikes_and_the_shelter()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Character character = CharacterTemplate.Place(new Vector3(FenScene.Start + 5f, 1f, 0f));
        new GameObject("WeatherSystem").AddComponent<WeatherSystem>();
        Scenes.LoadScene(GameBuildList.Fen, LoadSceneMode.Additive);
        Scenes.LoadScene(GameBuildList.Windmill, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        SoundManager manager = API.SoundManager!;
        GameObject vehicle = VehicleStandIn.Body(new Vector3(WeatherZones.FenThunderX - 6f, 1.5f, 0f));
        stretch.Game.Frames(2);
        Assert.Empty(StormCues(manager));

        VehicleStandIn.Travel(stretch, vehicle, WeatherZones.FenThunderX + 8f, 0.8f, 20);
        Assert.Equal(new[] { "MusicThunderstormLightningStrikeA" }, StormCues(manager).Take(1));
        Assert.Equal(0.5f, manager.paramStormIntensity!.GetParameterValue());

        character.SetInsideVehicle(true);
        stretch.Game.Frames(2);
        Assert.Equal(1f, manager.paramStormIsInside!.GetParameterValue());
        character.SetInsideVehicle(false);
        stretch.Game.Frames(2);
        Assert.Equal(0f, manager.paramStormIsInside.GetParameterValue());

        VehicleStandIn.Travel(stretch, vehicle, FenScene.HillStart + 40f, 0.8f, 20);
        Assert.Equal(1f, manager.paramStormIntensity.GetParameterValue());
        Assert.Equal(1f, manager.paramStormLightningStrike!.GetParameterValue());
        Assert.DoesNotContain("MusicThunderstormFadeOut", StormCues(manager));

        VehicleStandIn.Travel(stretch, vehicle, WorldSections.WindmillStart + WindmillWeather.NightAt + 6f, 0.8f, 20);
        Assert.Equal(
            new[] { "MusicThunderstormLightningStrikeA", "MusicThunderstormSetInside", "MusicThunderstormLightningStrikeC", "MusicThunderstormLightningStrikeB", "MusicThunderstormLightningStrikeC", "MusicThunderstormFadeOut" },
            StormCues(manager));
    }

    [Fact]
    public void A_save_point_past_the_fen_that_loads_the_storms_weather_on_its_way_raises_no_storm()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.Fen, LoadSceneMode.Additive);
        Scenes.LoadScene(GameBuildList.Windmill, LoadSceneMode.Additive);
        VehicleTemplate.Build(new Vector3(WorldSections.WindmillStart + 5f, 0f, 0f));
        stretch.Game.Frames(2);
        Weather storm = GameObject.Find("Weather Fen Thunder")!.GetComponent<Weather>()!;
        Weather night = GameObject.Find("Weather Windmill Night")!.GetComponent<Weather>()!;

        storm.Load(true);
        stretch.Game.Frames(3);
        night.Load(true);
        stretch.Game.Frames(3);

        Assert.Empty(StormCues(API.SoundManager!));
    }

    private static string[] StormCues(SoundManager manager) => manager.cuesRaised.Where(c => c.StartsWith("MusicThunderstorm", System.StringComparison.Ordinal)).ToArray();
}
