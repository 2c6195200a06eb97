using System;
using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A statistics display of the wind (tail wind fills one indicator, head wind the other), the day light, the
/// vehicle's health and steam and its speed, refreshed every <see cref="RefreshSeconds"/> while enabled. Its
/// texts come from prepared number strings and the day light's names in the chosen language (looked up again
/// when the language changes), so a refresh allocates nothing.
/// </summary>
public sealed class UIVehicleStats : Behaviour
{
    /// <summary>Seconds between refreshes (scaled game time).</summary>
    public const float RefreshSeconds = 0.2f;

    public Image? weatherIndicatorPositive;
    public Image? weatherIndicatorNegative;
    public Text? weatherWindSpeed;
    public Text? weatherDayBrightness;
    public Image? vehicleHealth;
    public Image? motorSteam;
    public Text? motorSpeed;

    public WeatherSystem? weather;
    public string[] dayBrightnessStates = Array.Empty<string>();

    /// <summary>The language table's keys of the day light's names, in the order of <see cref="WeatherDayBrightness"/>; none shows the names as the code spells them.</summary>
    public int[] dayBrightnessKeys = Array.Empty<int>();

    public VehicleMotor? motor;

    /// <summary>The signed wind last shown, m/s (positive: tail wind).</summary>
    public float windSpeed;

    private readonly WaitForSeconds _wait = new(RefreshSeconds);

    protected override void Awake()
    {
        API.LocalizationManager?.AddOnChangeLanguageListener(OnChangeLanguage);
    }

    protected override void Start()
    {
        FillDayBrightnessStates();
        StartRoutine(Refresh());
    }

    protected override void OnDestroy()
    {
        API.LocalizationManager?.RemoveOnChangeLanguageListener(OnChangeLanguage);
    }

    /// <summary>The day light's names in the language in force; a language chosen while the display shows takes effect at once.</summary>
    public void OnChangeLanguage(int lang)
    {
        FillDayBrightnessStates();
        if (API.Vehicle != null && API.Vehicle.isReady)
        {
            Show();
        }
    }

    /// <summary>Fills every field from the weather, the vehicle's health and its motor as they are now.</summary>
    public void Show()
    {
        // A loaded save point can bring a new weather service: read the one in force, not the one of the start.
        if (weather == null || !EngineObject.IsAlive(weather))
        {
            weather = API.WeatherSystem;
        }

        if (weather != null)
        {
            int wind = Math.Clamp(weather.GetWindSpeedInt(), -10, 10);
            SetText(weatherWindSpeed, StringTool.stringsFromMinus10To10[wind + 10]);
            int day = (int)weather.dayBrightness;
            SetText(weatherDayBrightness, (uint)day < (uint)dayBrightnessStates.Length ? dayBrightnessStates[day] : string.Empty);
            windSpeed = weather.GetWindSpeed();
            if (windSpeed > 0f)
            {
                SetFill(weatherIndicatorPositive, windSpeed / 10f);
                SetFill(weatherIndicatorNegative, 0f);
            }
            else
            {
                SetFill(weatherIndicatorNegative, windSpeed / -10f);
                SetFill(weatherIndicatorPositive, 0f);
            }
        }

        VehicleHealth? health = API.Vehicle?.health;
        if (health != null)
        {
            SetFill(vehicleHealth, health.value / 100f);
        }

        // A loaded save point brings a new vehicle: read its motor, not the destroyed one's of the start.
        if (motor == null || !EngineObject.IsAlive(motor))
        {
            motor = API.Vehicle?.modules.motor;
        }

        if (motor != null)
        {
            SetFill(motorSteam, motor.GetSteam().GetValue() / 100f);
            SetText(motorSpeed, StringTool.stringsFrom00To200[Math.Clamp(motor.GetSpeedInt(), 0, 200)]);
        }
    }

    private void FillDayBrightnessStates()
    {
        string[] names = Enum.GetNames<WeatherDayBrightness>();
        LocalizationManager? manager = API.LocalizationManager;
        if (manager != null && dayBrightnessKeys.Length == names.Length)
        {
            int lang = manager.GetCurrentLanguage();
            for (int i = 0; i < names.Length; i++)
            {
                names[i] = manager.GetField(dayBrightnessKeys[i], lang, false);
            }
        }

        dayBrightnessStates = names;
    }

    private IEnumerator Refresh()
    {
        while (API.Vehicle == null || !API.Vehicle.isReady)
        {
            yield return _wait;
        }

        weather = API.WeatherSystem;
        motor = API.Vehicle?.modules.motor;
        while (enabled)
        {
            Show();
            yield return _wait;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.text, value))
        {
            text.text = value;
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image != null)
        {
            image.fillAmount = amount;
        }
    }
}
