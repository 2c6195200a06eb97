using System;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Flickers lights at random moments along one of its flicker curves, with a random pause between flickers, while
/// running; <see cref="FlickerOnce"/> forces one flicker even while stopped. Stepped once per physics step.
/// </summary>
public sealed class AnimationLightFlicker : Behaviour
{
    public Light[]? lightSources;

    public bool runOnStart;

    /// <summary>Store the lights' intensities anew at every flicker, not only at the first.</summary>
    public bool storeLightIntensityBeforeFlickering;

    /// <summary>Shortest pause between flickers, in seconds of game time.</summary>
    public float minFlickerCooldown = 2f;

    /// <summary>Longest pause between flickers, in seconds of game time.</summary>
    public float maxFlickerCooldown = 5f;

    public Flickering[]? lightFlickers;

    public SceneEvent onFlicker = new();

    public SceneEvent onFlickerOver = new();

    public SceneEvent onToggleOn = new();

    public SceneEvent onToggleOff = new();

    public bool isRunning;

    /// <summary>The intensities the flicker curves scale.</summary>
    public float[] lightStartIntensities = Array.Empty<float>();

    /// <summary>The flicker playing; none between flickers.</summary>
    public Flickering? currentFlicker;

    /// <summary>Game time (s) at which the current or last flicker began.</summary>
    public float lastFlickered;

    public bool forceFlicker;

    public bool storedInitialValues;

    /// <summary>The current pause (s) after the last flicker.</summary>
    public float randomFlickerCD;

    public void Activate()
    {
        if (!enabled || !gameObject.activeSelf)
        {
            return;
        }

        onToggleOn.Invoke();
        isRunning = true;
    }

    public void Deactivate()
    {
        if (!enabled || !gameObject.activeSelf)
        {
            return;
        }

        onToggleOff.Invoke();
        if (currentFlicker != null)
        {
            currentFlicker = null;
            Light[] lights = Lights();
            for (int i = 0; i < lights.Length && i < lightStartIntensities.Length; i++)
            {
                if (lights[i] != null)
                {
                    lights[i].intensity = lightStartIntensities[i];
                }
            }
        }

        isRunning = false;
        forceFlicker = false;
    }

    /// <summary>A flicker starts at the next physics step, even while the flicker is stopped.</summary>
    public void FlickerOnce() => forceFlicker = true;

    protected override void Start()
    {
        randomFlickerCD = RandomPause();
        lightStartIntensities = new float[Lights().Length];
        isRunning = runOnStart;
    }

    protected override void FixedUpdate()
    {
        if (!isRunning && !forceFlicker)
        {
            return;
        }

        float now = Time.time;

        // A new flicker waits for the running one to end: restarting it whenever the pause ran out would keep a
        // flicker longer than its pause going for ever, and storing the dimmed intensities each time would darken
        // the lights step by step.
        if (currentFlicker == null && (now > lastFlickered + randomFlickerCD || forceFlicker))
        {
            if (lightFlickers == null || lightFlickers.Length == 0)
            {
                Log.Warning("No Flickers defined for AnimationLightFlicker on" + name);
                isRunning = false;
                return;
            }

            currentFlicker = lightFlickers[GameRandom.Shared.Next(lightFlickers.Length)];
            lastFlickered = now;
            if (!storedInitialValues || storeLightIntensityBeforeFlickering)
            {
                Light[] lights = Lights();
                for (int i = 0; i < lights.Length && i < lightStartIntensities.Length; i++)
                {
                    lightStartIntensities[i] = lights[i] == null ? 0f : lights[i].intensity;
                }

                storedInitialValues = true;
            }

            onFlicker.Invoke();
        }

        Flickering? flicker = currentFlicker;
        if (flicker == null)
        {
            return;
        }

        // A flicker of no duration is over at once, on its curve's end, rather than at phase 0 / 0.
        float phase = flicker.duration > 0f ? (now - lastFlickered) / flicker.duration : 1f;
        float factor = flicker.curve.Evaluate(phase);
        Light[] sources = Lights();
        for (int i = 0; i < sources.Length && i < lightStartIntensities.Length; i++)
        {
            if (sources[i] != null)
            {
                sources[i].intensity = factor * lightStartIntensities[i];
            }
        }

        if (phase >= 1f)
        {
            currentFlicker = null;
            randomFlickerCD = RandomPause();
            onFlickerOver.Invoke();
            forceFlicker = false;
        }
    }

    private Light[] Lights() => lightSources ?? Array.Empty<Light>();

    private float RandomPause() => minFlickerCooldown + (GameRandom.Shared.NextSingle() * (maxFlickerCooldown - minFlickerCooldown));
}
