using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A trigger riding on a body hears enter and exit on the same steps whether its pairs were tested afresh or answered
/// from the step before: a 2 x 2 room on a kinematic body and a 0.5 x 0.5 part on a child of another kinematic body,
/// both carried along at 0.13 m a step (a driving vehicle), the part moving, creeping, turning or changing within
/// the room's frame. Unturned, the part overlaps the room while its centre is within 1.25 m of the room's.
/// </summary>
public sealed class RememberedTriggerOverlapTests
{
    private const float Carried = 0.13f;

    // Steps are counted from 0; -1: never.
    [Theory]
    [InlineData("slides through", 90, 26, 62)]
    [InlineData("rides inside", 40, 0, -1)]
    [InlineData("rides outside", 40, -1, -1)]
    [InlineData("creeps in", 200, 151, -1)]
    [InlineData("turns its corner in and out", 80, 37, 54)]
    [InlineData("moves on its body", 30, 10, -1)]
    [InlineData("grows", 30, 10, -1)]
    [InlineData("shrinks", 30, 0, 10)]
    public void Enter_and_exit_come_on_the_steps_the_shapes_say(string motion, int steps, int enterStep, int exitStep)
    {
        using var scene = new PhysicsScene();
        var roomObject = new GameObject("Room");
        roomObject.transform.position = new Vector3(100f, 5f, 0f);
        roomObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 2f, 1f);
            b.isTrigger = true;
        });
        roomObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        ContactRecorder room = roomObject.AddComponent<ContactRecorder>();
        var carrier = new GameObject("Carrier");
        carrier.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        var partObject = new GameObject("Part");
        partObject.transform.SetParent(carrier.transform, false);
        BoxCollider part = partObject.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 1f));

        int entered = -1;
        int exited = -1;
        for (int i = 0; i < steps; i++)
        {
            float x = 100f + Carried * i;
            roomObject.transform.position = new Vector3(x, 5f, 0f);
            float relative = motion switch
            {
                "slides through" => -3.03f + 0.07f * i,
                "rides inside" => 0f,
                "creeps in" => -1.4005f + 0.001f * i,
                "turns its corner in and out" => 1.35f,
                "shrinks" => 0f,
                _ => 2f,
            };

            carrier.transform.position = new Vector3(x + relative, 5f, 0f);
            if (motion == "turns its corner in and out")
            {
                carrier.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 180f);
            }

            if (motion == "moves on its body" && i == 10)
            {
                partObject.transform.localPosition = new Vector3(-1f, 0f, 0f);
            }

            if (motion == "grows" && i == 10)
            {
                part.size = new Vector3(2f, 0.5f, 1f);
            }

            if (motion == "shrinks" && i == 10)
            {
                partObject.transform.localPosition = new Vector3(1.5f, 0f, 0f);
                part.size = new Vector3(0.2f, 0.5f, 1f);
            }

            int before = room.Journal.Count;
            scene.Steps(1);
            for (int k = before; k < room.Journal.Count; k++)
            {
                if (room.Journal[k] == "enter Part" && entered < 0)
                {
                    entered = i;
                }
                else if (room.Journal[k] == "exit Part" && exited < 0)
                {
                    exited = i;
                }
            }
        }

        Assert.Equal(enterStep, entered);
        Assert.Equal(exitStep, exited);
        Assert.Equal(entered < 0 ? 0 : 1, room.Count("enter Part"));
        Assert.Equal(exited < 0 ? 0 : 1, room.Count("exit Part"));
        if (motion == "rides inside")
        {
            // Standing still in the room's frame, the pair is tested once and remembered from then on.
            Assert.True(scene.Engine.Loop.PhysicsWorld.Contacts.RememberedOverlaps >= steps - 2);
        }
    }

    /// <summary>
    /// Round parts answered from memory too: a ball of radius 0.25 and a capsule 0.5 wide lying along x (its ends are
    /// circles), carried as above, sliding through, creeping in, riding in the room or turning (1 degree a step) an end
    /// out of it from 1.44 m off. Unturned, the ball overlaps the room while its centre is within 1.25 m of the room's
    /// along x, the capsule within 1.5 m; turned by a, the capsule's near end reaches 1.44 - 0.25 cos a + 0.25 m out, past
    /// the room's side after 40.5 degrees. Riding still inside, the pair is tested once and then remembered.
    /// </summary>
    [Theory]
    [InlineData("ball", "slides through", 90, 26, 62)]
    [InlineData("ball", "creeps in", 200, 151, -1)]
    [InlineData("ball", "rides inside", 40, 0, -1)]
    [InlineData("ball", "rides outside", 40, -1, -1)]
    [InlineData("capsule", "slides through", 90, 26, 69)]
    [InlineData("capsule", "rides inside", 40, 0, -1)]
    [InlineData("capsule", "turns an end out", 80, 0, 41)]
    public void A_round_part_enters_and_exits_on_the_steps_its_shape_says(string shape, string motion, int steps, int enterStep, int exitStep)
    {
        using var scene = new PhysicsScene();
        var roomObject = new GameObject("Room");
        roomObject.transform.position = new Vector3(100f, 5f, 0f);
        roomObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 2f, 1f);
            b.isTrigger = true;
        });
        roomObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        ContactRecorder room = roomObject.AddComponent<ContactRecorder>();
        var carrier = new GameObject("Carrier");
        carrier.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        var partObject = new GameObject("Part");
        partObject.transform.SetParent(carrier.transform, false);
        if (shape == "ball")
        {
            partObject.AddComponent<SphereCollider>(c => c.radius = 0.25f);
        }
        else
        {
            // Along x, 0.5 across: from the side it is a 0.5 x 0.5 box between two half circles, 1 m long in all.
            partObject.AddComponent<CapsuleCollider>(c =>
            {
                c.radius = 0.25f;
                c.height = 1f;
                c.direction = 0;
            });
        }

        int entered = -1;
        int exited = -1;
        for (int i = 0; i < steps; i++)
        {
            float x = 100f + Carried * i;
            roomObject.transform.position = new Vector3(x, 5f, 0f);
            float relative = motion switch
            {
                "slides through" => shape == "ball" ? -3.03f + 0.07f * i : -3.28f + 0.07f * i,
                "creeps in" => -1.4005f + 0.001f * i,
                "rides inside" => 0f,
                "turns an end out" => 1.44f,
                _ => 2f,
            };

            carrier.transform.position = new Vector3(x + relative, 5f, 0f);
            if (motion == "turns an end out")
            {
                carrier.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 180f);
            }

            int before = room.Journal.Count;
            scene.Steps(1);
            for (int k = before; k < room.Journal.Count; k++)
            {
                if (room.Journal[k] == "enter Part" && entered < 0)
                {
                    entered = i;
                }
                else if (room.Journal[k] == "exit Part" && exited < 0)
                {
                    exited = i;
                }
            }
        }

        Assert.Equal(enterStep, entered);
        Assert.Equal(exitStep, exited);
        Assert.Equal(entered < 0 ? 0 : 1, room.Count("enter Part"));
        Assert.Equal(exited < 0 ? 0 : 1, room.Count("exit Part"));
        if (motion == "rides inside")
        {
            Assert.True(scene.Engine.Loop.PhysicsWorld.Contacts.RememberedOverlaps >= steps - 2);
        }
    }
}
