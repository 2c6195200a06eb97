using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// One kind of ground: the drive factor on it (<see cref="speed"/>, 1 = full drive), the visual spin factor of
/// the wheels and their particles (<see cref="wheelRotation"/>), and whether outside pushes (sail, leash, scripted
/// pushes) are slowed by it as well, and the pool of wheel trails the surface lends its wheels (none: no tracks).
/// </summary>
[Serializable]
public sealed class GroundSurfaceSettings
{
    public GroundTypeVehicle groundType = GroundTypeVehicle.Regular;
    public float speed;
    public float wheelRotation;
    public bool affectExternalModuleForce;

    public VehicleGroundSurfaceTrails? trails;

    public GroundSurfaceSettings(float speed, float wheelRotation, bool affectExternalModuleForce)
    {
        this.speed = speed;
        this.wheelRotation = wheelRotation;
        this.affectExternalModuleForce = affectExternalModuleForce;
    }

    public GroundSurfaceSettings(GroundTypeVehicle groundType, float speed, float wheelRotation, bool affectExternalModuleForce)
        : this(speed, wheelRotation, affectExternalModuleForce)
    {
        this.groundType = groundType;
    }

    /// <summary>
    /// The game's tuning of each kind of ground, for scene builders: soft ground slows the drive and spins the
    /// wheels faster than they roll; water, mud and swamp also brake outside pushes; sand and snow do not. A new record per call.
    /// </summary>
    public static GroundSurfaceSettings For(GroundTypeVehicle groundType)
    {
        return groundType switch
        {
            GroundTypeVehicle.Water => new GroundSurfaceSettings(groundType, 0.6f, 1.5f, true),
            GroundTypeVehicle.Mud => new GroundSurfaceSettings(groundType, 0.5f, 2f, true),
            GroundTypeVehicle.MudWater => new GroundSurfaceSettings(groundType, 0.45f, 2f, true),
            GroundTypeVehicle.Sand => new GroundSurfaceSettings(groundType, 0.7f, 1.5f, false),
            GroundTypeVehicle.Snow => new GroundSurfaceSettings(groundType, 0.75f, 1.3f, false),
            GroundTypeVehicle.Swamp => new GroundSurfaceSettings(groundType, 0.4f, 2.5f, true),
            _ => new GroundSurfaceSettings(GroundTypeVehicle.Regular, 1f, 1f, false),
        };
    }

    /// <summary>The drive factor; 1 for an outside push unless <see cref="affectExternalModuleForce"/> is set.</summary>
    public float GetSpeed(bool externalForce)
    {
        if (externalForce && !affectExternalModuleForce)
        {
            return 1f;
        }

        return speed;
    }

    public GroundTypeVehicle GetGroundType() => groundType;

    public float GetWheelRotation() => wheelRotation;

    public VehicleGroundSurfaceTrails? GetTrails() => trails;
}
