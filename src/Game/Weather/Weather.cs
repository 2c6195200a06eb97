
namespace Quenlow.Tarnwick;

/// <summary>
/// One weather zone: a scene object whose child trigger on the weather layer a level designer wires to
/// <see cref="Load()"/>, and the properties (wind, light, background, rain) that move the world to the zone's
/// values. Every property routine runs on this component, so unloading the zone stops them all where they are.
/// </summary>
public sealed class Weather : Behaviour
{
    public WeatherState state = WeatherState.Idle;

    /// <summary>After unloading the zone may be loaded again; otherwise unloading is final.</summary>
    public bool unloadToIdle;

    public WeatherProperty?[] properties = System.Array.Empty<WeatherProperty?>();

    public SceneEvent onLoad = new();

    public SceneEvent onUnLoad = new();

    /// <summary>Set by the last load: the zone's values were applied at once, with no transition and no loops.</summary>
    public bool loadedWithoutTransition;

    public void Load() => Load(false);

    public void Load(bool noTransition)
    {
        if (!enabled || state != WeatherState.Idle)
        {
            return;
        }

        API.WeatherSystem?.SetWeather(this);
        loadedWithoutTransition = noTransition;
        for (int i = 0; i < properties.Length; i++)
        {
            WeatherProperty? property = properties[i];
            if (property != null)
            {
                property.Trigger(this, noTransition);
            }
        }

        onLoad.Invoke();
        state = WeatherState.Loaded;
    }

    public void Unload()
    {
        StopAllRoutines();
        for (int i = 0; i < properties.Length; i++)
        {
            properties[i]?.OnZoneUnloaded();
        }

        onUnLoad.Invoke();
        state = unloadToIdle ? WeatherState.Idle : WeatherState.Unloaded;
    }
}
