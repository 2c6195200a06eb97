/*
 * Looks the vehicle up through API.Vehicle on every call and keeps nothing between calls, so
 * answers follow whichever vehicle is set at that moment. Without a vehicle, queries give null,
 * zero or false and the hit subscriptions do nothing.
 */
using Engine;

namespace Quenlow.Tarnwick;

// Where the drive reaches into the vehicle root: the module slots, the front body, readiness and hits.
internal static class VehicleDriveLinks
{
    public static VehicleModule? FindModule(VehicleModuleReference reference)
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.GetControls(reference) : null;
    }

    /// <summary>
    /// A module that fills its slot but is not active counts as not installed.
    /// </summary>
    public static bool IsInstalled(VehicleModuleReference reference)
    {
        VehicleModule? module = FindModule(reference);
        return module != null && module.IsActive();
    }

    public static VehicleMotor? FindMotor()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.modules.motor : null;
    }

    public static float FrontVelocityX()
    {
        Rigidbody? body = FrontBody();
        return body != null ? body.velocity.X : 0f;
    }

    /// <summary>
    /// Speed over all axes, so never negative: a velocity of (-3, 4, 0) gives 5 here but -3 from
    /// FrontVelocityX.
    /// </summary>
    public static float FrontVelocityLength()
    {
        Rigidbody? body = FrontBody();
        return body != null ? body.velocity.Length() : 0f;
    }

    public static bool IsVehicleReady()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null && vehicle.isReady;
    }

    /// <summary>
    /// Without a vehicle the request is dropped, not deferred; adding a lever twice calls it twice
    /// per hit.
    /// </summary>
    public static void AddOnHitConstruction(VehicleMotorButtonEngine lever)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            vehicle.onHitConstruction += lever.OnHitConstruction;
        }
    }

    /// <summary>
    /// Takes off one subscription of this same lever instance.
    /// </summary>
    public static void RemoveOnHitConstruction(VehicleMotorButtonEngine lever)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            vehicle.onHitConstruction -= lever.OnHitConstruction;
        }
    }

    private static Rigidbody? FrontBody()
    {
        Vehicle? vehicle = API.Vehicle;
        VehiclePartFront? front = vehicle != null ? vehicle.front : null;
        return front != null ? front.rigidbody : null;
    }
}
