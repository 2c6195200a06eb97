using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The boiler's pressure, 0..100, held by the motor. The motor's drive step builds it from spent energy and lets it
/// fall in steps without drive, both more slowly from <see cref="VehicleMotorSteamSetting.damageLimit"/> on; each
/// physics step the motor calls <see cref="CheckEvents"/>, which reports entering and leaving the danger range and
/// blows the boiler at 100 (vented without a push, the engine lever springs back). <see cref="ReleaseSteam"/> vents
/// the pressure over a share of <see cref="VehicleMotorSteamSetting.releaseTime"/>, pushing the motor forward unless
/// told not to; while a release and its closing wait run, no pressure builds. A release runs as a routine of the
/// motor, so it stops when the motor's object is switched off.
/// </summary>
[Serializable]
public sealed class VehicleMotorSteam
{
    /// <summary>The pressure gauge's needle, turned about z with the pressure.</summary>
    [Serializable]
    public sealed class Indicator
    {
        public Transform? transform;

        /// <summary>The needle's z angle in degrees at pressure 0 and at 100.</summary>
        public float minAngle;
        public float maxAngle;

        /// <summary>The needle's local euler angles in degrees; x and y stay as set, z follows the pressure.</summary>
        public Vector3 tmpRotation;
    }

    public delegate void OnSteamDangerState(bool state);

    public delegate void OnSteamExplosion();

    public delegate void OnSteamPush(float force);

    /// <summary>The highest pressure; reaching it blows the boiler.</summary>
    public const float MaxValue = 100f;

    public OnSteamDangerState? onSteamDangerState;
    public OnSteamExplosion? onSteamExplosion;
    public OnSteamPush? onSteamPush;

    /// <summary>The pressure, 0..100.</summary>
    public float value;
    public VehicleMotorSteamSetting setting = new();
    public Indicator indicator = new();

    /// <summary>Raised at every release with 0.</summary>
    public SceneEventFloat onSteamSmall = new();

    /// <summary>Raised at a release that pushes, with the push factor 0..1 of its pressure.</summary>
    public SceneEventFloat onSteamBig = new();
    public VehicleMotor? motor;
    public Routine? _releaseSteam;
    public bool isInDamageState;
    public WaitForSeconds? steamReleaseYield;

    public float GetValue() => value;

    public VehicleMotorSteamSetting GetSetting() => setting;

    public void SetSetting(VehicleMotorSteamSetting newSetting) => setting = newSetting;

    public float GetReleaseTime() => setting.releaseTime;

    /// <summary>A release, or the wait after it, is running.</summary>
    public bool IsReleasingSteam() => _releaseSteam != null;

    public bool InDamageRange() => value >= setting.damageLimit;

    /// <summary>Hands over the motor; called once at the motor's first frame.</summary>
    public void SetMotor(VehicleMotor owner)
    {
        motor = owner;
        steamReleaseYield = new WaitForSeconds(setting.waitAfterRelease);
    }

    /// <summary>Sets the pressure, clamped to 0..100, and turns the needle with it.</summary>
    public void SetValue(float amount)
    {
        value = Math.Clamp(amount, 0f, MaxValue);
        Transform? needle = indicator.transform;
        if (needle != null)
        {
            indicator.tmpRotation.Z = Converter.Remap(value, 0f, MaxValue, indicator.minAngle, indicator.maxAngle, true);
            needle.localEulerAngles = indicator.tmpRotation;
        }
    }

    /// <summary>
    /// Builds pressure from <paramref name="consumption"/> energy spent by one drive unit: slower from the danger
    /// limit on, faster while <paramref name="increased"/>. The motor calls it only while no release runs.
    /// </summary>
    public void AccumulateSteam(float consumption, bool increased)
    {
        float factor = increased ? setting.increasedSteamGenerationMultiplier : 1f;
        float perEnergy = value < setting.damageLimit ? setting.accumulationForce : setting.accumulationForceInDamge;
        SetValue(value + consumption * factor * perEnergy);
    }

    /// <summary>One physics step without drive: the pressure falls by a fixed amount per step, less in the danger range.</summary>
    public void DecelerationSteam()
    {
        SetValue(value - (value >= setting.damageLimit ? setting.decelerationForceOnLimit : setting.decelerationForce));
    }

    /// <summary>Each physics step after the drive: the danger range's edges, then the blow-out at 100.</summary>
    public void CheckEvents()
    {
        if (!isInDamageState && value >= setting.damageLimit)
        {
            isInDamageState = true;
            onSteamDangerState?.Invoke(true);
        }
        else if (isInDamageState && value < setting.damageLimit)
        {
            isInDamageState = false;
            onSteamDangerState?.Invoke(false);
        }

        if (value >= MaxValue)
        {
            ReleaseSteam(true);
            onSteamExplosion?.Invoke();
            motor?.buttonEngine?.Reset();
        }
    }

    /// <summary>
    /// Vents the pressure, restarting a running release from the current pressure. Without
    /// <paramref name="ignorePushForce"/> the release pushes the vehicle forward by the pressure it started from.
    /// Nothing happens before the motor is handed over.
    /// </summary>
    public void ReleaseSteam(bool ignorePushForce)
    {
        if (motor == null)
        {
            return;
        }

        if (_releaseSteam != null)
        {
            motor.StopRoutine(_releaseSteam);
            _releaseSteam = null;
        }

        _releaseSteam = motor.StartRoutine(ReleaseRoutine(ignorePushForce));
    }

    /// <summary>Bound to scene events: the boiler hurts the motor for one physics step, with a chance of fire.</summary>
    public void MakeDamage()
    {
        motor?.health.ReduceValue(setting.damageMultiplier * Time.fixedDeltaTime, true);
    }

    public void AddOnSteamDangerStateListener(OnSteamDangerState listener) => onSteamDangerState += listener;

    public void RemoveOnSteamDangerStateListener(OnSteamDangerState listener) => onSteamDangerState -= listener;

    public void AddOnSteamExplosionListener(OnSteamExplosion listener) => onSteamExplosion += listener;

    public void RemoveOnSteamExplosionListener(OnSteamExplosion listener) => onSteamExplosion -= listener;

    public void AddOnSteamPushListener(OnSteamPush listener) => onSteamPush += listener;

    public void RemoveOnSteamPushListener(OnSteamPush listener) => onSteamPush -= listener;

    private IEnumerator ReleaseRoutine(bool ignorePushForce)
    {
        float start = value;
        float p = setting.pushCurve.Evaluate(start / MaxValue);
        float force = p * setting.accelerationForce;
        bool pushes = force > 0f && !ignorePushForce;
        onSteamPush?.Invoke(force);
        onSteamSmall.Invoke(0f);
        if (pushes)
        {
            onSteamBig.Invoke(p);
        }

        // A release from 100 takes the whole release time, from less its share; from 0 it ends after one step.
        float duration = setting.releaseTime / MaxValue * start;
        float t = 0f;
        while (t < 1f)
        {
            if (pushes)
            {
                float push = force * setting.accelerationCurve.Evaluate(t);
                if (push > 0f)
                {
                    motor!.Move(push, false, null);
                }
            }

            SetValue(start + (0f - start) * t);
            yield return WaitForFixedStep.Shared;
            t += duration > 0f ? Time.fixedDeltaTime / duration : 1f;
        }

        // The last step stops just short of t = 1; the boiler is empty once the release is over.
        SetValue(0f);
        yield return steamReleaseYield ??= new WaitForSeconds(setting.waitAfterRelease);
        _releaseSteam = null;
    }
}
