using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises, in list order, the callback of every entry whose time of day the weather announces (dawn, day, dusk,
/// night), while <see cref="isListeningen"/> is set; <see cref="SetListening"/> switches it from the scene. It
/// listens once however often it is switched on.
/// </summary>
public sealed class SensorLight : Behaviour
{
    public bool isListeningen;
    public SensorLightEvent[] events = Array.Empty<SensorLightEvent>();
    public bool initStartDone;

    private readonly OnWeatherDayBrightnessChange _onDayBrightnessChange;

    public SensorLight()
    {
        _onDayBrightnessChange = OnDayBrightnessChange;
    }

    public void SetListening(bool state)
    {
        isListeningen = state;
        RegisterListener(state);
    }

    public bool IsListening() => isListeningen;

    public void OnDayBrightnessChange(WeatherDayBrightness value)
    {
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i].dayBrightness == value)
            {
                events[i].callback.Invoke();
            }
        }
    }

    protected override void Start()
    {
        RegisterListener(isListeningen);
        initStartDone = true;
    }

    protected override void OnEnable()
    {
        if (initStartDone)
        {
            RegisterListener(isListeningen);
        }
    }

    protected override void OnDisable() => RegisterListener(false);

    private void RegisterListener(bool state)
    {
        WeatherSystem? weather = API.WeatherSystem;
        if (weather == null)
        {
            return;
        }

        // Removed first, so a second switch-on does not raise every callback twice.
        weather.onWeatherDayBrightnessChange -= _onDayBrightnessChange;
        if (state)
        {
            weather.onWeatherDayBrightnessChange += _onDayBrightnessChange;
        }
    }
}
