using System.Collections;

namespace Quenlow.AnimationSystem;

/// <summary>Fades lights between two intensities, and blinks them when asked.</summary>
public sealed class AnimationLight : AnimationBlink
{
    /// <summary>The lights faded together; the light on this object when absent.</summary>
    public Light[]? lightSources;

    /// <summary>Intensity when on (the lights' own unit).</summary>
    public float intensityOn = 8f;

    /// <summary>Intensity when off.</summary>
    public float intensityOff;

    public SceneEvent onToggleOff = new();

    public SceneEvent onToggleOn = new();

    public int lightCount;

    /// <summary>The lights' intensities when the running fade began.</summary>
    public float[] actualState = System.Array.Empty<float>();

    public void SetLightSources(Light[] value)
    {
        lightSources = value;
        lightCount = value.Length;
        actualState = new float[lightCount];
    }

    public override void OnStart()
    {
        if (lightSources == null)
        {
            Light? own = GetComponent<Light>();
            lightSources = own == null ? System.Array.Empty<Light>() : new[] { own };
        }

        lightCount = lightSources.Length;
        actualState = new float[lightCount];
    }

    /// <summary>Also raises <see cref="onToggleOn"/> while the object is active by itself, in the hierarchy or not.</summary>
    public override void SetOn()
    {
        if (enabled && gameObject.activeSelf)
        {
            base.SetOn();
            onToggleOn.Invoke();
        }
    }

    /// <summary>Also raises <see cref="onToggleOff"/> while the object is active by itself, in the hierarchy or not.</summary>
    public override void SetOff()
    {
        if (enabled && gameObject.activeSelf)
        {
            base.SetOff();
            onToggleOff.Invoke();
        }
    }

    public override IEnumerator BlinkOn() => FadeOnAndBlink();

    public override IEnumerator BlinkOff() => FadeOff();

    protected override void StoreFadeStart()
    {
        for (int i = 0; i < lightCount && i < actualState.Length; i++)
        {
            actualState[i] = lightSources![i] == null ? 0f : lightSources[i].intensity;
        }
    }

    protected override void ApplyFade(BlinkFade fade, float t)
    {
        for (int i = 0; i < lightCount && i < actualState.Length; i++)
        {
            Light light = lightSources![i];
            if (light == null)
            {
                continue;
            }

            light.intensity = fade switch
            {
                BlinkFade.On => Lerp(actualState[i], intensityOn, blinkEaseInCurve.Evaluate(t)),
                BlinkFade.Down => Lerp(intensityOn, intensityOff, blinkEaseOutCurve.Evaluate(1f - t)),
                BlinkFade.Up => Lerp(intensityOff, intensityOn, blinkEaseInCurve.Evaluate(t)),
                _ => Lerp(actualState[i], intensityOff, blinkEaseOutCurve.Evaluate(1f - t)),
            };
        }
    }
}
