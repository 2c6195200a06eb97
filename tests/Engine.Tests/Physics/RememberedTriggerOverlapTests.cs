using System;
using System.Numerics;
using Engine.Tests.Support;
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
        var rig = new CarriedRoom(scene);
        GameObject partObject = rig.Part;
        BoxCollider part = partObject.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 1f));

        for (int i = 0; i < steps; i++)
        {
            float relative = motion switch
            {
                "slides through" => -3.03f + 0.07f * i,
                "rides inside" => 0f,
                "creeps in" => -1.4005f + 0.001f * i,
                "turns its corner in and out" => 1.35f,
                "shrinks" => 0f,
                _ => 2f,
            };

            rig.Place(i, relative, motion == "turns its corner in and out" ? i * MathF.PI / 180f : 0f);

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

            rig.Step(i);
        }

        rig.AssertEnterAndExit(enterStep, exitStep);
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
        var rig = new CarriedRoom(scene);
        GameObject partObject = rig.Part;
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

        for (int i = 0; i < steps; i++)
        {
            float relative = motion switch
            {
                "slides through" => shape == "ball" ? -3.03f + 0.07f * i : -3.28f + 0.07f * i,
                "creeps in" => -1.4005f + 0.001f * i,
                "rides inside" => 0f,
                "turns an end out" => 1.44f,
                _ => 2f,
            };

            rig.Place(i, relative, motion == "turns an end out" ? i * MathF.PI / 180f : 0f);

            rig.Step(i);
        }

        rig.AssertEnterAndExit(enterStep, exitStep);
        if (motion == "rides inside")
        {
            Assert.True(scene.Engine.Loop.PhysicsWorld.Contacts.RememberedOverlaps >= steps - 2);
        }
    }

    // A 2 x 2 trigger room on a kinematic body carried along x, and a kinematic carrier with a part on a child: each
    // step places both, steps the physics once and notes on which step the room first heard the part enter and exit.
    private sealed class CarriedRoom
    {
        private readonly PhysicsScene _scene;
        private readonly GameObject _room;
        private readonly GameObject _carrier;
        private int _entered = -1;
        private int _exited = -1;

        public CarriedRoom(PhysicsScene scene)
        {
            _scene = scene;
            _room = new GameObject("Room");
            _room.transform.position = new Vector3(100f, 5f, 0f);
            _room.AddComponent<BoxCollider>(b =>
            {
                b.size = new Vector3(2f, 2f, 1f);
                b.isTrigger = true;
            });
            _room.AddComponent<Rigidbody>(r =>
            {
                r.isKinematic = true;
                r.useGravity = false;
            });
            Recorder = _room.AddComponent<ContactRecorder>();
            _carrier = new GameObject("Carrier");
            _carrier.AddComponent<Rigidbody>(r =>
            {
                r.isKinematic = true;
                r.useGravity = false;
            });
            Part = new GameObject("Part");
            Part.transform.SetParent(_carrier.transform, false);
        }

        public GameObject Part { get; }

        public ContactRecorder Recorder { get; }

        /// <summary>The room where step i carries it, the carrier <paramref name="relative"/> m from it along x, turned by <paramref name="turn"/> radians.</summary>
        public void Place(int i, float relative, float turn)
        {
            float x = 100f + Carried * i;
            _room.transform.position = new Vector3(x, 5f, 0f);
            _carrier.transform.position = new Vector3(x + relative, 5f, 0f);
            _carrier.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        }

        public void Step(int i)
        {
            int before = Recorder.Journal.Count;
            _scene.Steps(1);
            for (int k = before; k < Recorder.Journal.Count; k++)
            {
                if (Recorder.Journal[k] == "enter Part" && _entered < 0)
                {
                    _entered = i;
                }
                else if (Recorder.Journal[k] == "exit Part" && _exited < 0)
                {
                    _exited = i;
                }
            }
        }

        public void AssertEnterAndExit(int enterStep, int exitStep)
        {
            Assert.Equal(enterStep, _entered);
            Assert.Equal(exitStep, _exited);
            Assert.Equal(_entered < 0 ? 0 : 1, Recorder.Count("enter Part"));
            Assert.Equal(_exited < 0 ? 0 : 1, Recorder.Count("exit Part"));
        }
    }
}
