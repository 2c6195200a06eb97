using System;

namespace Quenlow.Tarnwick;

/// <summary>What one hit (barricade, hail, lightning, sand storm) does to one module: health and fire.</summary>
[Serializable]
public sealed class VehicleModuleDamage
{
    public enum DamgeMode
    {
        ReduceHealth = 0,
        SetToDamaged = 1,
        SetToDefect = 2,
        Disabled = 3,
    }

    public enum FireMode
    {
        StartFire = 0,
        StartBigFire = 1,
        Disabled = 2,
    }

    public VehicleModuleReference module;
    public FireMode fireMode = FireMode.Disabled;
    public DamgeMode damageMode = DamgeMode.Disabled;

    /// <summary>Health taken in <see cref="DamgeMode.ReduceHealth"/>.</summary>
    public float damageAmount;

    /// <summary>Applies the damage to the vehicle's module in <see cref="module"/>; nothing without a vehicle or module.</summary>
    public void ApplyDamage()
    {
        VehicleModule? target = VehicleDriveLinks.FindModule(module);
        if (target == null)
        {
            return;
        }

        ApplyDamage(target);
    }

    /// <summary>Applies the damage to <paramref name="target"/>.</summary>
    public void ApplyDamage(VehicleModule target)
    {
        VehicleModuleHealth health = target.GetHealth();
        switch (damageMode)
        {
            case DamgeMode.SetToDamaged:
                health.SetDamaged();
                break;
            case DamgeMode.SetToDefect:
                health.SetDefect();
                break;
            case DamgeMode.ReduceHealth:
                health.ReduceValue(damageAmount, true);
                break;
        }

        VehicleModuleFire fire = target.GetFire();
        switch (fireMode)
        {
            case FireMode.StartFire:
                fire.SetFire();
                break;
            case FireMode.StartBigFire:
                fire.SetFireBig();
                break;
        }
    }
}
