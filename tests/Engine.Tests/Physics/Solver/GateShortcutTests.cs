using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Physics.Solver;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The sweep gate asks first the dynamic body that kept a static or kinematic one from being left out last time, and
/// meets the pieces of a pair along the dynamic body's contacts; it leaves out exactly the bodies that judging every
/// dynamic body in turn, along the other body's contacts, leaves out. A seeded scene: crates falling on
/// and resting on ground pieces (asleep), a box gliding just above them at changing speeds, a two-piece sled bobbing over the ground, a kinematic platform
/// passing, crates knocked awake, switched off and on again, and new ones dropped in; after each step both gates
/// judge the world as it stands and must mark the same bodies.
/// </summary>
public sealed class GateShortcutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_gate_with_its_shortcuts_marks_as_the_full_judgement(int seed)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        for (int i = 0; i < 6; i++)
        {
            scene.Ground(x0: i * 6f - 18f, x1: i * 6f - 12.5f, top: 0f, thickness: 0.5f);
        }

        var crates = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            crates.Add(scene.Box(new Vector3(random.Next(-16, 16), 0.5f + random.Next(0, 3), 0f), new Vector3(0.6f, 0.6f, 1f), name: "Crate " + i));
        }

        Rigidbody glider = scene.Box(new Vector3(-18f, 1.05f, 0f), new Vector3(1.5f, 0.2f, 1f), name: "Glider");
        glider.useGravity = false;
        // Two pieces low over the ground at different heights: the pair's contacts differ in how far apart they are.
        Rigidbody sled = scene.Box(new Vector3(-10f, 0.18f, 0f), new Vector3(1f, 0.2f, 1f), name: "Sled");
        sled.useGravity = false;
        var runner = new GameObject("Runner");
        runner.transform.SetParent(sled.transform, false);
        runner.transform.localPosition = new Vector3(0.8f, -0.04f, 0f);
        runner.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 0.2f, 1f));
        Rigidbody platform = scene.Box(new Vector3(-18f, 2.2f, 0f), new Vector3(3f, 0.2f, 1f), kinematic: true, name: "Platform");
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        var remembering = new ContinuousCollisionGate();
        var judging = new ContinuousCollisionGate(shortcuts: false);
        var bodies = new List<Rigidbody>();
        int leftOut = 0;
        int swept = 0;
        float speed = 4f;
        for (int step = 0; step < 400; step++)
        {
            if (step % 50 == 0)
            {
                speed = (float)(random.NextDouble() * 16.0) - 8f;
            }

            glider.velocity = new Vector3(speed, 0f, 0f);
            sled.velocity = new Vector3(speed * 0.05f, MathF.Sin(step * 0.2f) * 0.2f, 0f);
            sled.angularVelocity = Vector3.Zero;
            platform.MovePosition(new Vector3(-18f + (step % 200) * 0.2f, 2.2f, 0f));
            if (step % 37 == 20)
            {
                crates[random.Next(crates.Count)].velocity = new Vector3(0f, 3f, 0f);
            }

            if (step % 61 == 30)
            {
                GameObject off = crates[random.Next(crates.Count)].gameObject;
                off.SetActive(!off.activeSelf);
            }

            if (step % 89 == 40)
            {
                crates.Add(scene.Box(new Vector3(random.Next(-16, 16), 3f, 0f), new Vector3(0.5f, 0.5f, 1f), name: "Dropped " + step));
            }

            scene.Steps(1);
            bodies.Clear();
            for (int i = 0; i < world.BodyCount; i++)
            {
                bodies.Add(world.BodyAt(i));
            }

            string expected = Marks(judging, bodies, world);
            Assert.Equal(expected, Marks(remembering, bodies, world));
            leftOut += expected.Split('+').Length - 1;
            swept += expected.Split('-').Length - 1;
        }

        Assert.True(leftOut > 20 && swept > 100, $"the scene has bodies left out ({leftOut}) and swept ({swept})");
    }

    private static string Marks(ContinuousCollisionGate gate, List<Rigidbody> bodies, PhysicsWorld world)
    {
        gate.Mark(bodies, world.World, PhysicsScene.Step);
        var text = new StringBuilder();
        foreach (nkast.Aether.Physics2D.Dynamics.Body body in world.World.BodyList)
        {
            if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && body.ContactList != null)
            {
                text.Append(body.IgnoreCCD ? '+' : '-');
            }
        }

        gate.Clear();
        return text.ToString();
    }
}
