using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// The boiler's tuning: how fast pressure (0..100) builds from spent energy and falls without drive, on both sides
/// of the danger limit, and the size and shape of a release's push. The motor upgrade swaps the whole record.
/// </summary>
[Serializable]
public sealed class VehicleMotorSteamSetting
{
    /// <summary>Pressure per unit of spent energy below <see cref="damageLimit"/>.</summary>
    public float accumulationForce = 1.7f;

    /// <summary>Pressure per unit of spent energy at or above <see cref="damageLimit"/>: the boiler fills slowly near its end.</summary>
    public float accumulationForceInDamge = 0.25f;

    /// <summary>Drive force of a release from full pressure, in the motor's force units (the lever gives 0..1).</summary>
    public float accelerationForce = 40f;

    /// <summary>Share 0..1 of the push over the release's time share 0..1.</summary>
    public AnimationCurve accelerationCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Pressure lost per physics step (not per second) without drive, below <see cref="damageLimit"/>.</summary>
    public float decelerationForce = 0.1f;

    /// <summary>Pressure lost per physics step without drive at or above <see cref="damageLimit"/>.</summary>
    public float decelerationForceOnLimit = 0.025f;

    /// <summary>Push factor 0..1 over the pressure share 0..1 at the release's start.</summary>
    public AnimationCurve pushCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds a release from 100 takes; a release from less takes its share of it.</summary>
    public float releaseTime = 2f;

    /// <summary>Seconds after a release before pressure builds again.</summary>
    public float waitAfterRelease = 1f;

    /// <summary>Pressure (0..100) from which the boiler is in danger.</summary>
    public float damageLimit = 85f;

    /// <summary>Motor health lost per second of <see cref="VehicleMotorSteam.MakeDamage"/>.</summary>
    public float damageMultiplier = 1.5f;

    /// <summary>Factors of the small and the big steam effect; the effects read them, the drive does not.</summary>
    public float smallSteamMultiplier = 1f;
    public float bigSteamMultiplier = 1f;

    /// <summary>Factor of the build-up while the motor's increaseSteamGeneration is set.</summary>
    public float increasedSteamGenerationMultiplier = 2f;
}
