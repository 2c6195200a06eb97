using System;
using System.Numerics;
using Engine.Physics.Solver;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// Before a step the pose sync reads a body's transform again only when a transform on its chain changed since the
/// last synchronisation; whichever one of the chain changes after the body fell asleep, the body is teleported where
/// that puts it in the next step and wakes, and a body whose chain did not change stays asleep where it lies. Chain:
/// Holder → Crate (a dynamic 1 m box resting on the ground at x 0) → Sticker (no body); Neighbour, a second crate at
/// x 10, stays alone.
/// </summary>
public sealed class BodyPoseSkipTests
{
    [Theory]
    [InlineData("Crate moved", 4f, 0f)]
    [InlineData("Crate turned", 0f, 90f)]
    [InlineData("Holder moved", 4f, 0f)]
    [InlineData("Holder turned", 0f, 90f)]
    [InlineData("Holder scaled", 2f, 0f)]
    [InlineData("Crate put under Mover", 4f, 0f)]
    [InlineData("Sticker moved", 0f, 0f)]
    [InlineData("nothing", 0f, 0f)]
    public void A_change_on_the_chain_of_a_sleeping_body_teleports_and_wakes_it(string change, float x, float degrees)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var holder = new GameObject("Holder");
        var mover = new GameObject("Mover");
        mover.transform.position = new Vector3(4f, 0f, 0f);
        Rigidbody crate = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        crate.transform.SetParent(holder.transform, true);
        var sticker = new GameObject("Sticker");
        sticker.transform.SetParent(crate.transform, false);
        Rigidbody neighbour = scene.Box(new Vector3(10f, 0.5f, 0f), Vector3.One, name: "Neighbour");
        scene.Seconds(2f);
        Assert.True(crate.IsSleeping() && neighbour.IsSleeping(), "both crates fell asleep on the ground");

        bool moved = true;
        switch (change)
        {
            case "Crate moved":
                crate.transform.position = new Vector3(4f, 0.5f, 0f);
                break;
            case "Crate turned":
                crate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "Holder moved":
                holder.transform.position = new Vector3(4f, 0f, 0f);
                break;
            case "Holder turned":
                // About the crate's centre, so that it stays where it lies.
                holder.transform.position = new Vector3(0f, 0.5f, 0f);
                crate.transform.localPosition = Vector3.Zero;
                scene.Steps(1);
                scene.Seconds(2f);
                Assert.True(crate.IsSleeping(), "asleep again before the turn");
                holder.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "Holder scaled":
                // The crate, 2 m right of the holder, goes 4 m right of it (and twice as wide).
                holder.transform.position = new Vector3(-2f, 0f, 0f);
                crate.transform.position = new Vector3(0f, 0.5f, 0f);
                scene.Steps(1);
                scene.Seconds(2f);
                Assert.True(crate.IsSleeping(), "asleep again before the scale");
                holder.transform.localScale = new Vector3(2f, 1f, 1f);
                break;
            case "Crate put under Mover":
                crate.transform.SetParent(mover.transform, false);
                crate.transform.localPosition = new Vector3(0f, 0.5f, 0f);
                break;
            default:
                if (change == "Sticker moved")
                {
                    sticker.transform.localPosition = new Vector3(0f, 3f, 0f);
                }

                moved = false;
                break;
        }

        scene.Steps(1);
        Vector3 simulated = PlaneMath.ToGame(crate.Body!.Position);
        float angle = crate.Body.Rotation * 180f / MathF.PI;
        // A woken crate may be nudged by its contact with the ground by a centimetre or two.
        Assert.InRange(simulated.X, x - 0.05f, x + 0.05f);
        Assert.InRange(angle, degrees - 0.1f, degrees + 0.1f);
        Assert.Equal(moved, !crate.IsSleeping());
        Assert.True(neighbour.IsSleeping(), "a crate whose chain did not change sleeps on");
    }
}
