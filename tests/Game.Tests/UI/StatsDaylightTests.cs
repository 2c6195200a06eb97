/*
 * Checks that UIVehicleStats lets go of a destroyed weather service or motor when Show is called.
 * Both tests hand it a first component, destroy that, run a frame, build a successor and call Show
 * again. The successor is never assigned to the stats, so they have to find it themselves.
 */
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

using Tarnwick = global::Tarnwick;

/// <summary>
/// The vehicle's stats show the time of day and the wind of the weather service in force, and the steam of the
/// vehicle in force, also after a load brought new ones.
/// </summary>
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
            // The enum's own names serve as display texts, so the text expected for Night is
            // simply "Night".
            s.dayBrightnessStates = System.Enum.GetNames<WeatherDayBrightness>();
        });
        stats.weather = rig.System;
        GameObject.Destroy(rig.System.gameObject);
        // The frame lets the destruction take effect before the successor is built.
        rig.Frames(1);
        WeatherSystem fresh = Tarnwick.Content.Place.Manager<WeatherSystem>("WeatherSystem 2", w => w.findWeatherOnStart = false);
        fresh.dayBrightness = WeatherDayBrightness.Night;
        stats.Show();
        Assert.Equal("Night", day.text);
        Assert.Same(fresh, stats.weather);
    }

    [Fact]
    public void The_stats_read_the_motor_of_the_vehicle_in_force_not_the_destroyed_one_they_started_with()
    {
        using var rig = new WeatherRig();
        Image steam = new GameObject("steam").AddComponent<Image>();
        UIVehicleStats stats = new GameObject("stats").AddComponent<UIVehicleStats>(s => s.motorSteam = steam);
        VehicleMotor first = new GameObject("motor").AddComponent<VehicleMotor>();
        Quenlow.Tarnwick.Vehicle before = new GameObject("vehicle").AddComponent<Quenlow.Tarnwick.Vehicle>(v => v.modules.motor = first);
        // The bar's fill is the steam divided by 100: 80 gives 0.8, and 25 later gives 0.25.
        first.GetSteam().SetValue(80f);
        stats.motor = first;
        stats.Show();
        Assert.Equal(0.8f, steam.fillAmount, 3);

        // A load destroys the vehicle and builds the saved one.
        GameObject.Destroy(before.gameObject);
        // The motor sits on a GameObject of its own, so destroying the vehicle's object would not
        // remove it.
        GameObject.Destroy(first.gameObject);
        rig.Frames(1);
        VehicleMotor loaded = new GameObject("motor 2").AddComponent<VehicleMotor>();
        // The new motor is tied to the game only through this vehicle's modules.
        new GameObject("vehicle 2").AddComponent<Quenlow.Tarnwick.Vehicle>(v => v.modules.motor = loaded);
        loaded.GetSteam().SetValue(25f);
        stats.Show();

        Assert.Same(loaded, stats.motor);
        Assert.Equal(0.25f, steam.fillAmount, 3);
    }
}
