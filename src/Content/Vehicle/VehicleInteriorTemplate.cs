using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The rooms under the vehicle's roofs: a trigger over each case's inside, from its floor to its roof, tells the
/// character whether it stands under a roof (the wind does not reach its animation there). Walking from one case to
/// the other crosses the gap between them, where the two triggers meet, so a count of the rooms the character is in
/// decides, not the last trigger left.
/// </summary>
public static class VehicleInteriorTemplate
{
    /// <summary>Adds the room trigger of the case of <paramref name="body"/> (size <paramref name="size"/>, m, centred on the body), counted by <paramref name="rooms"/>.</summary>
    public static void AddRoom(GameObject body, Vector2 size, VehicleInteriorRooms rooms)
    {
        float floor = VehicleTemplate.FloorTop;
        float roof = size.Y * 0.5f - VehicleTemplate.RoofThickness;
        var go = new GameObject(body.name + " Room") { layer = GameLayers.Vehicle };
        go.transform.SetParent(body.transform, false);
        go.transform.localPosition = new Vector3(0f, (floor + roof) * 0.5f, 0f);
        // A kinematic body of its own, as the ramp's area has: the trigger rides the case without being part of it.
        ConstructionParts.Kinematic(go);
        // Reaches half the gap beyond each end, so the rooms of the two cases meet over it.
        ConstructionParts.WhenCharacter(go, Vector3.Zero, new Vector3(size.X + VehicleTemplate.PartGap, roof - floor, VehicleTemplate.CaseDepth), rooms.Enter, rooms.Exit);
    }
}
