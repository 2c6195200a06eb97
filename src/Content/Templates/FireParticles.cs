using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The flames and smoke of something burning: an inactive object on the fire layer with a flame system (added
/// light, unlit) and a smoke system under it (lit, blended), both playing from the moment the object is shown.
/// Particles stay where they were born (world space), so a moving fire leaves its smoke behind.
/// </summary>
public static class FireParticles
{
    private static readonly Color FlameStartYellow = new(1f, 0.78f, 0.3f, 0.9f);
    private static readonly Color FlameStartOrange = new(1f, 0.5f, 0.12f, 0.9f);
    private static readonly Color FlameEnd = new(0.7f, 0.12f, 0.04f, 0f);
    private static readonly Color Smoke = new(0.34f, 0.32f, 0.31f, 0.45f);

    /// <summary>
    /// Flames over an area of <paramref name="width"/> × <paramref name="height"/> m centred on <paramref name="localPosition"/>
    /// of <paramref name="parent"/>, licking about 1 m above it; the object starts hidden.
    /// </summary>
    public static GameObject Flames(string name, Transform parent, Vector3 localPosition, float width, float height)
    {
        var fire = new GameObject(name) { layer = GameLayers.Fire };
        fire.SetActive(false);
        fire.transform.SetParent(parent, false);
        fire.transform.localPosition = localPosition;
        fire.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(0.4f, 0.8f);
            p.main.startSpeed = MinMaxCurve.Between(0.8f, 1.7f);
            p.main.startSize = MinMaxCurve.Between(0.3f, 0.5f);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = MinMaxGradient.Between(FlameStartYellow, FlameStartOrange);
            p.main.maxParticles = 90;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Box;
            p.shape.boxSize = new Vector3(width, height, 0f);
            p.emission.rateOverTime = 75f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.y = 0.8f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 0.95f, 0.7f, 1f)),
                new GradientKey(0.45f, new Color(1f, 0.55f, 0.15f, 0.85f)),
                new GradientKey(1f, FlameEnd));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 0.35f));
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        });

        var smoke = new GameObject(name + " Smoke") { layer = GameLayers.Fire };
        smoke.transform.SetParent(fire.transform, false);
        smoke.transform.localPosition = new Vector3(0f, height * 0.5f + 0.3f, 0.05f);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(1.6f, 2.6f);
            p.main.startSpeed = MinMaxCurve.Between(0.6f, 1.1f);
            p.main.startSize = MinMaxCurve.Between(0.35f, 0.55f);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = Smoke;
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = width * 0.3f;
            p.shape.angle = 15f;
            p.emission.rateOverTime = 14f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 1f, 0f)),
                new GradientKey(0.15f, Color.white),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 2.6f));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
        return fire;
    }
}
