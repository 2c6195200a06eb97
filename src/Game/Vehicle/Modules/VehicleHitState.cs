using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// One reaction of a construction that the vehicle rams, for one range of speed: how the construction brakes the
/// vehicle, the jolt, the damages to its modules and the scene events. A barricade holds a list of them and takes
/// the first whose range holds the speed. A shared <see cref="preset"/> replaces the own setting when set.
/// </summary>
[Serializable]
public sealed class VehicleHitState
{
    /// <summary>The figures of a hit state.</summary>
    [Serializable]
    public sealed class Setting
    {
        /// <summary>Lowest (x) and highest (y) vehicle speed in km/h of the range, both inclusive.</summary>
        public Vector2 speedRange;

        /// <summary>Brake torque in N·m per wheel the construction holds the vehicle with after breaking.</summary>
        public float brakeForce;

        /// <summary>Seconds the brakes hold.</summary>
        public float brakeTime = 1f;

        /// <summary>Strength of the jolt handed to the vehicle; none at 0 or less.</summary>
        public float rumpleForce;

        /// <summary>The camera's shake at the hit.</summary>
        public CameraShakeSettings cameraShake = new();
        public VehicleModuleDamage[] damages = Array.Empty<VehicleModuleDamage>();

        public float Min() => speedRange.X;

        public float Max() => speedRange.Y;

        public Vector2 GetSpeedRange() => speedRange;

        public float GetBrakeForce() => brakeForce;

        public float GetBrakeTime() => brakeTime;

        public float GetRumpleForce() => rumpleForce;

        public CameraShakeSettings GetCameraShake() => cameraShake;

        public VehicleModuleDamage[] GetDamages() => damages;

        /// <summary>True when <paramref name="speed"/> (km/h) lies in the range, ends included.</summary>
        public bool Holds(float speed) => Min() <= speed && speed <= Max();

        /// <summary>Applies every damage, in list order.</summary>
        public void ApplyDamages()
        {
            for (int i = 0; i < damages.Length; i++)
            {
                damages[i].ApplyDamage();
            }
        }
    }

    public VehicleHitStatePreset? preset;
    public Setting setting = new();

    /// <summary>Raised by the construction when this state applies.</summary>
    public SceneEvent events = new();

    /// <summary>Seconds from the hit to <see cref="afterHitEvent"/>.</summary>
    public float afterHitDelay;
    public SceneEvent afterHitEvent = new();

    /// <summary>The preset's setting when a preset is set, else the own one.</summary>
    public Setting GetSetting() => preset != null ? preset.GetSetting() : setting;

    public SceneEvent GetEvents() => events;

    /// <summary>The after-hit event has a listener wired in the scene.</summary>
    public bool HasAfterHitEvent() => afterHitEvent.WiredListenerCount > 0;

    /// <summary>Routine: waits <see cref="afterHitDelay"/> seconds, then raises <see cref="afterHitEvent"/>.</summary>
    public IEnumerator InvokeAfterHitEvent()
    {
        yield return new WaitForSeconds(afterHitDelay);
        afterHitEvent.Invoke();
    }
}
