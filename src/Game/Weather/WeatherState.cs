namespace Quenlow.Tarnwick;

/// <summary>Where a weather zone stands: never loaded (or loadable again), in force, or done for good.</summary>
public enum WeatherState
{
    Idle = 0,
    Loaded = 1,
    Unloaded = 2,
}
