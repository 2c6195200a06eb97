using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A particle emitter and its particles. When it runs:
/// <list type="bullet">
/// <item>once a frame (<c>Update</c>, scaled time; nothing moves while paused or at time scale 0): live particles
/// follow the object in local space, age, die at the end of their life, fall by the gravity modifier and move;
/// then the emitter's loop runs: start delay, rate over time, bursts, the end of a loop (again when looping,
/// else the emission stops and the live particles play out);</item>
/// <item>once a physics step (<c>FixedUpdate</c>), with the collision module on: each particle's way since its
/// last test is cast against the colliders, hits bounce it and fill the step's collision events, and the hit
/// objects are told (<see cref="IParticleCollisionHandler"/>);</item>
/// <item>once a frame when drawing: the live particles become camera-facing quads of the frame.</item>
/// </list>
/// Particles live in a fixed pool of <see cref="ParticleMainModule.maxParticles"/> structs (made again only when
/// that number changes); emission beyond it is dropped. Steady emission, simulation, collisions and drawing
/// allocate nothing. Start values come in four forms (<see cref="MinMaxCurve"/>, <see cref="MinMaxGradient"/>).
/// A particle whose life or whose size comes out at 0 is never drawn, and nothing divides by either.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    // Loops of a very short duration could otherwise wrap thousands of times in one long frame.
    private const int MaxLoopsPerFrame = 8;

    private static int _seeds;

    private Particle[] _particles = Array.Empty<Particle>();
    private ParticleCollisionEvent[] _events = Array.Empty<ParticleCollisionEvent>();
    private GameObject?[] _hitObjects = Array.Empty<GameObject?>();

    // Everything on one particle's way when triggers count: nearest first; farther ones beyond it are dropped.
    private readonly RaycastHit[] _wayHits = new RaycastHit[16];
    private int[] _burstCycles = Array.Empty<int>();
    private int _burstVersion = -1;
    private int _count;
    private int _eventCount;
    private int _stepCounter;
    private Random _random = new(unchecked(++_seeds * 7919));

    /// <summary>Numbers the systems' default seeds from the first again, so a fresh engine's particles repeat a run's.</summary>
    internal static void ResetSeeds() => _seeds = 0;
    private bool _emitting;
    private bool _paused;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private Matrix4x4 _lastMatrix;

    // _lastMatrix holds the object's matrix at the latest frame (only local-space systems keep it).
    private bool _hasLastMatrix;

    // Nothing to emit, move or test, and in world space: the loop passes the system's Update and FixedUpdate by
    // (most emitters on the road wait for their moment most of the time) until Play, Emit or a turn to local space.
    private bool _asleep;

    public ParticleSystem()
    {
        main.Owner = this;
    }

    public ParticleMainModule main { get; } = new();

    public ParticleEmissionModule emission { get; } = new();

    public ParticleShapeModule shape { get; } = new();

    public ParticleVelocityModule velocityOverLifetime { get; } = new();

    public ParticleColorModule colorOverLifetime { get; } = new();

    public ParticleSizeModule sizeOverLifetime { get; } = new();

    public ParticleCollisionModule collision { get; } = new();

    public ParticleRendererModule renderer { get; } = new();

    /// <summary>Starts the particles' random numbers over from this seed (the same seed gives the same particles).</summary>
    public int randomSeed
    {
        set => _random = new Random(value);
    }

    public int particleCount => _count;

    /// <summary>Seconds into the current loop of the emitter.</summary>
    public float time => _time;

    /// <summary>Not paused and emitting or with particles alive.</summary>
    public bool isPlaying => !_paused && IsAlive();

    public bool isEmitting => !_paused && _emitting;

    public bool isPaused => _paused;

    /// <summary>Neither emitting nor with particles alive.</summary>
    public bool isStopped => !_paused && !IsAlive();

    /// <summary>The hits of the latest physics step, in the order they happened.</summary>
    public ReadOnlySpan<ParticleCollisionEvent> collisionEvents => new(_events, 0, _eventCount);

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    /// <summary>Starts the emitter's loop from its beginning (after the start delay), or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        Wake();
        bool wasPaused = _paused;
        _paused = false;
        if (_emitting && wasPaused)
        {
            return;
        }

        if (!_emitting)
        {
            _emitting = true;
            _time = 0f;
            _delayLeft = MathF.Max(0f, main.startDelay);
            _emitCarry = 0f;
            Array.Clear(_burstCycles);
        }
    }

    /// <summary>Stops the emission; the live particles play out their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes the emitter and its particles where they are until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Removes every live particle; the emitter goes on as it was.</summary>
    public void Clear()
    {
        _count = 0;
        _eventCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system plays; as many as fit under the maximum.</summary>
    public void Emit(int count)
    {
        Wake();
        EnsurePool();
        EmitMany(count);
    }

    /// <summary>Copies the live particles into <paramref name="results"/> (as many as fit); returns how many were copied.</summary>
    public int GetParticles(ParticleState[] results)
    {
        int n = Math.Min(_count, results.Length);
        for (int i = 0; i < n; i++)
        {
            ref readonly Particle p = ref _particles[i];
            results[i] = new ParticleState
            {
                position = p.Position,
                velocity = p.Velocity,
                age = p.Age,
                lifetime = p.Lifetime,
                size = CurrentSize(in p),
                rotation = p.Rotation,
                color = CurrentColor(in p),
            };
        }

        return n;
    }

    /// <summary>Fills <paramref name="results"/> with the latest step's hits on colliders of <paramref name="other"/>; returns their number.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> results)
    {
        results.Clear();
        for (int i = 0; i < _eventCount; i++)
        {
            if (_events[i].collider.gameObject == other)
            {
                results.Add(_events[i]);
            }
        }

        return results.Count;
    }

    internal ReadOnlySpan<Particle> Live => new(_particles, 0, _count);

    internal float CurrentSize(in Particle p)
    {
        float size = p.StartSize;
        if (sizeOverLifetime.enabled)
        {
            size *= sizeOverLifetime.size.Evaluate(NormalizedAge(in p), p.Random);
        }

        return size;
    }

    internal Color CurrentColor(in Particle p)
    {
        Color color = p.StartColor;
        if (colorOverLifetime.enabled)
        {
            color *= colorOverLifetime.color.Evaluate(NormalizedAge(in p));
        }

        return color;
    }

    protected override void OnEnable()
    {
        ParticleRegistry.Systems.Add(this);
        _lastMatrix = transform.localToWorldMatrix;
        _hasLastMatrix = true;
        if (main.playOnAwake)
        {
            Stop(true);
            Play();
        }
    }

    protected override void OnDisable()
    {
        // Enabled again, it joins the passes awake.
        _asleep = false;
        ParticleRegistry.Systems.Remove(this);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_paused || dt <= 0f)
        {
            SleepIfIdle();
            return;
        }

        EnsurePool();
        FollowObject();
        if (_count > 0)
        {
            Simulate(dt);
        }

        if (_emitting)
        {
            RunEmitter(dt);
        }

        SleepIfIdle();
    }

    protected override void FixedUpdate()
    {
        _eventCount = 0;
        if (_count == 0 || _paused || !collision.enabled)
        {
            SleepIfIdle();
            return;
        }

        Collide();
    }

    /// <summary>The loop passes the hooks by (see <see cref="_asleep"/>).</summary>
    internal bool IsAsleep => _asleep;

    /// <summary>Lets the loop call the hooks again (see <see cref="_asleep"/>).</summary>
    internal void Wake()
    {
        if (!_asleep)
        {
            return;
        }

        _asleep = false;
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.SetAsleep(this, false);
        }
    }

    /// <summary>
    /// Sleeps while the hooks would do nothing: no emission, no live particle, no hit to clear, and nothing to follow
    /// (world space). Asleep, a frame's Update would only have noted that the object's matrix was not kept and made
    /// the pool again after a change of its size (Emit and the first frame awake make it then).
    /// </summary>
    private void SleepIfIdle()
    {
        if (_asleep || _emitting || _count > 0 || _eventCount > 0 || main.simulationSpace == ParticleSimulationSpace.Local)
        {
            return;
        }

        // The pool is made now, as an awake system's first frame makes it, so that waking allocates nothing.
        EnsurePool();
        _asleep = true;
        _hasLastMatrix = false;
        GameLoop.Current.SetAsleep(this, true);
    }

    private static float NormalizedAge(in Particle p) => p.Lifetime > 0f ? MathF.Min(p.Age / p.Lifetime, 1f) : 1f;

    private float NormalizedTime() => main.duration > 0f ? Math.Clamp(_time / main.duration, 0f, 1f) : 0f;

    private float Next() => _random.NextSingle();

    private void EnsurePool()
    {
        int size = Math.Max(0, main.maxParticles);
        if (_particles.Length != size)
        {
            Array.Resize(ref _particles, size);
            Array.Resize(ref _events, size);
            _hitObjects = new GameObject?[size];
            _count = Math.Min(_count, size);
            _eventCount = Math.Min(_eventCount, size);
        }

        if (_burstVersion != emission.Version || _burstCycles.Length != emission.burstCount)
        {
            _burstCycles = new int[emission.burstCount];
            _burstVersion = emission.Version;
        }
    }
}
