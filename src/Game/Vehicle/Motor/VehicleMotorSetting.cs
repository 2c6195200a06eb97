using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The motor's tuning: consumption, torque, speed limits (km/h), the lever's acceleration phase and hiccup timing.
/// The motor upgrade swaps the whole record. The acceleration phase is state of the record and restarts with
/// <see cref="ResetAcceleration"/> whenever the engine lever is fully out.
/// </summary>
[Serializable]
public sealed class VehicleMotorSetting
{
    /// <summary>Base energy consumption; a full push costs energyConsumption × curve × 0.6 per second.</summary>
    public float energyConsumption = 5f;

    /// <summary>Consumption factor over the spent fraction 1 − energy / 100.</summary>
    public AnimationCurve consumptionCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Wheel torque in N·m per unit of accumulated drive force.</summary>
    public float moveForce = 200f;

    /// <summary>Speed limit in km/h of a working motor and of external drive.</summary>
    public float maxSpeed = 150f;

    /// <summary>Seconds of the acceleration phase of one lever push.</summary>
    public float accelerationTime = 3f;

    /// <summary>Force multipliers over the acceleration phase (0..1); one is drawn per push. Empty: factor 1.</summary>
    public AnimationCurve[] accelerationCurves = Array.Empty<AnimationCurve>();

    /// <summary>Camera shakes of a strong start (a curve value above 11); one is drawn per acceleration phase.</summary>
    public CameraShakeSettings[] accelerationShakes = Array.Empty<CameraShakeSettings>();

    /// <summary>Force factor of internal drive for a motor that is not Working.</summary>
    public float damagedSpeedMultiplier = 0.9f;

    /// <summary>Speed limit in km/h of a motor that is not Working.</summary>
    public float damagedMaxSpeed = 25f;

    /// <summary>Force factor at wind −10 (x) and at wind 0 (y); it falls linearly in between and beyond, never below 0.</summary>
    public Vector2 headWindMinMax = new(0.5f, 1f);

    /// <summary>Mean and spread of the seconds between two hiccup draws.</summary>
    public float hiccupIntervalMedian = 6f;

    /// <summary>Seconds of spread either side of <see cref="hiccupIntervalMedian"/>.</summary>
    public float hiccupIntervalDelta = 3f;

    /// <summary>Seconds spent in the current acceleration phase; above <see cref="accelerationTime"/> once it is over.</summary>
    public float accelerationTimer;

    /// <summary>Index of the drawn acceleration curve; −1 while none is drawn.</summary>
    public int currentRandomIndex = -1;
    public bool accelerationPeakDone;

    /// <summary>Dice of the acceleration curve, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public Random random = GameRandom.NewGenerator();

    /// <summary>
    /// The lever's force factor of this physics step in the acceleration phase, advancing the phase by one step
    /// length; 1 once the phase is over. A steam release ends the phase at once.
    /// </summary>
    public float GetAcceleration(bool steamIsReleasing)
    {
        if (steamIsReleasing)
        {
            accelerationTimer = accelerationTime + 1f;
        }

        if (accelerationTimer > accelerationTime)
        {
            return 1f;
        }

        float t = accelerationTime > 0f ? Math.Clamp(accelerationTimer / accelerationTime, 0f, 1f) : 1f;
        accelerationTimer += Time.deltaTime;
        AnimationCurve? curve = GetRandomAccelerationCurve();
        if (curve == null)
        {
            return 1f;
        }

        float value = curve.Evaluate(t);
        if (value > 11f && !accelerationPeakDone)
        {
            if (accelerationShakes.Length > 0)
            {
                accelerationShakes[random.Next(accelerationShakes.Length)]?.Apply();
            }

            accelerationPeakDone = true;
        }

        return value;
    }

    /// <summary>The curve drawn for this phase, drawing one when none is; null when there are none.</summary>
    public AnimationCurve? GetRandomAccelerationCurve()
    {
        if (accelerationCurves.Length == 0)
        {
            return null;
        }

        if (currentRandomIndex < 0 || currentRandomIndex >= accelerationCurves.Length)
        {
            currentRandomIndex = random.Next(accelerationCurves.Length);
        }

        return accelerationCurves[currentRandomIndex];
    }

    public void ResetAcceleration()
    {
        accelerationTimer = 0f;
        currentRandomIndex = -1;
        accelerationPeakDone = false;
    }
}
