using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Weather;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The weather rig with the game's vehicle standing ready, its modules never catching fire, and the health of a module to watch.</summary>
internal static class HazardRig
{
    public static Vehicle Vehicle(WeatherRig rig)
    {
        Vehicle vehicle = rig.PlaceVehicle(0f);
        foreach (VehicleModuleReference reference in new[] { VehicleModuleReference.Sail, VehicleModuleReference.Cabine, VehicleModuleReference.Oven, VehicleModuleReference.Ramp })
        {
            VehicleDriveLinks.FindModule(reference)!.GetHealth().chanceOfFire = 0f;
        }

        return vehicle;
    }

    public static float Health(VehicleModuleReference reference) => VehicleDriveLinks.FindModule(reference)!.GetHealth().value;

    public static VehicleModuleDamage Wear(VehicleModuleReference reference, float health) => WeatherHazards.Wear(reference, health);
}
