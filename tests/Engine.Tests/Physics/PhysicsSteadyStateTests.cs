/*
 * Measures managed allocation of a busy scene: boxes falling onto segmented ground, a trigger, a
 * moving kinematic box and four kinds of query per step. A long warm-up lets the boxes settle and
 * buffers grow before the byte count is taken, and the same step function then runs on with
 * continuing indices.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class PhysicsSteadyStateTests
{
    private sealed class Counter : Behaviour
    {
        public int Events;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerStay(Collider other) => Events++;

        /// <summary>
        /// Reading contactCount puts access to the collision data inside the measured steps too.
        /// </summary>
        protected override void OnCollisionStay(Collision collision) => Events += collision.contactCount;
    }

    [Fact]
    public void SteppingBoxesTriggersAndQueriesAllocatesNothingOnceSettled()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 20; i++)
        {
            var segment = new GameObject("ground " + i);
            segment.transform.position = new Vector3(i * 2f, -0.5f, 0f);
            segment.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 1f));
        }

        var trigger = new GameObject("trigger");
        trigger.transform.position = new Vector3(10f, 1f, 0f);
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 3f, 1f);
            b.isTrigger = true;
        });
        Counter counter = trigger.AddComponent<Counter>();
        for (int i = 0; i < 30; i++)
        {
            Rigidbody box = scene.Box(new Vector3(1f + i * 1.2f, 1f + (i % 3), 0f), new Vector3(0.8f, 0.8f, 0.8f));
            box.gameObject.AddComponent<Counter>();
        }

        Rigidbody mover = scene.Box(new Vector3(0f, 3f, 0f), Vector3.One, kinematic: true);
        // The result buffers are created once, outside the step, so that the queries have nothing
        // of the test's own to allocate.
        var hits = new RaycastHit[4];
        var found = new Collider[8];
        void Step(int i)
        {
            mover.MovePosition(new Vector3(i % 200 * 0.1f, 3f, 0f));
            Engine.Physics.Physics.Raycast(new Vector3(i % 40, 10f, 0f), -Vector3.UnitY, out RaycastHit _, 20f);
            Engine.Physics.Physics.RaycastNonAlloc(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, hits, 40f);
            Engine.Physics.Physics.SphereCastNonAlloc(new Vector3(0f, 5f, 0f), 0.3f, Vector3.UnitX, hits, 40f);
            Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(i % 40, 0.5f, 0f), 1f, found);
            scene.Steps(1);
        }

        // The mover's path repeats every 200 steps and the query columns every 40, so 400 steps
        // cover each position before measuring starts.
        for (int i = 0; i < 400; i++)
        {
            Step(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 400; i < 800; i++)
        {
            Step(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: the trigger must have heard visitors at some point in the
        // run.
        Assert.True(counter.Events > 0);
    }
}
