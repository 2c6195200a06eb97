using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The way into the last road: a stone wall across it that only the steam breaks (drive up to it and keep the lever
/// in while the boiler fills, then jump into the steam button: a push from 30 or more blows it apart), and beyond it
/// a door that rises as the vehicle comes near.
/// </summary>
public static class JourneysEndGateway
{
    /// <summary>The wall's foot, m from the section's start: 40 m ahead of the save point.</summary>
    public const float BarricadeAt = 45f;

    /// <summary>The door, m from the section's start, and the approach before it that raises it, m.</summary>
    public const float DoorAt = 110f;
    public const float DoorApproach = 30f;

    public static void Place(WorldSection section)
    {
        ConstructionBarricadeSteamBraker wall = SteamBarricadeTemplate.Build(new SteamBarricadeParameters(section, X: BarricadeAt, GroundTop: 0f));
        HelpPromptSpots.JourneysEnd(wall);
        ConstructionDoor door = DoorTemplate.Build(new DoorParameters(section, X: DoorAt, GroundTop: 0f));
        float x = section.Start + DoorAt;
        TriggerVehicle approach = VehicleZoneTemplate.Build(section.Scene + " Door Approach", x - DoorApproach, x, 0f);
        approach.triggerOnce = true;
        approach.onEnterVehicle.AddWiredListener(door.OpenDoor);
    }
}
