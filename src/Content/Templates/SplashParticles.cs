using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// A water splash: one burst of white-blue drops thrown up and out in a fan, falling back under gravity within a
/// second, left in the world where they were thrown. It plays only when asked.
/// </summary>
public static class SplashParticles
{
    private static readonly Color Foam = new(0.92f, 0.96f, 1f, 0.95f);
    private static readonly Color Spray = new(0.6f, 0.78f, 0.92f, 0.85f);

    /// <summary>Drops in one splash.</summary>
    public const int Drops = 36;

    public static ParticleSystem Build(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 0.2f;
            p.main.loop = false;
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(0.5f, 0.9f);
            p.main.startSpeed = MinMaxCurve.Between(2.5f, 5f);
            p.main.startSize = MinMaxCurve.Between(0.08f, 0.18f);
            p.main.startColor = MinMaxGradient.Between(Foam, Spray);
            p.main.gravityModifier = 1f;
            p.main.maxParticles = Drops * 3;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.angle = 35f;
            p.shape.radius = 0.25f;
            p.emission.rateOverTime = 0f;
            p.emission.SetBursts(new ParticleBurst(0f, Drops));
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, Color.white),
                new GradientKey(0.7f, new Color(1f, 1f, 1f, 0.8f)),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = false;
        });
    }
}
