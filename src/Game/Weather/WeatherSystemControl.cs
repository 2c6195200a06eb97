
namespace Quenlow.Tarnwick;

/// <summary>Scene events' way to the weather service; every call goes to <see cref="API.WeatherSystem"/>.</summary>
public sealed class WeatherSystemControl : Behaviour
{
    /// <summary>Makes <paramref name="weather"/> the zone in force without running its properties; the old zone is unloaded.</summary>
    public void LoadWeather(Weather weather) => API.WeatherSystem?.SetWeather(weather);

    public void SetWindSpeed(float speed) => API.WeatherSystem?.SetWindSpeed(speed);

    /// <summary>How sheltered the listener is from the wind, 0..1.</summary>
    public void SetIsInside(float insideness) => API.WeatherSystem?.SetWindExposure(insideness);
}
