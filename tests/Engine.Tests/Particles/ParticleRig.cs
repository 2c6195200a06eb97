using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

/// <summary>A headless loop of 50 physics steps a second, one per frame, with helpers to build particle systems and colliders.</summary>
public sealed class ParticleRig : global::System.IDisposable
{
    public const float Step = 0.02f;

    public ParticleRig()
    {
        Engine = new EngineFixture();
        Time.fixedDeltaTime = Step;
    }

    public EngineFixture Engine { get; }

    public FrameComposer Composer { get; } = new();

    /// <summary>A system at <paramref name="position"/> that plays by hand (no play on awake), emitting from its centre, with no gravity and a fixed seed.</summary>
    public ParticleSystem System(Vector3 position = default, string name = "Particles", global::System.Action<ParticleSystem>? configure = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            p.randomSeed = 7;
            p.shape.radius = 0f;
            configure?.Invoke(p);
        });
    }

    /// <summary>A static box whose top is at <paramref name="top"/>, from x −50 to 50.</summary>
    public BoxCollider Ground(float top = 0f, int layer = 0, string name = "Ground")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        return go.AddComponent<BoxCollider>(b => b.size = new Vector3(100f, 1f, 1f));
    }

    public void Seconds(float seconds) => Engine.Loop.Run((int)global::System.MathF.Round(seconds / Step), Step);

    public RenderFrame Draw() => Composer.Compose();

    public void Dispose() => Engine.Dispose();
}
