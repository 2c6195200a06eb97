using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics.Solver;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The step's time-of-impact sweep worked out ahead of the library: a world stepped with it moves every body exactly
/// as the library alone moves it, both in steps where no pair stops (the library is then told to sweep nothing) and
/// in steps where a fast body hits a thin plank while others slide and roll on the ground (the library sweeps the
/// pairs of the body that stops only); and bodies sliding and rolling on the ground, which the sweep takes in every
/// step, step without garbage.
/// </summary>
public sealed class SweepPreviewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_world_stepped_with_the_preview_moves_as_the_library_alone_moves_it(int seed)
    {
        (List<float> expected, int _, int narrowedAlone) = Play(seed, preview: false);
        (List<float> actual, int previewed, int narrowed) = Play(seed, preview: true);
        Assert.Equal(0, narrowedAlone);
        Assert.True(previewed > 200 && narrowed > 5, $"the scene has steps found still ({previewed}) and steps with a stop ({narrowed})");
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            if (BitConverter.SingleToInt32Bits(expected[i]) != BitConverter.SingleToInt32Bits(actual[i]))
            {
                Assert.Fail($"value {i} of the trace differs: {expected[i]:R} alone, {actual[i]:R} with the preview");
            }
        }
    }

    [Fact]
    public void Bodies_sliding_and_rolling_on_the_ground_step_without_garbage()
    {
        long alone = Allocated(preview: false, out _);
        long previewed = Allocated(preview: true, out int stepsPreviewed);
        Assert.True(alone > 0, "the library's own sweep allocates in this scene");
        Assert.True(stepsPreviewed == 400, "every step was previewed: " + stepsPreviewed);
        Assert.Equal(0L, previewed);
    }

    /// <summary>
    /// A seeded scene: boxes and balls dropped on ground pieces, a hollow hill (a loop of edges), thin planks shot at
    /// from above fast enough to pass through them in a step, a kinematic platform driving by, boxes pushed along the
    /// ground. Every body's pose and velocity after every step, in order.
    /// </summary>
    private static (List<float> Trace, int Previewed, int Narrowed) Play(int seed, bool preview)
    {
        using var scene = new PhysicsScene();
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        world.SweepPreview.Enabled = preview;
        var random = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            scene.Ground(x0: i * 8f - 16f, x1: i * 8f - 9f, top: 0f, thickness: 0.5f);
        }

        Hill(new Vector3(18f, 0f, 0f));
        var planks = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            float x = -14f + i * 9f;
            scene.Ground(x0: x - 1.5f, x1: x + 1.5f, top: 3f, thickness: 0.05f);
            planks.Add(x);
        }

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            bodies.Add(scene.Box(new Vector3(random.Next(-15, 15), 1f + random.Next(0, 4), 0f), new Vector3(0.5f, 0.5f, 1f), name: "Crate " + i));
            bodies.Add(Ball(new Vector3(random.Next(-15, 25), 2f + random.Next(0, 4), 0f), 0.3f));
        }

        Rigidbody pushed = scene.Box(new Vector3(-15f, 0.26f, 0f), new Vector3(0.8f, 0.5f, 1f), name: "Pushed");
        Rigidbody platform = scene.Box(new Vector3(-16f, 1.6f, 0f), new Vector3(3f, 0.2f, 1f), kinematic: true, name: "Platform");
        bodies.Add(pushed);
        bodies.Add(platform);
        var trace = new List<float>();
        for (int step = 0; step < 600; step++)
        {
            pushed.velocity = new Vector3(3f * MathF.Sin(step * 0.01f), pushed.velocity.Y, 0f);
            platform.MovePosition(new Vector3(-16f + (step % 300) * 0.1f, 1.6f, 0f));
            if (step % 40 == 10)
            {
                // A fast shot at a plank: it crosses the plank within one step unless the sweep stops it.
                float x = planks[random.Next(planks.Count)] + (float)(random.NextDouble() - 0.5);
                Rigidbody shot = random.Next(2) == 0
                    ? scene.Box(new Vector3(x, 6f, 0f), new Vector3(0.3f, 0.3f, 1f), name: "Shot " + step)
                    : Ball(new Vector3(x, 6f, 0f), 0.15f);
                shot.velocity = new Vector3(0f, -40f - random.Next(0, 40), 0f);
                bodies.Add(shot);
            }

            if (step % 53 == 30)
            {
                bodies[random.Next(12)].velocity = new Vector3(random.Next(-4, 5), 4f, 0f);
            }

            scene.Steps(1);
            foreach (Rigidbody body in bodies)
            {
                trace.Add(body.position.X);
                trace.Add(body.position.Y);
                trace.Add(body.transform.eulerAngles.Z);
                trace.Add(body.velocity.X);
                trace.Add(body.velocity.Y);
                trace.Add(body.angularVelocity.Z);
            }
        }

        return (trace, world.SweepPreview.StepsPreviewed, world.SweepPreview.StepsNarrowed);
    }

    /// <summary>Bytes allocated over 400 steps of a box pushed along the ground and a ball rolling to and fro over a hollow hill.</summary>
    private static long Allocated(bool preview, out int stepsPreviewed)
    {
        using var scene = new PhysicsScene();
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        world.SweepPreview.Enabled = preview;
        scene.Ground(x0: -50f, x1: 0f);
        Hill(new Vector3(12f, 0f, 0f));
        Rigidbody box = scene.Box(new Vector3(-40f, 0.26f, 0f), new Vector3(0.8f, 0.5f, 1f), name: "Pushed");
        Rigidbody ball = Ball(new Vector3(8.5f, 1.2f, 0f), 0.3f);
        int step = 0;
        void Step()
        {
            // The ball rolls up over the hill's top and back, 3.8 m each way: the first round trip makes every contact
            // it meets (the library keeps the contacts it ends for the next), the two measured ones make no new ones.
            box.velocity = new Vector3(2f, box.velocity.Y, 0f);
            ball.velocity = new Vector3(3f * MathF.Sin(step * MathF.PI / 100f), ball.velocity.Y, 0f);
            scene.Steps(1);
            step++;
        }

        for (int i = 0; i < 200; i++)
        {
            Step();
        }

        int before = world.SweepPreview.StepsPreviewed;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++)
        {
            Step();
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        stepsPreviewed = world.SweepPreview.StepsPreviewed - before;
        Assert.InRange(box.position.Y, 0.2f, 0.3f);
        Assert.InRange(ball.position.Y, 0.9f, 1.6f);
        return bytes;
    }

    private static Rigidbody Ball(Vector3 position, float radius)
    {
        var go = new GameObject("Ball");
        go.transform.position = position;
        go.AddComponent<SphereCollider>(s => s.radius = radius);
        return go.AddComponent<Rigidbody>(r => r.mass = 1f);
    }

    // A low hill, hollow: the loop of its outline's edges, 16 m wide and a metre high at its top.
    private static void Hill(Vector3 position)
    {
        var go = new GameObject("Hill");
        go.transform.position = position;
        go.AddComponent<MeshCollider>(m => m.outline = new[]
        {
            new Vector2(-8f, 0f), new Vector2(-4f, 0.6f), new Vector2(0f, 1f), new Vector2(4f, 0.6f), new Vector2(8f, 0f),
            new Vector2(8f, -1f), new Vector2(-8f, -1f),
        });
    }
}
