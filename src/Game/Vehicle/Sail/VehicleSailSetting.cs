using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>The sail's tuning: how much push the wind gives, how the sails turn and how the cloth moves.</summary>
[Serializable]
public sealed class VehicleSailSetting
{
    /// <summary>Drive units at forward wind 10 and full lever force (the wind maps 0..10 onto 0..1 first).</summary>
    public float speedMultiplier = 2.3f;

    /// <summary>Drive units at wind −10 and full lever force, as a size (the wind maps −10..10 onto −1..1 first).</summary>
    public float backwindMultiplier = 0.5f;

    /// <summary>Factor on the push of a Damaged sail.</summary>
    public float damagedSpeedMultiplier = 1f;

    /// <summary>Local euler rotation in degrees of the big sails when open and the lever is not pushed.</summary>
    public Vector3 baseRotation = new(0f, 17f, 0f);

    /// <summary>Seconds of the big sails' turns (open, close, after a damage hit).</summary>
    public float timeToBaseRotation = 1f;

    /// <summary>Seconds from opening until the cloths start moving.</summary>
    public float timeToOpenSail = 1.5f;

    /// <summary>Degrees the big sails turn at lever force 1.</summary>
    public float maxSailAngle = 65f;

    /// <summary>Scale of the cloth accelerations per unit of wind.</summary>
    public float sailStrechMultiplier = 300f;

    /// <summary>|wind| from [x, y] onto the cloths' damping [z, w], clamped.</summary>
    public Vector4 dampingMapping = new(0f, 10f, 0.4f, 0.1f);

    /// <summary>|wind| from [x, y] onto the cloths' random acceleration along z [z, w], clamped.</summary>
    public Vector4 zRandomForceMapping = new(0f, 10f, 0f, 600f);

    /// <summary>Health lost by a heavy damage close (a blocked sail that was open).</summary>
    public float sailHitDamage = 20f;

    /// <summary>Health lost by a light damage close (opening a blocked or worn-out sail).</summary>
    public float sailHitDamageLow = 5f;
}
