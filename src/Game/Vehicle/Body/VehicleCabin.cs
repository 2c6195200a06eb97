using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>The vehicle's cabin: the bed where the character wakes up after a death and after a save point is loaded.</summary>
public sealed class VehicleCabin : VehicleModule
{
    public Transform? respawnPoint;

    /// <summary>The respawn point's world position; the cabin's own position when the scene set none.</summary>
    public Vector3 GetRespawnPoint() => respawnPoint != null ? respawnPoint.position : transform.position;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
