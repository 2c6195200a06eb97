/*
 * Checks that contacts survive changes to a collider's shape, place or parent. Two tests build a
 * cart whose only touching part is a child collider, step the scene, and read the recorder's
 * journal: one enter and no exit means the contact was kept. The third watches a bodiless collider
 * join a body and travel with it.
 */
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Re-shaping a collider (new size, moved on its body, far out along the world) keeps its contacts going.</summary>
public sealed class ContactsAcrossShapeChangesTests
{
    /// <summary>
    /// The foot's centre is at 0.75 - 0.5 = 0.25 and its half height is 0.25, so its underside
    /// starts exactly at the ground's top, y = 0. The cart's own box ends at 0.5 and stays clear,
    /// so ground entries come from the child collider.
    /// </summary>
    private static (Rigidbody Body, BoxCollider Foot, ContactRecorder Recorder) CartOnGround(PhysicsScene scene, float x)
    {
        scene.Ground(x - 20f, x + 20f);
        Rigidbody body = scene.Box(new Vector3(x, 0.75f, 0f), new Vector3(2f, 0.5f, 1f), mass: 10f, name: "Cart");
        var foot = new GameObject("Foot");
        foot.transform.SetParent(body.transform, false);
        foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        BoxCollider box = foot.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.5f, 1f));
        return (body, box, body.gameObject.AddComponent<ContactRecorder>());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3000f)]
    [InlineData(20000f)]
    public void ABodyRestingOnAChildColliderTouchesTheGroundOnceWhereverItIs(float x)
    {
        using var scene = new PhysicsScene();
        (_, _, ContactRecorder recorder) = CartOnGround(scene, x);

        scene.Steps(50);

        Assert.Equal(1, recorder.Count("hit Ground"));
        Assert.Equal(0, recorder.Count("part Ground"));
        // The step that reports the hit gives no touch, which leaves at most 49 of the 50; the
        // lower bound allows a slightly late landing.
        Assert.InRange(recorder.Count("touch Ground"), 45, 49);
    }

    [Fact]
    public void ResizingACollidersShapeEveryStepGivesStaysNotNewEnters()
    {
        using var scene = new PhysicsScene();
        (_, BoxCollider foot, ContactRecorder recorder) = CartOnGround(scene, 0f);
        ContactRecorder trigger = scene.Trigger<ContactRecorder>(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 2f, 1f), "Zone");

        for (int i = 0; i < 30; i++)
        {
            foot.size = new Vector3(2f + 0.01f * i, 0.5f, 1f);
            trigger.GetComponent<BoxCollider>()!.size = new Vector3(4f + 0.01f * i, 2f, 1f);
            scene.Steps(1);
        }

        Assert.Equal(1, recorder.Count("hit Ground"));
        Assert.Equal(0, recorder.Count("part Ground"));
        Assert.Equal(1, trigger.Count("enter Cart"));
        // The zone hears each collider of the cart by its own object's name, hence one enter for
        // Cart and one for Foot.
        Assert.Equal(1, trigger.Count("enter Foot"));
        Assert.DoesNotContain(trigger.Journal, e => e.StartsWith("exit"));
    }

    [Fact]
    public void AStaticColliderPutUnderABodyBecomesPartOfIt()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "Cart");
        body.useGravity = false;
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 6.5f, 0f);
        BoxCollider box = crate.AddComponent<BoxCollider>();
        scene.Steps(2);
        Assert.Null(box.attachedRigidbody);

        crate.transform.SetParent(body.transform, true);
        body.velocity = new Vector3(2f, 0f, 0f);
        scene.Steps(25);

        Assert.Same(body, box.attachedRigidbody);
        Assert.Equal(body.position.X, box.bounds.center.X, 3);
        // 2 m/s over 25 steps of 0.02 s is 1 m.
        Assert.InRange(body.position.X, 0.9f, 1.1f);
    }
}
