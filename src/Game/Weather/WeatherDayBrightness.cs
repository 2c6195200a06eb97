namespace Quenlow.Tarnwick;

/// <summary>The time of day the weather reports; a light zone is always Day or Night, Dawn and Dusk announce them.</summary>
public enum WeatherDayBrightness
{
    Dawn = 0,
    Day = 1,
    Dusk = 2,
    Night = 3,
}
