/*
 * Measures a settled physics scene in two ways: advancing it by a step, and casting rays through
 * it. Setup lays the ground, stands triggers on it, drops stacked boxes from above and runs 300
 * steps, or 6 s of simulated time, before anything is timed. Both benchmarks use that one world
 * without resetting it, so stepping carries on from wherever the bodies have come to.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// 500 dynamic boxes and 50 triggers over a ground of 200 segments: one physics step (simulation, our trigger
/// overlaps, contact callbacks), and 1,000 ray casts. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = 0.02f;
        for (int i = 0; i < 200; i++)
        {
            var segment = new GameObject("ground " + i);
            // Tops repeat at heights 0, 0.1 and 0.2, giving small ledges; the segments join end to
            // end from x = -1 to 399.
            segment.transform.position = new Vector3(i * 2f, -0.5f + 0.1f * (i % 3), 0f);
            segment.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 1f));
        }

        for (int i = 0; i < 50; i++)
        {
            var trigger = new GameObject("trigger " + i);
            trigger.transform.position = new Vector3(4f + i * 8f, 2f, 0f);
            trigger.AddComponent<BoxCollider>(b =>
            {
                b.size = new Vector3(3f, 4f, 1f);
                b.isTrigger = true;
            });
            trigger.AddComponent<Counter>();
        }

        for (int i = 0; i < 500; i++)
        {
            var box = new GameObject("box " + i);
            // Fills 100 columns in five layers: box 250 starts at x = 201, y = 3.4. Layers are 1.2
            // apart and boxes 0.8 tall, so they start without touching. Every second column, from
            // x = 5, starts within the width of a trigger.
            box.transform.position = new Vector3(1f + (i % 100) * 4f, 1f + (i / 100) * 1.2f, 0f);
            box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 0.8f, 0.8f));
            box.AddComponent<Rigidbody>(r => r.mass = 2f);
            box.AddComponent<Counter>();
        }

        // Let the boxes land and the contact pairs reach their steady count.
        _loop.Run(300, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    /// <summary>
    /// The frame time equals fixedDeltaTime, so one frame advances one step; change both together.
    /// </summary>
    [Benchmark]
    public void OnePhysicsStep() => _loop.Frame(0.02f);

    [Benchmark]
    public int ThousandRayCasts()
    {
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Rays start above the highest box's starting top of 6.2. The last two, at x = 399.2
            // and 399.6, lie beyond the ground's edge.
            var origin = new Vector3(i * 0.4f, 8f, 0f);
            if (Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 20f))
            {
                hits++;
            }
        }

        // Adds one horizontal cast that writes into the reused eight-slot array. The qualified
        // name is needed because plain Physics means the namespace here.
        return hits + Engine.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitX, _hits, 50f);
    }

    private sealed class Counter : Behaviour
    {
        public int Contacts;

        protected override void OnTriggerStay(Collider other) => Contacts++;

        protected override void OnCollisionStay(Collision collision) => Contacts++;
    }
}
