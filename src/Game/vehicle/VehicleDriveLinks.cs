using Engine;

namespace Quenlow.Tarnwick;

// Where the drive reaches into the vehicle root: the module slots, the front body, readiness and hits.
internal static class VehicleDriveLinks
{
    public static VehicleModule? FindModule(VehicleModuleReference reference)
    {
        return null;
    }

    public static bool IsInstalled(VehicleModuleReference reference)
    {
        VehicleModule? module = FindModule(reference);
        return module != null && module.IsActive();
    }

    public static VehicleMotor? FindMotor()
    {
        return FindModule(VehicleModuleReference.Motor) as VehicleMotor;
    }

    public static float FrontVelocityX()
    {
        return 0f;
    }

    public static float FrontVelocityLength()
    {
        return 0f;
    }

    public static bool IsVehicleReady()
    {
        return false;
    }

    public static void AddOnHitConstruction(VehicleMotorButtonEngine lever)
    {
    }

    public static void RemoveOnHitConstruction(VehicleMotorButtonEngine lever)
    {
    }

    public static GameObject? None => null;
}
