using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Stays go only to behaviours with a stay hook of their own, wherever they sit: on the trigger's object, on a
/// collider's child object or on the object of the body the collider belongs to, while the behaviours with only
/// enter and exit hooks still hear those, in the order of the components.
/// </summary>
public sealed class StayDeliveryTests
{
    [Fact]
    public void TriggerStaysReachTheStayHooksOnEveryObjectOfThePair()
    {
        using var scene = new PhysicsScene();
        var journal = new List<string>();
        GameObject zone = scene.Trigger<EdgesOnly>(Vector3.Zero, new Vector3(2f, 2f, 1f), name: "Zone").gameObject;
        zone.GetComponent<EdgesOnly>()!.Set("zone edges", journal);
        zone.AddComponent<EveryHook>().Set("zone all", journal);

        // A body whose collider sits on a child: the child hears only edges, the body's own object only stays.
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector3(-5f, 0f, 0f);
        Rigidbody body = cart.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        cart.AddComponent<StayOnly>().Set("cart stays", journal);
        var box = new GameObject("Box");
        box.transform.SetParent(cart.transform, false);
        box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 1f));
        box.AddComponent<EdgesOnly>().Set("box edges", journal);
        scene.Steps(1);

        body.transform.position = Vector3.Zero;
        scene.Steps(3);
        body.transform.position = new Vector3(5f, 0f, 0f);
        scene.Steps(2);

        Assert.Equal(new[] { "zone edges enter Box", "zone all enter Box" }, Heard(journal, "zone", "enter"));
        Assert.Equal(new[] { "zone all stay Box", "zone all stay Box" }, Heard(journal, "zone", "stay"));
        Assert.Equal(new[] { "zone edges exit Box", "zone all exit Box" }, Heard(journal, "zone", "exit"));
        Assert.Equal(new[] { "box edges enter Zone", "box edges exit Zone" }, Heard(journal, "box", ""));
        Assert.Equal(new[] { "cart stays stay Zone", "cart stays stay Zone" }, Heard(journal, "cart", ""));
    }

    /// <summary>
    /// A pair nobody hears stay for a while, then a stay hook comes onto the visitor's object: it hears the stays from
    /// the next step on, and none once it is gone again.
    /// </summary>
    [Fact]
    public void AStayHookAddedToAPairNobodyHeardHearsItsStaysFromThenOn()
    {
        using var scene = new PhysicsScene();
        var journal = new List<string>();
        scene.Trigger<EdgesOnly>(Vector3.Zero, new Vector3(2f, 2f, 1f), name: "Zone").Set("zone edges", journal);
        Rigidbody visitor = scene.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 1f), kinematic: true, name: "Visitor");
        visitor.useGravity = false;
        scene.Steps(5);

        StayOnly late = visitor.gameObject.AddComponent<StayOnly>();
        late.Set("late", journal);
        scene.Steps(3);
        EngineObject.DestroyImmediate(late);
        scene.Steps(3);

        Assert.Equal(new[] { "zone edges enter Visitor" }, journal.GetRange(0, 1));
        Assert.Equal(new[] { "late stay Zone", "late stay Zone", "late stay Zone" }, Heard(journal, "late", ""));
    }

    [Fact]
    public void CollisionStaysReachTheBodysObjectWhenTheColliderObjectHearsOnlyEdges()
    {
        using var scene = new PhysicsScene();
        var journal = new List<string>();
        scene.Ground();
        Rigidbody crate = scene.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate");
        crate.gameObject.AddComponent<EdgesOnly>().Set("crate edges", journal);
        crate.gameObject.AddComponent<StayOnly>().Set("crate stays", journal);

        scene.Steps(20);

        Assert.Equal(new[] { "crate edges hit Ground" }, Heard(journal, "crate edges", ""));
        List<string> stays = Heard(journal, "crate stays", "");
        Assert.InRange(stays.Count, 15, 19);
        Assert.All(stays, s => Assert.Equal("crate stays touch Ground", s));
    }

    private static List<string> Heard(List<string> journal, string who, string what)
    {
        var heard = new List<string>();
        foreach (string e in journal)
        {
            if (e.StartsWith(who) && e.Contains(" " + what))
            {
                heard.Add(e);
            }
        }

        return heard;
    }

    public abstract class Listener : Behaviour
    {
        private string _name = "";
        private List<string>? _journal;

        public void Set(string name, List<string> journal)
        {
            _name = name;
            _journal = journal;
        }

        protected void Note(string what, string other) => _journal?.Add(_name + " " + what + " " + other);
    }

    public sealed class EdgesOnly : Listener
    {
        protected override void OnTriggerEnter(Collider other) => Note("enter", other.name);

        protected override void OnTriggerExit(Collider other) => Note("exit", other.name);

        protected override void OnCollisionEnter(Collision collision) => Note("hit", collision.collider.name);

        protected override void OnCollisionExit(Collision collision) => Note("part", collision.collider.name);
    }

    public sealed class StayOnly : Listener
    {
        protected override void OnTriggerStay(Collider other) => Note("stay", other.name);

        protected override void OnCollisionStay(Collision collision) => Note("touch", collision.collider.name);
    }

    public sealed class EveryHook : Listener
    {
        protected override void OnTriggerEnter(Collider other) => Note("enter", other.name);

        protected override void OnTriggerStay(Collider other) => Note("stay", other.name);

        protected override void OnTriggerExit(Collider other) => Note("exit", other.name);
    }
}
