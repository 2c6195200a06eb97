using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Stretches where the wind carries the vehicle by itself: from a start line to an end line the vehicle's sail
/// drives it as with the lever held at least a little (<see cref="VehicleSailAutomaticForce.minSpeed"/>), whatever
/// the character does; the wind of the place decides how hard. Driving onto the start line from the left starts
/// it, the end line or backing over the start line again stops it.
/// </summary>
public static class SailWinds
{
    /// <summary>The layer that starts and stops the carry: the vehicle's bodies only, not the character on foot.</summary>
    public const int Actors = GameLayers.VehicleSolids;

    /// <summary>Width of a line along x, in units: several physics steps at the vehicle's top speed.</summary>
    public const float LineWidth = 4f;

    /// <summary>The wind carries the vehicle from <paramref name="fromX"/> to <paramref name="toX"/>; held brakes are freed every step when <paramref name="releaseBrakes"/>.</summary>
    public static VehicleSailAutomaticForce Carry(string name, float fromX, float toX, float roadHeight, bool releaseBrakes)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(fromX, roadHeight, 0f);
        VehicleSailAutomaticForce carry = go.AddComponent<VehicleSailAutomaticForce>(a => a.releaseBrakes = releaseBrakes);
        Line(name + " Start", go.transform, Vector3.Zero,
            Reaction(TriggerEvent.Direction.Left, carry.StartAutomation),
            Reaction(TriggerEvent.Direction.Right, carry.StopAutomation));
        Line(name + " End", go.transform, new Vector3(toX - fromX, 0f, 0f),
            Reaction(TriggerEvent.Direction.Any, carry.StopAutomation));
        return carry;
    }

    private static TriggerEvent Reaction(TriggerEvent.Direction from, System.Action callback)
    {
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = from };
        reaction.callback.AddWiredListener(callback);
        return reaction;
    }

    // A tall trigger across the road, so a vehicle on any slope of the stretch passes through it.
    private static void Line(string name, Transform parent, Vector3 localPosition, params TriggerEvent[] reactions)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(LineWidth, 40f, 4f);
        });
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Actors;
            t.checkAgainstRigidbodies = true;
            t.events = reactions;
        });
    }
}
