namespace Quenlow.Tarnwick;

/// <summary>Raised with the new time of day when it changes.</summary>
public delegate void OnWeatherDayBrightnessChange(WeatherDayBrightness state);
