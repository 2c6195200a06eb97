using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>Counts the items that lie inside the vehicle's cases.</summary>
internal static class VehicleCargo
{
    /// <summary>Items between floor and roof and between the ends of the front or the back body, in that body's own axes.</summary>
    public static int Aboard(Vehicle vehicle)
    {
        Rigidbody front = vehicle.front!.rigidbody!;
        Rigidbody back = vehicle.back!.rigidbody!;
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items);
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Vector3 p = items[i].transform.position;
            if (Inside(back, VehicleTemplate.BackSize, p) || Inside(front, VehicleTemplate.FrontSize, p))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether a world point stands above the floor of the body's case, between its ends and under its roof.</summary>
    public static bool Inside(Rigidbody body, Vector2 size, Vector3 world)
    {
        Vector3 local = body.transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) < size.X * 0.5f && local.Y > VehicleTemplate.FloorTop && local.Y < size.Y * 0.5f;
    }
}
