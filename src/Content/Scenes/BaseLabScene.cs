using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The test level's base scene, loaded in place of the game's base scene with the lab's stretch
/// (<see cref="LabScene"/>): the same camera, sun, weather service and rain, the vehicle as a new game has it standing
/// on the lab's road with half a tank (so the oven has room for what it burns), the character in it behind the
/// engine lever, and the debug brake key. No title: the lab opens straight onto the game. The vehicle's lamps for
/// the road's dark stretches are left out, since those stretches lie on the road.
/// </summary>
public static class BaseLabScene
{
    /// <summary>The ground point under the vehicle's joint as the lab opens.</summary>
    public static readonly Vector3 VehicleStart = new(LabScene.VehicleX, 0f, 0f);

    /// <summary>The motor's energy as the lab opens, 0..100: half a tank.</summary>
    public const float StartEnergy = 50f;

    public static void Build()
    {
        BaseScene.PlaceViewAndWeather(VehicleStart);
        Vehicle vehicle = VehicleTemplate.Build(VehicleStart);
        vehicle.modules.motor!.energy.value = StartEnergy;
        CharacterTemplate.PlaceBeside(vehicle.modules.motor!.buttonEngine, VehicleStart);
        Place.Manager<VehicleDebugDrive>("Vehicle Debug Drive");
    }
}
