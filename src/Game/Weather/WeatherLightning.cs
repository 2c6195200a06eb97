using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One lightning strike, at most once: the sky flashes (the flash picture over the backdrop and the sun at
/// <see cref="lightIntensity"/> for <see cref="bgTime"/>), and side by side the bolt is shown after
/// <see cref="lightningDelay"/> with the camera's shake, for <see cref="lightningTime"/>, then the damages are
/// applied. It strikes when the first vehicle body enters its trigger, or 1 s after its first frame with
/// <see cref="activateOnStart"/>. The flash is drawn over the backdrop, never through its slots, so the sky,
/// its fade and its layers are as they were afterwards, also when a zone's sky fades in meanwhile.
/// </summary>
public sealed class WeatherLightning : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>The hazard's name in the weather service's report.</summary>
    public const string HazardName = "lightning";

    public bool activateOnStart;

    /// <summary>Seconds the flash lasts.</summary>
    public float bgTime = 0.1f;

    /// <summary>Seconds before the flash.</summary>
    public float bgDelay;

    public Texture? bgSprite;

    public Color bgColor = Color.white;

    /// <summary>Seconds the bolt is shown.</summary>
    public float lightningTime = 0.2f;

    /// <summary>Seconds before the bolt.</summary>
    public float lightningDelay = 0.05f;

    /// <summary>Sun intensity during the flash.</summary>
    public float lightIntensity = 8f;

    public WeatherLightningEffect? lightningEffect;

    public CameraShakeSettings cameraShake = new();

    public VehicleModuleDamage[] damages = Array.Empty<VehicleModuleDamage>();

    public SceneEvent onLightningHit = new();

    public Texture? bgSpriteOld;
    public Color bgColorOld;
    public float lightIntensityOld;

    public WeatherBackgroundEngine? bgEngine;

    public Light? lightEngine;

    public bool isDone;

    // Whether the flash set the sun's intensity, and what to: a zone's light that moved it since keeps its own.
    private float _flashIntensity = float.NaN;

    private int _strikeParts;

    public void StartLightning(float delay)
    {
        if (isDone)
        {
            return;
        }

        StartRoutine(Strike(delay));
    }

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody) => StartLightning(0f);

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
    }

    /// <summary>
    /// With <paramref name="saveOldProperties"/> remembers the shown picture and tint and shows
    /// <paramref name="sprite"/> tinted <paramref name="color"/> over the backdrop; without, takes the flash away
    /// (the backdrop under it was never changed). The fade is the flash's full strength either way.
    /// </summary>
    public void ChangeBackground(Texture? sprite, Color color, float fade, bool saveOldProperties)
    {
        bgEngine ??= EngineObject.FindObjectOfType<WeatherBackgroundEngine>();
        if (bgEngine == null)
        {
            return;
        }

        if (saveOldProperties)
        {
            bgSpriteOld = bgEngine.GetBackgroundSprite();
            bgColorOld = bgEngine.GetColor();
            bgEngine.ShowFlash(fade > 0f ? sprite : null, color);
        }
        else
        {
            bgEngine.HideFlash();
        }
    }

    /// <summary>Sets the sun's intensity; with <paramref name="saveOldProperties"/> remembers the one it had.</summary>
    public void ChangeLight(float intensity, bool saveOldProperties)
    {
        if (lightEngine == null)
        {
            WeatherLightEngine? engine = EngineObject.FindObjectOfType<WeatherLightEngine>();
            lightEngine = engine != null ? engine.GetLight() : null;
        }

        if (lightEngine == null)
        {
            return;
        }

        if (saveOldProperties)
        {
            lightIntensityOld = lightEngine.intensity;
            _flashIntensity = intensity;
            lightEngine.intensity = intensity;
            return;
        }

        if (lightEngine.intensity == _flashIntensity)
        {
            lightEngine.intensity = intensity;
        }

        _flashIntensity = float.NaN;
    }

    public void ApplyDamages()
    {
        for (int i = 0; i < damages.Length; i++)
        {
            damages[i].ApplyDamage();
        }
    }

    protected override void Start()
    {
        if (activateOnStart)
        {
            StartLightning(1f);
        }
    }

    private IEnumerator Strike(float delay)
    {
        isDone = true;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        API.WeatherSystem?.SetHazard(this, HazardName);
        _strikeParts = 2;
        StartRoutine(Flash());
        StartRoutine(Bolt());
    }

    private IEnumerator Flash()
    {
        if (bgDelay > 0f)
        {
            yield return new WaitForSeconds(bgDelay);
        }

        ChangeBackground(bgSprite, bgColor, 1f, true);
        ChangeLight(lightIntensity, true);
        yield return new WaitForSeconds(bgTime);
        ChangeBackground(bgSpriteOld, bgColorOld, 1f, false);
        ChangeLight(lightIntensityOld, false);
        PartDone();
    }

    private IEnumerator Bolt()
    {
        if (lightningDelay > 0f)
        {
            yield return new WaitForSeconds(lightningDelay);
        }

        lightningEffect?.SetActive(true);
        lightningEffect?.Rebuild();
        onLightningHit.Invoke();
        cameraShake.Apply();
        yield return new WaitForSeconds(lightningTime);
        lightningEffect?.SetActive(false);
        ApplyDamages();
        PartDone();
    }

    private void PartDone()
    {
        if (--_strikeParts == 0)
        {
            API.WeatherSystem?.ClearHazard(this);
        }
    }

    protected override void OnDisable()
    {
        // A strike cut short by its object going away (its section streamed out) takes its flash with it.
        if (bgEngine != null && EngineObject.IsAlive(bgEngine))
        {
            bgEngine.HideFlash();
        }

        if (!float.IsNaN(_flashIntensity))
        {
            ChangeLight(lightIntensityOld, false);
        }

        API.WeatherSystem?.ClearHazard(this);
    }
}
