using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Where the road runs into the ford: each of the vehicle's bodies that rolls in throws up a big splash, and a smaller
/// one as it comes out (a ground-type trigger over the water's first metres; the character and items make their own
/// splashes on the ford's surface).
/// </summary>
public static class CrossingFordSplash
{
    /// <summary>Length of the splash trigger along the road, m, from the ford's bed start.</summary>
    public const float Length = 4f;

    public static TriggerGroundType Place(float bedStart, float bedHeight)
    {
        var go = new GameObject("Crossing Ford Splash");
        go.transform.position = new Vector3(bedStart + Length * 0.5f, bedHeight + 1f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Length, 2f, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.VehicleSolids;
        });
        ParticleSystem splash = VehicleParts.Emitter(go.transform, "Crossing Ford Splash Drops", new Vector3(0f, -0.2f, -1.6f), p =>
        {
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(0.5f, 0.9f);
            p.main.startSpeed = MinMaxCurve.Between(2f, 4f);
            p.main.startSize = MinMaxCurve.Between(0.15f, 0.3f);
            p.main.startColor = Palette.River;
            p.main.gravityModifier = 1f;
            p.main.maxParticles = 80;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 1f;
            p.shape.angle = 30f;
            p.emission.rateOverTime = 0f;
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
        TriggerGroundType water = go.AddComponent<TriggerGroundType>();
        water.onEnterVehicle.AddWiredListener(() => splash.Emit(30));
        water.onExitVehicle.AddWiredListener(() => splash.Emit(12));
        return water;
    }
}
