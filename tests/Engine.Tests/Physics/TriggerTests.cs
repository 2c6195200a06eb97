/*
 * Checks when trigger zones report enter, stay and exit, and to which objects. Each test places a
 * zone and bodies in a PhysicsScene, advances it, and counts the strings a ContactRecorder has
 * journalled, such as "enter Walker", which name the other object of the pair. Changes to a
 * position, switch or layer rule are followed by at least one step before the journal is read,
 * because the tests expect events from stepping. Counts add up over a scene's life, so a later
 * expected count includes the earlier events.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The ways a test moves its body: the first two write the transform directly, on a kinematic
    /// or a dynamic body, and the last asks for the move through MovePosition.
    /// </summary>
    public enum Mover
    {
        TransformOfKinematicBody,
        TransformOfDynamicBodyWithoutGravity,
        KinematicMovePosition,
    }

    [Theory]
    [InlineData(Mover.TransformOfKinematicBody)]
    [InlineData(Mover.TransformOfDynamicBodyWithoutGravity)]
    [InlineData(Mover.KinematicMovePosition)]
    public void AStaticTriggerReportsEnterStayAndExitOnceEachForABodyPassingThrough(Mover mover)
    {
        using var scene = new PhysicsScene();
        ContactRecorder trigger = scene.Trigger<ContactRecorder>(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 1f));
        Rigidbody body = scene.Box(new Vector3(-5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f),
            kinematic: mover != Mover.TransformOfDynamicBodyWithoutGravity, name: "Walker");
        // Without gravity the dynamic body stays on the line y 0, so its path is the same as that
        // of the kinematic ones.
        body.useGravity = false;
        ContactRecorder walker = body.gameObject.AddComponent<ContactRecorder>();

        // The body goes from x -5 to 5 in 0.2 strides, one per step. The zone reaches 1 from the
        // origin and the box 0.25 from its centre, so they overlap while x is within 1.25 of zero:
        // i = 19 (x -1.2) to i = 31 (x 1.2).
        for (int i = 0; i <= 50; i++)
        {
            var target = new Vector3(-5f + i * 0.2f, 0f, 0f);
            if (mover == Mover.KinematicMovePosition)
            {
                body.MovePosition(target);
            }
            else
            {
                body.transform.position = target;
            }

            scene.Steps(1);
        }

        Assert.Equal(1, trigger.Count("enter Walker"));
        Assert.Equal(1, trigger.Count("exit Walker"));
        // Of the 13 overlapping positions the first gives the enter, which leaves about 12 stays;
        // the range leaves room for a step gained or lost at the edges.
        Assert.InRange(trigger.Count("stay Walker"), 9, 14);
        Assert.Equal("enter Walker", trigger.Journal[0]);
        Assert.Equal("exit Walker", trigger.Journal[^1]);
        // The recorder on the moving body must hear the same pair from its side, under the zone's
        // name.
        Assert.Equal(1, walker.Count("enter Trigger"));
        Assert.Equal(1, walker.Count("exit Trigger"));
    }

    /// <summary>
    /// A resting body with a trigger of its own made before the static trigger it stands in: the body's trigger
    /// meets the static one first in a step, and the static trigger must still go on testing the body's solid
    /// collider once the body has fallen asleep, or the body leaves and comes back every half second.
    /// </summary>
    [Fact]
    public void ASleepingBodyStaysInAStaticTriggerItsOwnTriggerAlsoTouches()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody body = scene.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Sleeper");
        body.useGravity = false;
        var reach = new GameObject("Reach");
        reach.transform.SetParent(body.transform, false);
        reach.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 1f;
        });
        // This step runs before the zone exists, so that the body's own trigger is the earlier of
        // the two, the order this case depends on.
        scene.Steps(1);
        ContactRecorder zone = scene.Trigger<ContactRecorder>(new Vector3(0f, 1f, 0f), new Vector3(6f, 4f, 1f), name: "Zone");

        // Long enough for the body to fall asleep and for several half-second cycles to show up as
        // extra enters.
        scene.Seconds(3f);

        Assert.Equal(1, zone.Count("enter Sleeper"));
        Assert.Equal(0, zone.Count("exit Sleeper"));
    }

    [Fact]
    public void TwoStaticCollidersMakeNoTriggerEventsAndADisabledColliderLeavesWithoutExit()
    {
        using var scene = new PhysicsScene();
        ContactRecorder trigger = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(4f, 4f, 1f));
        // The wall overlaps the zone but neither has a Rigidbody, so the pair must stay silent;
        // the crate in the same place has one and is heard.
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        Rigidbody body = scene.Box(Vector3.Zero, Vector3.One, kinematic: true, name: "Crate");
        scene.Steps(2);
        Assert.DoesNotContain("enter Wall", trigger.Journal);
        Assert.Equal(1, trigger.Count("enter Crate"));

        body.GetComponent<BoxCollider>()!.enabled = false;
        scene.Steps(3);
        // Disabling the collider ends the overlap silently. The zone must still forget the pair,
        // since enabling it again has to give a second enter, not a stay.
        Assert.Equal(0, trigger.Count("exit Crate"));

        body.GetComponent<BoxCollider>()!.enabled = true;
        scene.Steps(1);
        Assert.Equal(2, trigger.Count("enter Crate"));
    }

    [Fact]
    public void TriggerContactsFollowTheLayerMatrix()
    {
        using var scene = new PhysicsScene();
        ContactRecorder trigger = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(4f, 4f, 1f));
        scene.Box(Vector3.Zero, Vector3.One, kinematic: true, layer: 9, name: "Ghost");
        // The zone is on layer 0 and the box on layer 9, so ignoring this pair must silence an
        // overlap that exists from the first step.
        Engine.Physics.Physics.IgnoreLayerCollision(0, 9);
        scene.Steps(2);
        Assert.Empty(trigger.Journal);

        // Passing false lifts the ignore; the box has not moved, yet the next step counts as its
        // enter.
        Engine.Physics.Physics.IgnoreLayerCollision(0, 9, false);
        scene.Steps(1);
        Assert.Equal(1, trigger.Count("enter Ghost"));
    }

    [Fact]
    public void ABodyOfSeveralCollidersReachesItsOwnObjectFromEachOfThem()
    {
        using var scene = new PhysicsScene();
        scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(10f, 4f, 1f));
        Rigidbody body = scene.Box(new Vector3(-1f, 0f, 0f), Vector3.One, kinematic: true, name: "Cart");
        var wheel = new GameObject("CartWheel");
        wheel.transform.SetParent(body.transform, false);
        // The cart is at x -1, which puts the wheel at x 1; both colliders lie inside the zone,
        // which reaches from -5 to 5.
        wheel.transform.localPosition = new Vector3(2f, 0f, 0f);
        wheel.AddComponent<SphereCollider>();
        ContactRecorder onBody = body.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(1);

        // Enters are counted per collider, not per body: one for the cart's box and one for the
        // wheel's sphere, whose events reach the body's object from the child.
        Assert.Equal(2, onBody.Count("enter Trigger"));
        Assert.Same(body, wheel.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void ABodyWithCollisionDetectionOffMakesNoTriggerEvents()
    {
        using var scene = new PhysicsScene();
        ContactRecorder trigger = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(4f, 4f, 1f));
        Rigidbody body = scene.Box(Vector3.Zero, Vector3.One, kinematic: true, name: "Ghost");
        // The body sits inside the zone from the start, so only this switch keeps the journal
        // empty; turning it on again gives the enter without any movement.
        body.detectCollisions = false;
        scene.Steps(2);
        Assert.Empty(trigger.Journal);

        body.detectCollisions = true;
        scene.Steps(1);
        Assert.Equal(1, trigger.Count("enter Ghost"));
    }

    /// <summary>
    /// The world keeps its triggers in a list gathered again only when a collider's trigger switch or fixtures
    /// change: a solid box switched to a trigger after steps have run, a trigger switched back to solid, and a
    /// trigger added later all count from the next step on.
    /// </summary>
    [Fact]
    public void TriggersSwitchedOrAddedAfterTheFirstStepsAreTracked()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true, name: "Visitor");
        var solid = new GameObject("Switched");
        solid.transform.position = new Vector3(0f, 0f, 0f);
        solid.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 2f, 1f));
        ContactRecorder switched = solid.AddComponent<ContactRecorder>();
        scene.Steps(3);
        // Both colliders overlap already, but while neither is a trigger nothing is journalled.
        Assert.Equal(0, switched.Count("enter Visitor"));

        solid.GetComponent<BoxCollider>()!.isTrigger = true;
        scene.Steps(2);
        Assert.Equal(1, switched.Count("enter Visitor"));

        ContactRecorder later = scene.Trigger<ContactRecorder>(new Vector3(0.2f, 0f, 0f), new Vector3(2f, 2f, 1f), name: "Later");
        scene.Steps(2);
        Assert.Equal(1, later.Count("enter Visitor"));

        solid.GetComponent<BoxCollider>()!.isTrigger = false;
        scene.Steps(2);
        // The baseline is taken two steps after the switch back to solid, so the check covers only
        // the steps that follow and does not depend on what the change itself journals.
        int stays = switched.Count("stay Visitor");
        scene.Steps(3);
        Assert.Equal(stays, switched.Count("stay Visitor"));
        Assert.NotNull(body);
    }
}
