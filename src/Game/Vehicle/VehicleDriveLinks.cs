/*
 * Each call looks up API.Vehicle afresh and, while there is no vehicle, answers null or false or
 * does nothing, so callers need no vehicle check.
 */
namespace Quenlow.Tarnwick;

// Where the drive reaches into the vehicle root: the module slots, readiness and hits.
internal static class VehicleDriveLinks
{
    public static VehicleModule? FindModule(VehicleModuleReference reference)
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.GetControls(reference) : null;
    }

    public static bool IsInstalled(VehicleModuleReference reference)
    {
        VehicleModule? module = FindModule(reference);
        // A missing module gives false, just like one that is present but inactive.
        return module != null && module.IsActive();
    }

    public static VehicleMotor? FindMotor()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.modules.motor : null;
    }

    public static bool IsVehicleReady()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null && vehicle.isReady;
    }

    /// <summary>
    /// Without a vehicle the lever is not remembered, so call this once API.Vehicle is set.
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
    /// Unsubscribes from the current vehicle only, so call it while API.Vehicle is still the one
    /// subscribed to.
    /// </summary>
    public static void RemoveOnHitConstruction(VehicleMotorButtonEngine lever)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            vehicle.onHitConstruction -= lever.OnHitConstruction;
        }
    }
}
