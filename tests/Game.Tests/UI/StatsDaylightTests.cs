using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

using Tarnwick = global::Tarnwick;

/// <summary>The vehicle's stats show the time of day and the wind of the weather service in force, also after a load brought a new one.</summary>
public sealed class StatsDaylightTests
{
    [Fact]
    public void The_stats_read_the_weather_service_in_force_not_the_one_they_started_with()
    {
        using var rig = new WeatherRig();
        Text day = new GameObject("day").AddComponent<Text>();
        UIVehicleStats stats = new GameObject("stats").AddComponent<UIVehicleStats>(s =>
        {
            s.weatherDayBrightness = day;
            s.dayBrightnessStates = System.Enum.GetNames<WeatherDayBrightness>();
        });
        stats.weather = rig.System;
        GameObject.Destroy(rig.System.gameObject);
        rig.Frames(1);
        WeatherSystem fresh = Tarnwick.Content.Place.Manager<WeatherSystem>("WeatherSystem 2", w => w.findWeatherOnStart = false);
        fresh.dayBrightness = WeatherDayBrightness.Night;
        stats.Show();
        Assert.Equal("Night", day.text);
        Assert.Same(fresh, stats.weather);
    }
}
