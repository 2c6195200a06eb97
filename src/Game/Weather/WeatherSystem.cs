using System;
using System.Collections;
using System.Numerics;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The weather service, one per game: the zone in force, the signed wind that the vehicle, its flag and the
/// character read, the time of day with its change event, and the wind sound's parameters. Nothing of the weather
/// is saved: at start-up and after every loaded save point the zone behind the vehicle is found by a ray cast
/// backwards from the vehicle's back part and applied at once, without transition.
/// </summary>
public class WeatherSystem : Behaviour
{
    /// <summary>Hit buffer length of the search ray.</summary>
    public const int HitBufferLength = 10;

    /// <summary>Height, in units, at which the search ray runs.</summary>
    public const float SearchHeight = 5f;

    public event OnWeatherDayBrightnessChange? onWeatherDayBrightnessChange;

    /// <summary>The signed wind: its sign is the direction along x (positive pushes toward +x, negative is head wind), its magnitude the strength.</summary>
    public float wind;

    public WeatherDayBrightness dayBrightness = WeatherDayBrightness.Dawn;

    /// <summary>Length of the search ray, in units.</summary>
    public float findWeatherDistance = 2500f;

    public bool findWeatherOnStart = true;

    /// <summary>The zone last set.</summary>
    public Weather? current;

    /// <summary>The wind sound's force parameter (|wind|); none when the scene has no wind sound.</summary>
    public FmodEventParameter? parWindForce;

    /// <summary>The wind sound's exposure parameter, 0 (sheltered) .. 1 (out in the open).</summary>
    public FmodEventParameter? parWindExposure;

    /// <summary>Editor bookkeeping for the sound; kept as data.</summary>
    public float oldWind;

    public readonly RaycastHit[] hits = new RaycastHit[HitBufferLength];

    /// <summary>The layer of the zones' triggers, from the settings' layer configuration at the first frame.</summary>
    public int weatherLayer;

    /// <summary>The zone found by the last search.</summary>
    public Weather? weather;

    /// <summary>Origin and direction of the last search ray.</summary>
    public (Vector3 origin, Vector3 direction) lastWeatherRay;

    /// <summary>The hazard in force ("hail", "lightning", "sandstorm"), null for none; the hazard that set it clears it.</summary>
    public string? hazard;

    private object? _hazardSource;

    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _onSaveGameEvent;

    public void SetWeather(Weather zone)
    {
        if (current != null && EngineObject.IsAlive(current) && current.state == WeatherState.Loaded)
        {
            current.Unload();
        }

        current = zone;
    }

    /// <summary>
    /// Casts the search ray from (searchPos.x, 5, searchPos.z) toward −x and loads, at once, the first zone whose
    /// trigger it passes, nearest first. A found zone that is not idle or not enabled stays as it is.
    /// </summary>
    public void FindLastWeather(Vector3 searchPos)
    {
        lastWeatherRay = (new Vector3(searchPos.X, SearchHeight, searchPos.Z), -Vector3.UnitX);
        int count = Physics.RaycastNonAlloc(lastWeatherRay.origin, lastWeatherRay.direction, hits, findWeatherDistance, weatherLayer, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            Transform? parent = hits[i].collider != null ? hits[i].collider!.transform.parent : null;
            Weather? found = parent != null ? parent.GetComponent<Weather>() : null;
            if (found != null)
            {
                weather = found;
                found.Load(true);
                break;
            }
        }

        Array.Clear(hits, 0, count);
    }

    public void SetWindSpeed(float speed)
    {
        wind = speed;
        UpdateSoundEvent();
    }

    public float GetWindSpeed() => wind;

    /// <summary>The wind rounded half up, as the interface shows it: 2.5 gives 3, −2.5 gives −2.</summary>
    public int GetWindSpeedInt() => (int)MathF.Floor(wind + 0.5f);

    /// <summary>How exposed the listener is to the wind, 0..1.</summary>
    public void SetWindExposure(float insideness)
    {
        if (parWindExposure != null)
        {
            parWindExposure.SetAndUpdateParameter(insideness);
        }
    }

    /// <summary>The wind sound takes |wind| as its force and is started when it is not playing.</summary>
    public void UpdateSoundEvent()
    {
        if (parWindForce == null)
        {
            return;
        }

        parWindForce.SetAndUpdateParameter(MathF.Abs(wind));
        FmodEventSource? source = parWindForce.GetSource();
        if (source != null && !source.IsPlaying())
        {
            source.Play();
        }
    }

    public void SetDayBrightness(WeatherDayBrightness brightness)
    {
        if (brightness != dayBrightness)
        {
            dayBrightness = brightness;
            onWeatherDayBrightnessChange?.Invoke(brightness);
        }
    }

    public WeatherDayBrightness GetDayBrightness() => dayBrightness;

    /// <summary>Puts the hazard <paramref name="name"/> of <paramref name="source"/> in force.</summary>
    public void SetHazard(object source, string name)
    {
        _hazardSource = source;
        hazard = name;
    }

    /// <summary>Ends the hazard in force when <paramref name="source"/> set it; another's stays.</summary>
    public void ClearHazard(object source)
    {
        if (ReferenceEquals(_hazardSource, source))
        {
            _hazardSource = null;
            hazard = null;
        }
    }

    public Weather? GetCurrentWeahter() => current;

    public void Clear()
    {
    }

    protected override void Awake()
    {
        _onSaveGameEvent = OnSaveGameEvent;
        _saveManager = API.SaveManager;
        _saveManager?.AddOnLoadSaveGameListener(_onSaveGameEvent);
    }

    protected override void Start()
    {
        weatherLayer = LayerFromSettings();
        if (findWeatherOnStart)
        {
            StartRoutine(FindOnStart());
        }

        StartRoutine(StartWindSound());
    }

    protected override void OnDestroy()
    {
        if (_saveManager != null && EngineObject.IsAlive(_saveManager) && _onSaveGameEvent != null)
        {
            _saveManager.RemoveOnLoadSaveGameListener(_onSaveGameEvent);
        }
    }

    private static int LayerFromSettings()
    {
        Settings? settings = API.Settings;
        return settings != null ? settings.layerConfig.weather.Mask : 0;
    }

    private void OnSaveGameEvent(SaveManager.EventType type)
    {
        if (type == SaveManager.EventType.PostLoading)
        {
            FindFromVehicle();
        }
    }

    private void FindFromVehicle()
    {
        VehiclePartBack? back = API.Vehicle?.back;
        if (back != null)
        {
            FindLastWeather(back.transform.position);
        }
    }

    // The game's start loads the base scene before the world sections that hold the zones, and the vehicle reports
    // ready only once they are all in; so the first search waits for the vehicle (at once when it is ready already).
    private IEnumerator FindOnStart()
    {
        while (!IsVehicleReady())
        {
            yield return null;
        }

        FindFromVehicle();
    }

    private static bool IsVehicleReady()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle == null || vehicle.IsReady();
    }

    private IEnumerator StartWindSound()
    {
        yield return Waiter.waitFor1Second;
        UpdateSoundEvent();
    }
}
