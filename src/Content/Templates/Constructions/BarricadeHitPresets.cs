using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The timber barricade's three hit states, shared by every barricade the scenes place (the causeway's and the
/// wreck's): a gentle push, a ram at cruising speed and a smash through. A placed barricade's own hit states point
/// at these presets and keep only their scene events, so a change of the figures here reaches every barricade.
/// The presets are shared: nothing changes them while the game runs. Units are km/h, N·m, seconds and units of the
/// camera's offset.
/// </summary>
public static class BarricadeHitPresets
{
    /// <summary>Highest speed in km/h of a gentle push and of a ram; anything faster smashes through.</summary>
    public const float PushSpeed = 12f;
    public const float RamSpeed = 30f;

    /// <summary>Brake torque in N·m per wheel while the barricade gives way, and for how many seconds.</summary>
    public const float BrakeTorque = 25000f;
    public const float BrakeSeconds = 0.5f;

    /// <summary>A gentle push dents the cabin.</summary>
    public static readonly VehicleHitStatePreset Push = Preset(-1000f, PushSpeed, 0f, 0.15f, 0.3f,
        Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDamaged));

    /// <summary>A ram at cruising speed wrecks the cabin and knocks the oven about.</summary>
    public static readonly VehicleHitStatePreset Ram = Preset(PushSpeed, RamSpeed, 1f, 0.4f, 0.5f,
        Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDefect),
        Damage(VehicleModuleReference.Oven, VehicleModuleDamage.DamgeMode.SetToDamaged));

    /// <summary>Smashing through faster than a ram damages the motor too.</summary>
    public static readonly VehicleHitStatePreset Smash = Preset(RamSpeed, 1000f, 2f, 0.8f, 0.8f,
        Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDefect),
        Damage(VehicleModuleReference.Oven, VehicleModuleDamage.DamgeMode.SetToDamaged),
        Damage(VehicleModuleReference.Motor, VehicleModuleDamage.DamgeMode.SetToDamaged));

    /// <summary>A barricade's own list of hit states over the three presets, slowest first, each with its own scene events.</summary>
    public static VehicleHitState[] TimberBarricade() => new[]
    {
        new VehicleHitState { preset = Push },
        new VehicleHitState { preset = Ram },
        new VehicleHitState { preset = Smash },
    };

    // From min to max km/h with its jolt, and a camera shake of that largest offset and length (s).
    private static VehicleHitStatePreset Preset(float min, float max, float rumple, float shake, float shakeSeconds, params VehicleModuleDamage[] damages)
    {
        return new VehicleHitStatePreset
        {
            setting = new VehicleHitState.Setting
            {
                speedRange = new Vector2(min, max),
                brakeForce = BrakeTorque,
                brakeTime = BrakeSeconds,
                rumpleForce = rumple,
                cameraShake = new CameraShakeSettings { intensity = shake, time = shakeSeconds },
                damages = damages,
            },
        };
    }

    // Damages that set a band, never ReduceHealth, which may set a module on fire by its chance of fire.
    private static VehicleModuleDamage Damage(VehicleModuleReference module, VehicleModuleDamage.DamgeMode mode)
    {
        return new VehicleModuleDamage { module = module, damageMode = mode };
    }
}
