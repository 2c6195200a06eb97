using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.LandCruiser;

/// <summary>
/// The night ends at the land cruiser: a game started at its save point, or at the ferry's beyond it, is in the
/// land cruiser's morning and, once the night has paled, in the day; the quarry before it stays in its night. The
/// vehicle's lamps burn where a start finds the night (the night road's too), and are out in the morning.
/// </summary>
public sealed class LandCruiserMorningTests
{
    [Theory]
    [InlineData("The Night Road", "Weather Wreck Nightfall", WeatherDayBrightness.Night, true)]
    [InlineData("The Quarry", "Weather Quarry Night", WeatherDayBrightness.Night, true)]
    [InlineData("The Land Cruiser", "Weather Land Cruiser Morning", WeatherDayBrightness.Day, false)]
    [InlineData("The Ferry", "Weather Land Cruiser Morning", WeatherDayBrightness.Day, false)]
    public void A_start_at_the_save_point_is_in_its_place_s_time_of_day(string savePoint, string zone, WeatherDayBrightness settled, bool lampsOn)
    {
        SavePointStart.Play(savePoint, game =>
        {
            WeatherSystem weather = API.WeatherSystem!;
            Assert.Equal(zone, weather.GetCurrentWeahter()?.gameObject.name);
            game.Frames(PlaceDrive.Seconds(LandCruiserWeather.DaybreakSeconds + 2f));
            Assert.Equal(settled, weather.GetDayBrightness());
            var lamps = (VehicleLight)API.Vehicle!.modules.frontLight!;
            Assert.Equal(lampsOn ? VehicleLightState.On : VehicleLightState.Off, lamps.state);
        });
    }
}
