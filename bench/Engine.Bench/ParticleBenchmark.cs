using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// 5,000 live particles (ten systems of 500, each full) falling and bouncing on a ground of 200 segments, every
/// particle tested against the colliders each physics step and each hit segment told: one frame of one physics
/// step with the drawing's quads, with the collision module on and off (the difference is the collision step's
/// cost). Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private readonly FrameComposer _composer = new();
    private readonly ParticleSystem[] _systems = new ParticleSystem[10];
    private GameLoop _loop = null!;

    [Params(true, false)]
    public bool Collisions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = 0.02f;
        for (int i = 0; i < 200; i++)
        {
            var segment = new GameObject("ground " + i);
            segment.transform.position = new Vector3(i * 2f, -0.5f + 0.1f * (i % 3), 0f);
            segment.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 1f));
            segment.AddComponent<HitCounter>();
        }

        for (int i = 0; i < _systems.Length; i++)
        {
            var go = new GameObject("spray " + i);
            go.transform.position = new Vector3(10f + i * 30f, 3f, 0f);
            _systems[i] = go.AddComponent<ParticleSystem>(p =>
            {
                p.main.maxParticles = 500;
                p.main.startLifetime = 2.5f;
                p.main.startSpeed = MinMaxCurve.Between(2f, 5f);
                p.main.startSize = MinMaxCurve.Between(0.1f, 0.3f);
                p.main.startColor = MinMaxGradient.Between(Color.white, Color.cyan);
                p.main.gravityModifier = 1f;
                p.main.simulationSpace = ParticleSimulationSpace.World;
                p.shape.shapeType = ParticleShapeType.Sphere;
                p.shape.radius = 0.5f;
                p.emission.rateOverTime = 400f;
                p.colorOverLifetime.enabled = true;
                p.colorOverLifetime.color = Gradient.Linear(Color.white, Color.clear);
                p.sizeOverLifetime.enabled = true;
                p.collision.enabled = Collisions;
                p.collision.bounce = 0.4f;
                p.collision.dampen = 0.1f;
            });
        }

        _loop.Run(200, 0.02f);
        int live = 0;
        for (int i = 0; i < _systems.Length; i++)
        {
            live += _systems[i].particleCount;
        }

        if (live != 5000)
        {
            throw new System.InvalidOperationException("expected 5,000 live particles, found " + live);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public int FrameWithOnePhysicsStep()
    {
        _loop.Frame(0.02f);
        return _composer.Compose().QuadCount;
    }

    private sealed class HitCounter : Behaviour, IParticleCollisionHandler
    {
        public int Hits;

        public void OnParticleCollision(GameObject other) => Hits++;
    }
}
