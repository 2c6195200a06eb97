using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Content;

/// <summary>
/// A kinematic box on the vehicle's layer that stands in for the vehicle where a place's triggers and hazards only
/// need something of the vehicle's to pass by, moved on by hand a step a frame.
/// </summary>
internal static class VehicleStandIn
{
    public static GameObject Body(Vector3 at)
    {
        var vehicle = new GameObject("Vehicle Body") { layer = GameLayers.Vehicle };
        vehicle.transform.position = at;
        vehicle.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        vehicle.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 2f, 2f));
        return vehicle;
    }

    /// <summary>Moves <paramref name="body"/> on by <paramref name="step"/> units a frame until it reaches x, then runs <paramref name="settle"/> frames more.</summary>
    public static void Travel(StretchFixture stretch, GameObject body, float x, float step, int settle)
    {
        while (body.transform.position.X < x)
        {
            body.transform.position += new Vector3(step, 0f, 0f);
            stretch.Game.Frames(1);
        }

        stretch.Game.Frames(settle);
    }
}
