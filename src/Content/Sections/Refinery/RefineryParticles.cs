using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The refinery's particle systems: the chimneys' smoke, always drifting off downwind; the steam that the valve
/// sends out of the vents; the oil that drips from the leaking elbow onto the drum under it, colliding with what it
/// falls on; the flare's flickering fire. Sizes in m, speeds in m/s, times in s.
/// </summary>
public static class RefineryParticles
{
    /// <summary>Smoke rising from a chimney's mouth at <paramref name="position"/> and drifting away, from the first frame.</summary>
    public static ParticleSystem Smoke(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 4f;
            p.main.loop = true;
            p.main.playOnAwake = true;
            p.main.startLifetime = MinMaxCurve.Between(7f, 10f);
            p.main.startSpeed = MinMaxCurve.Between(1.5f, 2.5f);
            p.main.startSize = MinMaxCurve.Between(2.5f, 4f);
            p.main.startColor = Palette.Smoke;
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.angle = 12f;
            p.shape.radius = 0.8f;
            p.emission.rateOverTime = 6f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.x = 1.8f;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 0.6f, 1f, 2.6f));
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(new GradientKey(0f, Palette.Smoke), new GradientKey(1f, Palette.SmokeThin));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }

    /// <summary>A vent's steam, puffing up from <paramref name="localPosition"/> of <paramref name="parent"/> while it plays; it starts stopped.</summary>
    public static ParticleSystem Steam(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 2f;
            p.main.loop = true;
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(1.2f, 2f);
            p.main.startSpeed = MinMaxCurve.Between(2.5f, 4f);
            p.main.startSize = MinMaxCurve.Between(0.5f, 0.9f);
            p.main.startColor = Palette.Steam;
            p.main.maxParticles = 80;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.angle = 15f;
            p.shape.radius = 0.15f;
            p.emission.rateOverTime = 30f;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 0.5f, 1f, 2.4f));
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(new GradientKey(0f, Palette.Steam), new GradientKey(1f, Palette.SteamThin));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }

    /// <summary>
    /// Oil dripping from <paramref name="localPosition"/> of <paramref name="parent"/> while it plays, hitting the
    /// solid colliders under it and the triggers of <paramref name="triggerLayers"/>; it starts stopped.
    /// </summary>
    public static ParticleSystem Drips(string name, Transform parent, Vector3 localPosition, int triggerLayers)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.loop = true;
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(1.5f, 2f);
            p.main.startSpeed = MinMaxCurve.Between(0f, 0.2f);
            p.main.startSize = MinMaxCurve.Between(0.12f, 0.18f);
            p.main.startColor = Palette.OilDrop;
            p.main.gravityModifier = 1f;
            p.main.maxParticles = 20;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Sphere;
            p.shape.radius = 0.05f;
            p.emission.rateOverTime = 2.5f;
            p.collision.enabled = true;
            p.collision.collidesWith = ~((1 << GameLayers.Character) | (1 << GameLayers.CharacterGhost) | (1 << GameLayers.Weather) | (1 << GameLayers.IgnoreRaycast));
            p.collision.triggerLayers = triggerLayers;
            p.collision.bounce = 0f;
            p.collision.lifetimeLoss = 1f;
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }

    /// <summary>The flare's fire over <paramref name="localPosition"/> of <paramref name="parent"/>, licking up and blown downwind, from the first frame.</summary>
    public static ParticleSystem FlareFire(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 1f;
            p.main.loop = true;
            p.main.playOnAwake = true;
            p.main.startLifetime = MinMaxCurve.Between(0.5f, 0.9f);
            p.main.startSpeed = MinMaxCurve.Between(3f, 5f);
            p.main.startSize = MinMaxCurve.Between(1.2f, 2.2f);
            p.main.startColor = MinMaxGradient.Between(Palette.FlareCore, Palette.FlareFlame);
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.angle = 10f;
            p.shape.radius = 0.4f;
            p.emission.rateOverTime = 40f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.x = 2f;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(new GradientKey(0f, Palette.FlareCore), new GradientKey(0.5f, Palette.FlareFlame), new GradientKey(1f, Palette.FlareFlame.WithAlpha(0f)));
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        });
    }
}
