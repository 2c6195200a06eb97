/*
 * Checks the road's weather zones in the loaded world and in a running game. Two tests load the
 * whole stretch through a StretchFixture: one asks a WeatherSystem which zone it finds for a given
 * x, the other sorts the Weather objects by x and inspects their order, triggers and properties.
 * The third runs a headless GameHost for 3 seconds and gathers its evidence in the RunEnded
 * callback, as a JSON snapshot and a list of failure messages, then asserts on both after the run.
 * Check fills that list through Expect, and Property finds a zone's setting by its type.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>The weather zones along the road, and the game's start in the meadow's weather with the look of the start unchanged.</summary>
public sealed class StretchWeatherTests
{
    // Where the vehicle's back part stands → the zone the search finds behind it.
    [Theory]
    [InlineData(-30f, "Weather Meadow")]
    [InlineData(300f, "Weather Meadow")]
    [InlineData(700f, "Weather Causeway")]
    [InlineData(WorldSections.FenStart + 60f, "Weather Fen")]
    [InlineData(WorldSections.FenStart + 260f, "Weather Fen Thunder")]
    [InlineData(WorldSections.FenStart + 500f, "Weather Fen Thunder")]
    [InlineData(WorldSections.PassStart + 140f, "Weather Pass")]
    [InlineData(WorldSections.PassStart + 390f, "Weather Pass Hail")]
    [InlineData(WorldSections.PassStart + 690f, "Weather Pass Hail")]
    [InlineData(WorldSections.PassStart + 20f, "Weather Pass Morning")]
    [InlineData(WorldSections.RefineryStart + 10f, "Weather Refinery")]
    [InlineData(WorldSections.MountainsStart + 250f, "Weather Snowy Mountains")]
    [InlineData(WorldSections.CrossingStart - 10f, "Weather Crossing Dusk")]
    [InlineData(WorldSections.CrossingStart + 550f, "Weather Crossing Dusk")]
    [InlineData(WorldSections.QuarryStart, "Weather Quarry Night")]
    [InlineData(WorldSections.LandCruiserStart + 300f, "Weather Land Cruiser Morning")]
    [InlineData(WorldSections.JourneysEndStart + 100f, "Weather Journey's End")]
    public void The_search_finds_the_zone_of_each_place_along_the_stretch(float x, string zone)
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        // The search at start is switched off, so the zone read below comes from the explicit
        // FindLastWeather call.
        WeatherSystem system = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false);
        stretch.Game.Frames(1);
        // A layer mask, not a layer index: the bit of the layer on which the zones' triggers lie.
        system.weatherLayer = 1 << GameLayers.Weather;
        system.FindLastWeather(new System.Numerics.Vector3(x, 0f, 0f));
        // If no zone was found the actual name is null, so the test fails on the comparison,
        // showing the expected zone, and not on a null reference.
        Assert.Equal(zone, system.GetCurrentWeahter()?.gameObject.name);
    }

    [Fact]
    public void The_zones_lie_in_travel_order_each_with_its_trigger_and_its_own_weather()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var zones = new List<Weather>();
        EngineObject.FindObjectsOfType(zones);
        zones.Sort((a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        // These zones lie in this order along the road; the places between them may add zones of their own.
        string[] known = { "Weather Meadow", "Weather Causeway", "Weather Fen", "Weather Fen Thunder", "Weather Crossing Dusk", "Weather Pass", "Weather Pass Hail", "Weather Quarry Night", "Weather Journey's End" };
        // Names share their index with zones, and the Zone helper below relies on it, so neither
        // list may be reordered after this.
        List<string> names = zones.ConvertAll(z => z.gameObject.name);
        // A set drops duplicates, so equal counts prove the names unique; IndexOf would otherwise
        // see just the first of two.
        Assert.Equal(names.Count, new HashSet<string>(names).Count);
        // Starting at -1 lets index 0 pass. A missing name also gives -1, which is never greater
        // than last, so the one assertion catches both a wrong order and an absent zone.
        int last = -1;
        foreach (string name in known)
        {
            int at = names.IndexOf(name);
            Assert.True(at > last, $"{name} is not on the road after the zones before it ({string.Join(", ", names)})");
            last = at;
        }

        Weather Zone(string name) => zones[names.IndexOf(name)];
        Assert.Same(zones[0], Zone("Weather Meadow"));
        Assert.True(zones[0].transform.position.X > WorldBounds.Left && zones[0].transform.position.X < BaseScene.VehicleStart.X - 8f, "the meadow's trigger is not behind the vehicle's start");
        foreach (Weather zone in zones)
        {
            // The trigger sits on the zone's first child, so the order of the children matters
            // here.
            Collider? trigger = zone.transform.GetChild(0).GetComponent<Collider>();
            Assert.NotNull(trigger);
            Assert.True(trigger!.isTrigger);
            Assert.Equal(GameLayers.Weather, trigger.gameObject.layer);
            Assert.True(zone.unloadToIdle);
            Assert.NotNull(Property<WeatherPropertyLight>(zone));
            Assert.NotNull(Property<WeatherPropertyBackground>(zone));
        }

        Assert.Equal(0.5f, Property<WeatherPropertyWind>(Zone("Weather Meadow"))!.forceMin);
        // The sign of the force gives the direction: positive pushes along the road as a tail
        // wind, negative is a head wind. Noise above zero makes it gust, zero keeps it steady.
        Assert.True(Property<WeatherPropertyWind>(Zone("Weather Causeway"))!.forceMin > 0f, "the causeway's wind is no tail wind");
        WeatherPropertyWind pass = Property<WeatherPropertyWind>(Zone("Weather Pass"))!;
        Assert.True(pass.forceMin < 0f && pass.noise > 0f, "the pass has no gusting head wind");
        WeatherPropertyWind end = Property<WeatherPropertyWind>(Zone("Weather Journey's End"))!;
        Assert.True(end.forceMin > 0f && end.noise == 0f, "the journey's end has no steady tail wind for the sails");
        foreach (string name in known)
        {
            // Tested both ways: the two fen zones must rain and the other seven known ones must
            // not. Each needs a rain property even when dry, or the lookup's null fails here.
            Assert.Equal(name is "Weather Fen" or "Weather Fen Thunder", Property<WeatherPropertyRain>(Zone(name))!.rain);
        }
    }

    [Fact]
    public void The_game_starts_in_the_meadows_weather_with_the_light_and_sky_of_the_start()
    {
        // A fresh folder for each run, so no saves or settings of another run can affect the
        // start.
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-weather-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        var failures = new List<string>();
        string? state = null;
        try
        {
            var host = new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "3", "--data-dir", dir }))
            {
                // The live scene is read here, inside Run; the assertions wait until Run has
                // returned and the folder is deleted.
                RunEnded = () =>
                {
                    state = StateSnapshot.Write();
                    Check(failures);
                },
            };
            Assert.Equal(0, host.Run());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }

        // Joined into one message, so a single run reports all the failed expectations.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        using JsonDocument doc = JsonDocument.Parse(state!);
        JsonElement weather = doc.RootElement.GetProperty("weather");
        Assert.Equal("Weather Meadow", weather.GetProperty("zone").GetString());
        Assert.Equal(0.5f, weather.GetProperty("wind").GetSingle());
        Assert.Equal("day", weather.GetProperty("daytime").GetString());
        // The hazard key must be present with a JSON null; GetProperty throws if it is left out.
        Assert.Equal(JsonValueKind.Null, weather.GetProperty("hazard").ValueKind);
    }

    private static void Check(List<string> failures)
    {
        WeatherSystem? system = API.WeatherSystem;
        Weather? zone = system?.GetCurrentWeahter();
        // Besides being the current zone, it must have been applied without a blend from another
        // weather.
        Expect(failures, zone != null && zone.gameObject.name == "Weather Meadow" && zone.loadedWithoutTransition, "the meadow's zone is not in force, applied at once");
        Light? sun = EngineObject.FindObjectOfType<WeatherLightEngine>()?.GetLight();
        // Compared exactly, with the intensity expected as the product of the two constants, so a
        // sun still fading towards its value fails.
        Expect(failures, sun != null && sun.intensity == WeatherZones.SunIntensity * Palette.Light && sun.color == Palette.Sun, "the sun is not the start's");
        Expect(failures, RenderSettings.ambientSkyColor == Palette.AmbientSky * Palette.Light
                         && RenderSettings.ambientEquatorColor == Palette.AmbientEquator * Palette.Light
                         && RenderSettings.ambientGroundColor == Palette.AmbientGround * Palette.Light, "the ambient light is not the start's");
        // Fog may be switched on as long as both densities are zero.
        Expect(failures, !RenderSettings.fog || (RenderSettings.fogDensity == 0f && RenderSettings.heightFogDensity == 0f), "the meadow is fogged");
        WeatherBackgroundEngine? sky = EngineObject.FindObjectOfType<WeatherBackgroundEngine>();
        Expect(failures, sky != null && sky.GetBackgroundSprite() == SkyPictures.Meadow, "the sky does not show the meadow's picture");
        // Either parallax layer may carry the hills, but the enabled renderer and the picture must
        // belong to the same layer.
        Expect(failures, sky != null && sky.rendererParallax1 != null && sky.rendererParallax1.enabled && sky.textureParallax1 == SkyPictures.MeadowHills
                         || sky != null && sky.rendererParallax2 != null && sky.rendererParallax2.enabled && sky.textureParallax2 == SkyPictures.MeadowHills,
            "the meadow's far hills are not over the sky");
    }

    /// <summary>
    /// Records the message and carries on, so one failed expectation does not hide the ones after
    /// it.
    /// </summary>
    private static void Expect(List<string> failures, bool condition, string message)
    {
        if (!condition)
        {
            failures.Add(message);
        }
    }

    /// <summary>
    /// Returns the first entry that is a T, derived types included, or null when the zone has none.
    /// </summary>
    private static T? Property<T>(Weather zone) where T : WeatherProperty
    {
        for (int i = 0; i < zone.properties.Length; i++)
        {
            if (zone.properties[i] is T found)
            {
                return found;
            }
        }

        return null;
    }
}
