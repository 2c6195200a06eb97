using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// 20 carts, each a dynamic body held in place with a shelf on a child object and a crate resting on the shelf.
/// <see cref="Frame"/> is one frame of one physics step; with <see cref="ShelvesMove"/> every shelf is moved and
/// turned on its cart first (as the engine lever's handle is pushed in and springs back), so the difference is the
/// cost of re-placing the moved shapes. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ChildColliderMoveBenchmark
{
    private const int Carts = 20;
    private const float Step = 0.02f;
    private readonly Transform[] _shelves = new Transform[Carts];
    private GameLoop _loop = null!;
    private int _frame;

    [Params(true, false)]
    public bool ShelvesMove { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = Step;
        for (int i = 0; i < Carts; i++)
        {
            // Held by its constraints, not kinematic: a crate against a static or kinematic body takes the physics
            // library's continuous-collision pass, which allocates by itself.
            var cart = new GameObject("cart " + i);
            cart.transform.position = new Vector3(i * 5f, 0f, 0f);
            cart.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 0.5f, 1f));
            cart.AddComponent<Rigidbody>(r =>
            {
                r.mass = 1000f;
                r.useGravity = false;
                r.constraints = RigidbodyConstraints.FreezeAll;
            });
            var shelf = new GameObject("shelf " + i);
            shelf.transform.SetParent(cart.transform, false);
            shelf.transform.localPosition = new Vector3(0f, 1f, 0f);
            shelf.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.5f, 1f));
            _shelves[i] = shelf.transform;
            var crate = new GameObject("crate " + i);
            crate.transform.position = new Vector3(i * 5f, 1.55f, 0f);
            crate.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 0.5f));
            crate.AddComponent<Rigidbody>(r => r.mass = 2f);
        }

        _loop.Run(100, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (ShelvesMove)
        {
            float phase = ++_frame * 0.05f;
            var local = new Vector3(0.2f * MathF.Sin(phase), 1f + 0.1f * MathF.Sin(2f * phase), 0f);
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f * MathF.Sin(phase));
            for (int i = 0; i < _shelves.Length; i++)
            {
                _shelves[i].localPosition = local;
                _shelves[i].localRotation = turn;
            }
        }

        _loop.Frame(Step);
    }
}
