using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The physics layers of the game's objects, handed to the settings' layer configuration in the logic scene.
/// The character's, vehicle's and items' layers are the character template's; the rest are set here.
/// </summary>
public static class GameLayers
{
    /// <summary>Fire particles and fire volumes: items catch fire from them and do not land on them.</summary>
    public const int Fire = 14;

    public const int RepairArea = 15;

    public const int Weather = 16;

    /// <summary>The stand-in copy of the vehicle's case that the character ignores in ghost mode.</summary>
    public const int FakeVehicle = 17;

    public static void Configure(SettingsLayerConfig layers)
    {
        layers.character.Set(CharacterTemplate.CharacterLayer);
        layers.characterGhost.Set(CharacterTemplate.CharacterGhostLayer);
        layers.vehicle.Set(CharacterTemplate.VehicleLayer);
        layers.fakeVehicle.Set(FakeVehicle);
        layers.fire.Set(Fire);
        layers.repairArea.Set(RepairArea);
        layers.weather.Set(Weather);
        layers.itemLayers = (1 << CharacterTemplate.ItemLayer) | (1 << CharacterTemplate.CarriedItemLayer);
    }
}
