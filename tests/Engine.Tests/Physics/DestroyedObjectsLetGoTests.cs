using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// An object destroyed while it touched others, lay inside a trigger or stood as static ground leaves nothing in
/// the physics world that leads back to it: the pooled contacts, the physics library's scratch arrays and the broad
/// phase's freed nodes keep no collider, body or game object of a destroyed scene alive (a loaded save point builds
/// the world afresh, and the old one must go).
/// </summary>
public sealed class DestroyedObjectsLetGoTests
{
    public enum Victim
    {
        BoxOnGround,
        BoxInTrigger,
        StaticGroundUnderBox,
        StackedBoxes,
    }

    [Theory]
    [InlineData(Victim.BoxOnGround)]
    [InlineData(Victim.BoxInTrigger)]
    [InlineData(Victim.StaticGroundUnderBox)]
    [InlineData(Victim.StackedBoxes)]
    public void ADestroyedObjectIsCollectedOnceItIsGone(Victim victim)
    {
        using var scene = new PhysicsScene();
        WeakReference gone = Place(scene, victim);
        scene.Seconds(1f);
        DestroyAll();

        // The world goes on without it, with other bodies coming and going, as play does.
        scene.Steps(3);
        Rigidbody other = scene.Box(new Vector3(20f, 1f, 0f), new Vector3(1f, 1f, 1f), name: "Later");
        scene.Seconds(0.5f);
        Assert.True(EngineObject.IsAlive(other));

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive, victim + " is still held by the physics world after it was destroyed");
    }

    // Out of line, so that no local of the test's own frame holds the victim.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Place(PhysicsScene scene, Victim victim)
    {
        scene.Ground(top: victim == Victim.StaticGroundUnderBox ? -3f : 0f);
        switch (victim)
        {
            case Victim.BoxOnGround:
                return new WeakReference(scene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f), name: "Victim").gameObject);
            case Victim.BoxInTrigger:
            {
                scene.Trigger<ContactRecorder>(new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 1f), name: "Room");
                Rigidbody box = scene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f), name: "Victim");
                return new WeakReference(box.gameObject);
            }
            case Victim.StaticGroundUnderBox:
            {
                BoxCollider ground = scene.Ground(x0: -5f, x1: 5f, top: 0f);
                ground.gameObject.name = "Victim";
                scene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f), name: "Victim Rider");
                return new WeakReference(ground.gameObject);
            }
            default:
            {
                Rigidbody bottom = scene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f), name: "Victim");
                for (int i = 1; i < 6; i++)
                {
                    scene.Box(new Vector3(0f, 0.6f + i * 1.05f, 0f), new Vector3(1f, 1f, 1f), name: "Victim " + i);
                }

                return new WeakReference(bottom.gameObject);
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAll()
    {
        foreach (string name in new[] { "Victim", "Victim Rider", "Victim 1", "Victim 2", "Victim 3", "Victim 4", "Victim 5", "Room" })
        {
            GameObject? found = GameObject.Find(name);
            if (found != null)
            {
                EngineObject.Destroy(found);
            }
        }
    }
}
