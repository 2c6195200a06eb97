using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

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
        go.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            // Reaches half the gap beyond each end, so the rooms of the two cases meet over it.
            b.size = new Vector3(size.X + VehicleTemplate.PartGap, roof - floor, VehicleTemplate.CaseDepth);
        });
        var enter = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        enter.callback.AddWiredListener(rooms.Enter);
        var exit = new TriggerEvent { action = TriggerEvent.Action.OnExit, direction = TriggerEvent.Direction.Any };
        exit.callback.AddWiredListener(rooms.Exit);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Character;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { enter, exit };
        });
    }
}
