using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The statistics display names the day light in the chosen language, and a language chosen while it shows takes effect at once.</summary>
public sealed class StatsLanguageTests
{
    [Theory]
    [InlineData(WeatherDayBrightness.Dawn, "AUBE")]
    [InlineData(WeatherDayBrightness.Day, "JOUR")]
    [InlineData(WeatherDayBrightness.Dusk, "CRÉPUSCULE")]
    [InlineData(WeatherDayBrightness.Night, "NUIT")]
    public void TheDayLightIsNamedInTheChosenLanguage(WeatherDayBrightness day, string french)
    {
        using var ui = new InterfaceFixture(0, (int)SystemLanguage.English);
        UIVehicleStats stats = GameObject.Find("VehicleStats")!.GetComponent<UIVehicleStats>()!;
        API.WeatherSystem!.dayBrightness = day;
        stats.Show();
        Assert.Equal(day.ToString().ToUpperInvariant(), stats.weatherDayBrightness!.text);

        API.LocalizationManager!.SetLanguage((int)SystemLanguage.French);
        stats.Show();

        Assert.Equal(french, stats.weatherDayBrightness.text);
    }
}
