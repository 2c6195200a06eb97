using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics.Solver;
using Xunit;
using static Engine.Tests.Physics.StayDeliveryTests;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The contact tracker keeps the stays nobody hears in runs and looks for gone pairs only when some pair was not
/// touched in the step; what it delivers must be, event for event and in order, what the plain tracker delivers
/// (every stay its own event, the table searched every step). A seeded road scene: a kinematic cart with triggers
/// and a wall, riders on bodies of their own carried on it (one with a trigger), a dynamic crate dropped on the
/// ground, zones on no body along the road, colliders switched off and on again and objects destroyed as it goes,
/// and a zone whose enter puts a stay hook onto the cart in the middle of the delivery (the runs made before it
/// must then be heard as the plain tracker hears them) and takes it off again at its exit.
/// </summary>
public sealed class QuietStayRunTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void The_tracker_delivers_what_the_plain_tracker_delivers(int seed)
    {
        List<string> fast = Run(seed, plain: false);
        List<string> plain = Run(seed, plain: true);

        Assert.Equal(plain.Count, fast.Count);
        for (int i = 0; i < plain.Count; i++)
        {
            Assert.True(plain[i] == fast[i], $"event {i}: plain \"{plain[i]}\", runs \"{fast[i]}\"");
        }

        // The scene must have made what the runs change: stays heard only once the hook came on mid-delivery,
        // stays of the hooked zones, enters and exits of pairs heard otherwise only at their edges.
        Assert.Contains(fast, e => e.StartsWith("late stay", StringComparison.Ordinal));
        Assert.Contains(fast, e => e.StartsWith("zone all stay", StringComparison.Ordinal));
        Assert.Contains(fast, e => e.StartsWith("room edges exit", StringComparison.Ordinal));
        Assert.Contains(fast, e => e.StartsWith("crate edges hit", StringComparison.Ordinal));
    }

    private static List<string> Run(int seed, bool plain)
    {
        ContactTracker.Plain = plain;
        try
        {
            using var scene = new PhysicsScene();
            var journal = new List<string>();
            for (int i = 0; i < 16; i++)
            {
                scene.Ground(x0: i * 3f, x1: i * 3f + 2.9f);
            }

            // Made before the cart, so that its events come before the cart's in each step's delivery.
            HookZone hook = scene.Trigger<HookZone>(new Vector3(20f, 1f, 0f), new Vector3(2f, 3f, 1f), name: "Hook");
            hook.Set("hook", journal);
            hook.Journal = journal;
            Rigidbody cart = scene.Box(new Vector3(2f, 1f, 0f), new Vector3(3f, 0.2f, 1f), kinematic: true, name: "Cart");
            cart.useGravity = false;
            hook.Cart = cart.gameObject;
            var triggers = new List<Collider>();
            for (int t = 0; t < 5; t++)
            {
                BoxCollider room = Child(cart, "Room" + t, new Vector3(-1.2f + 0.6f * t, 0.6f, 0f), new Vector3(0.7f, 1f, 1f), trigger: true);
                room.gameObject.AddComponent<EdgesOnly>().Set("room edges", journal);
                triggers.Add(room);
            }

            Child(cart, "Wall", new Vector3(-1.4f, 1f, 0f), new Vector3(0.2f, 1.8f, 1f), trigger: false);
            BoxCollider lever = Child(cart, "Lever", new Vector3(1.2f, -0.4f, 0f), new Vector3(0.4f, 0.4f, 1f), trigger: true);
            lever.gameObject.AddComponent<EveryHook>().Set("lever all", journal);

            // Riders carried on the cart, on bodies of their own: the cart's triggers lie over them step after step.
            var riders = new List<Rigidbody>();
            for (int r = 0; r < 4; r++)
            {
                Rigidbody rider = scene.Box(new Vector3(0.8f + 0.7f * r, 1.5f, 0f), new Vector3(0.4f, 0.5f, 0.4f), kinematic: true, name: "Rider" + r);
                rider.useGravity = false;
                rider.transform.SetParent(cart.transform, true);
                riders.Add(rider);
            }

            BoxCollider seat = Child(riders[0], "Seat", Vector3.Zero, new Vector3(0.6f, 0.6f, 1f), trigger: true);
            seat.gameObject.AddComponent<EdgesOnly>().Set("seat edges", journal);

            Rigidbody crate = scene.Box(new Vector3(6f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate");
            crate.gameObject.AddComponent<EdgesOnly>().Set("crate edges", journal);
            for (int z = 0; z < 4; z++)
            {
                EveryHook all = scene.Trigger<EveryHook>(new Vector3(8f + 10f * z, 1f, 0f), new Vector3(3f, 3f, 1f), name: "Zone" + z);
                all.Set("zone all", journal);
            }


            var random = new Random(seed);
            float x = 2f;
            for (int step = 0; step < 220; step++)
            {
                journal.Add("step " + step);
                x += 0.02f + 0.2f * (float)random.NextDouble();
                cart.MovePosition(new Vector3(x, 1f, 0f));
                if (random.NextDouble() < 0.2)
                {
                    Rigidbody rider = riders[random.Next(riders.Count)];
                    rider.transform.localPosition += new Vector3(0.3f * ((float)random.NextDouble() - 0.5f), 0f, 0f);
                }

                double draw = random.NextDouble();
                if (draw < 0.05)
                {
                    Collider c = triggers[random.Next(triggers.Count)];
                    c.enabled = !c.enabled;
                }
                else if (draw < 0.08)
                {
                    Collider c = riders[random.Next(riders.Count)].GetComponent<BoxCollider>()!;
                    c.enabled = !c.enabled;
                }
                else if (draw < 0.09 && riders.Count > 2)
                {
                    int gone = random.Next(1, riders.Count);
                    EngineObject.Destroy(riders[gone].gameObject);
                    riders.RemoveAt(gone);
                }

                scene.Steps(1);
            }

            return journal;
        }
        finally
        {
            ContactTracker.Plain = false;
        }
    }

    private static BoxCollider Child(Rigidbody body, string name, Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.SetParent(body.transform, false);
        go.transform.localPosition = at;
        return go.AddComponent<BoxCollider>(b =>
        {
            b.size = size;
            b.isTrigger = trigger;
        });
    }

    /// <summary>Puts a stay hook onto the cart's object when the cart's wall comes in, and takes it off when it leaves.</summary>
    public sealed class HookZone : Listener
    {
        private StayOnly? _late;

        public GameObject? Cart { get; set; }

        public List<string>? Journal { get; set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Note("enter", other.name);
            if (other.name == "Wall" && _late == null && Cart != null)
            {
                _late = Cart.AddComponent<StayOnly>();
                _late.Set("late", Journal!);
            }
        }

        protected override void OnTriggerExit(Collider other)
        {
            Note("exit", other.name);
            if (other.name == "Wall" && _late != null)
            {
                EngineObject.DestroyImmediate(_late);
                _late = null;
            }
        }
    }
}
