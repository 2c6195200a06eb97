using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider belongs to the nearest enabled body at or above it. A body coming or going above it shows at once,
/// before any step, and its object moved under another body shows from the next step (the steps' pose checks find
/// it): also when the world's flushes pass by the colliders that nothing was marked for.
/// </summary>
public sealed class ColliderHomeTests
{
    public enum Change
    {
        BodyAddedBetween,
        InnerBodySwitchedOff,
        InnerBodyDestroyed,
        MovedUnderOtherBody,
    }

    [Theory]
    [InlineData(Change.BodyAddedBetween, "Middle")]
    [InlineData(Change.InnerBodySwitchedOff, "Outer")]
    [InlineData(Change.InnerBodyDestroyed, "Outer")]
    [InlineData(Change.MovedUnderOtherBody, "Other")]
    public void A_collider_belongs_to_the_body_a_change_above_it_gives_it(Change change, string expected)
    {
        using var scene = new PhysicsScene();
        Rigidbody outer = scene.Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "Outer");
        Rigidbody other = scene.Box(new Vector3(10f, 5f, 0f), Vector3.One, name: "Other");
        outer.useGravity = false;
        other.useGravity = false;
        var middle = new GameObject("Middle");
        middle.transform.SetParent(outer.transform, false);
        middle.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var piece = new GameObject("Piece");
        piece.transform.SetParent(middle.transform, false);
        BoxCollider box = piece.AddComponent<BoxCollider>();
        Rigidbody? inner = null;
        if (change is Change.InnerBodySwitchedOff or Change.InnerBodyDestroyed)
        {
            inner = middle.AddComponent<Rigidbody>(r => r.isKinematic = true);
        }

        // A collider elsewhere re-placed on its body every step keeps the world's flushes going.
        var lever = new GameObject("Lever");
        lever.transform.SetParent(other.transform, false);
        lever.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 0.2f, 0.2f));
        for (int i = 0; i < 3; i++)
        {
            lever.transform.localPosition = new Vector3(0f, 0.6f + (i * 0.01f), 0f);
            scene.Steps(1);
        }

        Assert.Same(inner ?? outer, box.attachedRigidbody);
        switch (change)
        {
            case Change.BodyAddedBetween:
                middle.AddComponent<Rigidbody>(r => r.isKinematic = true);
                break;
            case Change.InnerBodySwitchedOff:
                inner!.enabled = false;
                break;
            case Change.InnerBodyDestroyed:
                EngineObject.DestroyImmediate(inner!);
                break;
            case Change.MovedUnderOtherBody:
                middle.transform.SetParent(other.transform, true);
                break;
        }

        if (change != Change.MovedUnderOtherBody)
        {
            Assert.Equal(expected, box.attachedRigidbody?.name);
        }

        lever.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        scene.Steps(1);
        Assert.Equal(expected, box.attachedRigidbody?.name);
    }
}
