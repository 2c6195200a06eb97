using System;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Drives a particle system from an intensity of 0 to 1: its start speed, start size, emission rate and (with
/// <see cref="applyGravity"/>) gravity modifier become their first stored values times the curves' factor at that
/// intensity, so repeated calls never compound. Also fades and tints the start colour. Rescaling writes into the
/// stored working copies and allocates nothing once they exist.
/// </summary>
[Serializable]
public sealed class DynamicParticleSystem
{
    public ParticleSystem? particleSystem;

    /// <summary>Intensity 0..1 to a factor on the start speed.</summary>
    public AnimationCurve speedCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Intensity 0..1 to a factor on the start size.</summary>
    public AnimationCurve sizeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Intensity 0..1 to a factor on the emission rate.</summary>
    public AnimationCurve emissionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool applyGravity;

    /// <summary>Intensity 0..1 to a factor on the gravity modifier.</summary>
    public AnimationCurve gravityCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public ParticleSystemData particleSystemData = new();
    public bool hasBeenInitialized;
    public Routine? updateColorRoutine;

    /// <summary>Takes the particle system's start values once; later calls, from any user, change nothing.</summary>
    public void StoreInitialParticleSystemConfiguration()
    {
        if (hasBeenInitialized || particleSystem == null)
        {
            return;
        }

        ParticleSystemData d = particleSystemData;
        d.main = particleSystem.main;
        d.emission = particleSystem.emission;
        d.initialStartSpeed = d.main.startSpeed.Clone();
        d.tempStartSpeed = d.main.startSpeed.Clone();
        d.initialGravity = d.main.gravityModifier.Clone();
        d.tempGravity = d.main.gravityModifier.Clone();
        d.initialStartSize = d.main.startSize.Clone();
        d.tempStartSize = d.main.startSize.Clone();
        d.initialStartEmission = d.emission.rateOverTime.Clone();
        d.tempStartEmission = d.emission.rateOverTime.Clone();
        d.initialStartColor = d.main.startColor.Clone();
        d.tempStartColor = d.main.startColor.Clone();
        hasBeenInitialized = true;
    }

    /// <summary>Rescales and applies the start values for <paramref name="intensity"/> (0..1); values not yet stored are stored first.</summary>
    public void UpdateParticles(float intensity)
    {
        StoreInitialParticleSystemConfiguration();
        ParticleSystemData d = particleSystemData;
        if (!hasBeenInitialized || d.main == null || d.emission == null)
        {
            return;
        }

        d.main.startSpeed = RecalculateCurve(d.tempStartSpeed!, d.initialStartSpeed!, speedCurve.Evaluate(intensity));
        d.main.startSize = RecalculateCurve(d.tempStartSize!, d.initialStartSize!, sizeCurve.Evaluate(intensity));
        if (applyGravity)
        {
            d.main.gravityModifier = RecalculateCurve(d.tempGravity!, d.initialGravity!, gravityCurve.Evaluate(intensity));
        }

        d.emission.rateOverTime = RecalculateCurve(d.tempStartEmission!, d.initialStartEmission!, emissionCurve.Evaluate(intensity));
    }

    /// <summary>
    /// The working copy <paramref name="tempCurve"/> made the initial value times <paramref name="multyplier"/>:
    /// constants scaled, or every key value of the curves scaled at the same key times.
    /// </summary>
    public MinMaxCurve RecalculateCurve(MinMaxCurve tempCurve, MinMaxCurve initialCurve, float multyplier)
    {
        tempCurve.CopyScaled(initialCurve, multyplier);
        return tempCurve;
    }

    /// <summary>The alpha of the start colour, 0..1.</summary>
    public float GetAlpha() => particleSystem != null ? particleSystem.main.startColor.color.a : 0f;

    /// <summary>Makes the start colour a single colour of its red, green and blue with alpha <paramref name="alpha"/> ÷ 255 (0..255 in).</summary>
    public void UpdateParticleAlpha(float alpha)
    {
        if (particleSystem == null)
        {
            return;
        }

        Color current = particleSystem.main.startColor.color;
        ApplySingleColor(current.WithAlpha(alpha / 255f));
    }

    /// <summary>(<paramref name="targetColor"/> − <paramref name="startColor"/>) × <paramref name="multiplyer"/>, per channel.</summary>
    public Color CalculateColorBlend(Color startColor, Color targetColor, float multiplyer) => new(
        (targetColor.r - startColor.r) * multiplyer,
        (targetColor.g - startColor.g) * multiplyer,
        (targetColor.b - startColor.b) * multiplyer,
        (targetColor.a - startColor.a) * multiplyer);

    /// <summary>Blends a single start colour from the stored one towards <paramref name="targetHue"/> by <paramref name="v"/> (0..1); gradients are left alone.</summary>
    public void UpdateParticleColor(float v, Color targetHue)
    {
        if (particleSystem == null)
        {
            return;
        }

        if (particleSystem.main.startColor.mode != ParticleGradientMode.Color)
        {
            Log.Warning("ParticleSystem: Unable to blend between color gradients");
            return;
        }

        StoreInitialParticleSystemConfiguration();
        Color initial = particleSystemData.initialStartColor!.color;
        ApplySingleColor(initial + CalculateColorBlend(initial, targetHue, v));
    }

    private void ApplySingleColor(Color color)
    {
        MinMaxGradient target = particleSystemData.tempStartColor ??= new MinMaxGradient();
        target.mode = ParticleGradientMode.Color;
        target.color = color;
        particleSystem!.main.startColor = target;
    }
}
