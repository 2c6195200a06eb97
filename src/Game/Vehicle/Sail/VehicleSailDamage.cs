using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// One rule by which head wind wears the sail: at wind <see cref="windSpeed"/> or below (only tested while the
/// wind is negative), a lever force inside <see cref="damageValueButton"/> costs <see cref="damageFactor"/> health
/// a second, and from <see cref="brokenValueButton"/> on the sail breaks at once.
/// </summary>
[Serializable]
public sealed class VehicleSailDamage
{
    /// <summary>The wind (signed) at or below which the rule applies.</summary>
    public float windSpeed = 5f;

    /// <summary>Lever force range [x, y], 0..1, that wears the sail.</summary>
    public Vector2 damageValueButton;

    /// <summary>Health lost per second while the rule wears the sail.</summary>
    public float damageFactor = 1f;

    /// <summary>Lever force, 0..1, from which the sail breaks at once; 0 never.</summary>
    public float brokenValueButton;

    /// <summary>The rule damaged the sail in its last test.</summary>
    public bool madeDamage;

    /// <summary>
    /// Tests the rule for one physics step at <paramref name="wind"/> with the lever force
    /// <paramref name="multiplier"/>; true when it damaged <paramref name="health"/> (fire possible).
    /// </summary>
    public bool ApplyDamage(VehicleModuleHealth health, float multiplier, float wind)
    {
        if (wind > windSpeed)
        {
            return false;
        }

        madeDamage = false;
        bool damaged = false;
        if (damageValueButton.X <= multiplier && multiplier <= damageValueButton.Y)
        {
            health.ReduceValue(damageFactor * Time.fixedDeltaTime, true);
            madeDamage = true;
            damaged = true;
        }

        if (brokenValueButton > 0f && multiplier >= brokenValueButton)
        {
            health.ReduceValue(100f, true);
            madeDamage = true;
            damaged = true;
        }

        return damaged;
    }
}
