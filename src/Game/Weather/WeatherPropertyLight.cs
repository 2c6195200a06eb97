using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A zone's light: the sun's intensity, colour and direction, the three ambient colours, the distance fog and the
/// camera's height fog, blended from the values in force to the zone's over the transition, and the time of day:
/// a day zone announces <see cref="WeatherDayBrightness.Dawn"/> at its start and <see cref="WeatherDayBrightness.Day"/>
/// at its end, a night zone Dusk and then Night.
/// </summary>
public sealed class WeatherPropertyLight : WeatherProperty
{
    public WeatherDayBrightness dayBrightness = WeatherDayBrightness.Day;

    /// <summary>Sun intensity, as the light takes it (the content scales it for the default brightness).</summary>
    public float mainLightItensity = 1f;

    /// <summary>Colour of the sunlight.</summary>
    public Color mainLightColor = Color.white;

    /// <summary>The sun's local rotation, Euler degrees.</summary>
    public Vector3 lightRotation;

    public Color skyColor = Color.white;
    public Color equatorColor = Color.white;
    public Color groundColor = Color.white;

    public bool fogEnabled = true;

    public Color fogColor = Color.grey;

    /// <summary>Density of the squared-exponential distance fog, per unit.</summary>
    public float fogDensity = 0.003f;

    /// <summary>Height fog start distance, in units.</summary>
    public float startDistance = 160f;

    /// <summary>Height fog height, in units; 0 switches the height fog off.</summary>
    public float height;

    /// <summary>Height fog per unit of view ray below <see cref="height"/>.</summary>
    public float heightDensity;

    public WeatherLightEngine? lightEngine;

    public GlobalFog? globalFog;

    private float _startIntensity;
    private Color _startLightColor;
    private Quaternion _startRotation;
    private Quaternion _targetRotation;
    private Color _startSky;
    private Color _startEquator;
    private Color _startGround;
    private Color _startFogColor;
    private float _startFogDensity;
    private float _startHeight;
    private float _startHeightDensity;
    private float _startStartDistance;
    private Action<float>? _step;
    private Action? _end;

    /// <summary>What the level editor does to the values: a light zone is a day or a night.</summary>
    public void Validate()
    {
        if (dayBrightness == WeatherDayBrightness.Dawn)
        {
            dayBrightness = WeatherDayBrightness.Day;
        }
        else if (dayBrightness == WeatherDayBrightness.Dusk)
        {
            dayBrightness = WeatherDayBrightness.Night;
        }
    }

    public override void Init(Weather weather, bool noTransition)
    {
        lightEngine = EngineObject.FindObjectOfType<WeatherLightEngine>();
        globalFog = API.CameraEngine?.GetGlobalFog();
        WeatherSystem? system = API.WeatherSystem;
        if (system != null)
        {
            if (dayBrightness == WeatherDayBrightness.Day && system.dayBrightness != WeatherDayBrightness.Dawn)
            {
                system.SetDayBrightness(WeatherDayBrightness.Dawn);
            }
            else if (dayBrightness == WeatherDayBrightness.Night && system.dayBrightness != WeatherDayBrightness.Dusk)
            {
                system.SetDayBrightness(WeatherDayBrightness.Dusk);
            }
        }

        // The drawing has one fog mode, squared exponential, which is the one the editor leaves a zone with.
        RenderSettings.fog = fogEnabled;
        Light? sun = lightEngine?.GetLight();
        if (TransitionTime <= 0f || noTransition)
        {
            ApplyTargets(sun, system);
            if (noTransition)
            {
                return;
            }
        }

        _startIntensity = sun != null ? sun.intensity : mainLightItensity;
        _startLightColor = sun != null ? sun.color : mainLightColor;
        _startRotation = lightEngine != null ? lightEngine.GetTransform().localRotation : Quaternion.Identity;
        _targetRotation = EulerAngles.ToQuaternion(lightRotation);
        _startSky = RenderSettings.ambientSkyColor;
        _startEquator = RenderSettings.ambientEquatorColor;
        _startGround = RenderSettings.ambientGroundColor;
        _startFogColor = RenderSettings.fogColor;
        _startFogDensity = RenderSettings.fogDensity;
        if (globalFog != null)
        {
            _startHeight = globalFog.height;
            _startHeightDensity = globalFog.heightDensity;
            _startStartDistance = globalFog.startDistance;
            globalFog.enabled = true;
        }

        _step ??= Step;
        _end ??= End;
        Waiter.Config settings = ConfigFor(weather);
        settings.duration = TransitionTime;
        settings.clamp = Waiter.Clamp.AfterEnd;
        settings.action = _step;
        settings.callback = _end;
    }

    private void ApplyTargets(Light? sun, WeatherSystem? system)
    {
        if (sun != null)
        {
            sun.intensity = mainLightItensity;
            sun.color = mainLightColor;
        }

        system?.SetDayBrightness(dayBrightness);
        if (lightEngine != null)
        {
            lightEngine.GetTransform().localEulerAngles = lightRotation;
        }

        RenderSettings.ambientSkyColor = skyColor;
        RenderSettings.ambientEquatorColor = equatorColor;
        RenderSettings.ambientGroundColor = groundColor;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogDensity = fogDensity;
        if (globalFog != null)
        {
            globalFog.height = height;
            globalFog.heightDensity = heightDensity;
            globalFog.startDistance = startDistance;
            globalFog.enabled = height != 0f;
        }
    }

    private void Step(float t)
    {
        float a = transitionCurve.Evaluate(t);
        Light? sun = lightEngine?.GetLight();
        if (sun != null)
        {
            sun.intensity = WeatherBlend.Float(_startIntensity, mainLightItensity, a);
            sun.color = WeatherBlend.Colour(_startLightColor, mainLightColor, a);
        }

        if (lightEngine != null)
        {
            lightEngine.GetTransform().localRotation = Quaternion.Slerp(_startRotation, _targetRotation, a);
        }

        RenderSettings.ambientSkyColor = WeatherBlend.Colour(_startSky, skyColor, a);
        RenderSettings.ambientEquatorColor = WeatherBlend.Colour(_startEquator, equatorColor, a);
        RenderSettings.ambientGroundColor = WeatherBlend.Colour(_startGround, groundColor, a);
        RenderSettings.fogColor = WeatherBlend.Colour(_startFogColor, fogColor, a);
        RenderSettings.fogDensity = WeatherBlend.Float(_startFogDensity, fogDensity, a);
        if (globalFog != null)
        {
            globalFog.height = WeatherBlend.Float(_startHeight, height, a);
            globalFog.heightDensity = WeatherBlend.Float(_startHeightDensity, heightDensity, a);
            globalFog.startDistance = WeatherBlend.Float(_startStartDistance, startDistance, a);
        }
    }

    private void End()
    {
        API.WeatherSystem?.SetDayBrightness(dayBrightness);
        if (height == 0f && globalFog != null)
        {
            globalFog.enabled = false;
        }
    }
}
