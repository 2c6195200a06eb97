using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The wreck still smoulders: slow, broad smoke rising from its snapped funnel and from a hole in its hull, drifting
/// off with the evening air, and a few embers glowing in the hole. Drawn only, far behind the road, a modest count
/// of particles each (a fixed pool; nothing allocated as they play).
/// </summary>
public static class WreckSmoke
{
    public static void Place(string name, float x)
    {
        Plume(name + " Funnel Smoke", new Vector3(x + 14f, 19f, WreckLandmark.Depth + 1f), 1.6f, 2.4f);
        Plume(name + " Hull Smoke", new Vector3(x - 6f, 9f, WreckLandmark.Depth - 7f), 2.4f, 1.8f);
        Embers(name + " Embers", new Vector3(x - 6f, 8.6f, WreckLandmark.Depth - 7.6f));
    }

    // A column of smoke from a vent of the radius given (m), its puffs growing to size × their start as they rise.
    private static void Plume(string name, Vector3 vent, float radius, float growth)
    {
        var go = new GameObject(name);
        go.transform.position = vent;
        go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(6f, 9f);
            p.main.startSpeed = MinMaxCurve.Between(1.2f, 2f);
            p.main.startSize = MinMaxCurve.Between(2f, 3.2f);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = Palette.WreckSmoke;
            p.main.maxParticles = 40;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = radius;
            p.shape.angle = 12f;
            p.emission.rateOverTime = 5f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.x = -0.8f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 1f, 0f)),
                new GradientKey(0.1f, Color.white),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, growth));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }

    private static void Embers(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(0.8f, 1.6f);
            p.main.startSpeed = MinMaxCurve.Between(0.3f, 0.9f);
            p.main.startSize = MinMaxCurve.Between(0.15f, 0.3f);
            p.main.startColor = Palette.Embers;
            p.main.maxParticles = 24;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Box;
            p.shape.boxSize = new Vector3(3f, 0.6f, 0f);
            p.emission.rateOverTime = 12f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, Color.white),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        });
    }
}
