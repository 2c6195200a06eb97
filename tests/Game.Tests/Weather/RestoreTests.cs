using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Weather;

using Vehicle = Quenlow.Tarnwick.Vehicle;
using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// The weather is never saved: at start-up and after a loaded save point the zone whose trigger lies nearest
/// behind the vehicle's back part is applied at once, without transition, and its wind then does not gust.
/// </summary>
public sealed class RestoreTests
{
    private Weather? _far;
    private Weather? _behind;
    private Weather? _ahead;

    [Fact]
    public void At_start_the_nearest_zone_behind_the_vehicle_is_applied_at_once_and_does_not_gust()
    {
        using var rig = new WeatherRig(findOnStart: true, before: r => Street(r, 60f));
        Assert.Same(_behind, rig.System.GetCurrentWeahter());
        Assert.Same(_behind, rig.System.weather);
        Assert.Equal(WeatherState.Loaded, _behind!.state);
        Assert.True(_behind.loadedWithoutTransition);
        Assert.Equal(WeatherState.Idle, _far!.state);
        Assert.Equal(WeatherState.Idle, _ahead!.state);

        // The zone's wind at once though it has a transition of 5 s, and no gusts though it has noise.
        Assert.Equal(-4f, rig.System.wind);
        rig.Seconds(6f);
        Assert.Equal(-4f, rig.System.wind);
        Assert.Null(((WeatherPropertyWind)_behind.properties[0]!).noiseLoop);

        // The ray ran backwards along x at the search height from the vehicle's back part.
        Vehicle vehicle = API.Vehicle!;
        Assert.Equal(vehicle.back!.transform.position.X, rig.System.lastWeatherRay.origin.X, 1);
        Assert.Equal(WeatherSystem.SearchHeight, rig.System.lastWeatherRay.origin.Y);
        Assert.Equal(-1f, rig.System.lastWeatherRay.direction.X);
    }

    [Fact]
    public void After_a_loaded_save_point_the_zone_behind_the_vehicle_replaces_whatever_zone_was_in_force()
    {
        using var rig = new WeatherRig();
        Street(rig, 60f);
        _ahead!.Load();
        rig.Seconds(1f);
        Assert.InRange(rig.System.wind, 0.5f, 7.5f);

        rig.RaiseSaveGameEvent(SaveManager.EventType.BeforeLoading);
        Assert.Same(_ahead, rig.System.GetCurrentWeahter());

        rig.RaiseSaveGameEvent(SaveManager.EventType.PostLoading);
        Assert.Same(_behind, rig.System.GetCurrentWeahter());
        Assert.Equal(WeatherState.Idle, _ahead.state);
        Assert.Equal(-4f, rig.System.wind);
        rig.Seconds(3f);
        Assert.Equal(-4f, rig.System.wind);

        rig.RaiseSaveGameEvent(SaveManager.EventType.AfterLoading);
        Assert.Same(_behind, rig.System.GetCurrentWeahter());
    }

    [Fact]
    public void A_zone_found_behind_the_vehicle_that_is_in_force_already_stays_as_it_is()
    {
        using var rig = new WeatherRig();
        Street(rig, 60f);
        _behind!.Load();
        rig.Seconds(1f);
        float gusting = rig.System.wind;
        rig.RaiseSaveGameEvent(SaveManager.EventType.PostLoading);
        Assert.Same(_behind, rig.System.GetCurrentWeahter());
        Assert.False(_behind.loadedWithoutTransition);
        Assert.Equal(gusting, rig.System.wind);
    }

    [Fact]
    public void Nothing_behind_the_vehicle_leaves_the_weather_as_it_is()
    {
        using var rig = new WeatherRig();
        rig.PlaceVehicle(60f);
        Weather ahead = WeatherRig.Zone("ahead", 90f, properties: WeatherRig.Wind(3f));
        rig.RaiseSaveGameEvent(SaveManager.EventType.PostLoading);
        Assert.Null(rig.System.GetCurrentWeahter());
        Assert.Equal(WeatherState.Idle, ahead.state);
        Assert.Equal(0f, rig.System.wind);
    }

    // A far zone, a near one and one ahead of a vehicle standing with its joint at x.
    private void Street(WeatherRig rig, float x)
    {
        _far = WeatherRig.Zone("far", x - 50f, properties: WeatherRig.Wind(2f));
        _behind = WeatherRig.Zone("behind", x - 20f, properties: WeatherRig.Gusts(force: -4f, noise: 2f, period: 1f, gust: 0.5f, seconds: 5f));
        _ahead = WeatherRig.Zone("ahead", x + 30f, properties: WeatherRig.Wind(8f, seconds: 2f));
        rig.PlaceVehicle(x);
    }
}
