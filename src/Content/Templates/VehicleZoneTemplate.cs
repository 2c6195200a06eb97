using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A stretch of road that tells when the vehicle is on it: a trigger from x1 to x2 (world x, m) up to 6 m over the
/// road, whose proxy reports the vehicle's bodies to a <see cref="TriggerVehicle"/> (first body in, last body out).
/// </summary>
public static class VehicleZoneTemplate
{
    /// <summary>Height of the zone over the road, m: the whole vehicle, its roof included.</summary>
    public const float Height = 6f;

    public static TriggerVehicle Build(string name, float x1, float x2, float groundTop)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((x1 + x2) * 0.5f, groundTop + Height * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, Height, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.VehicleSolids;
        });
        return go.AddComponent<TriggerVehicle>();
    }
}
