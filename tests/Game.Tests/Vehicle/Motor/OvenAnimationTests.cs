/*
 * Checks that the oven process plays its four furnace animations in order and holds back the
 * burning for the first three. One run without animations gives the frame at which energy normally
 * starts; a second run with them notes which animation is running after each frame. The delay
 * between the two runs must match the added animation time.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

using AnimationState = Quenlow.AnimationSystem.AnimationState;
using AnimationStateType = Quenlow.AnimationSystem.AnimationStateType;

/// <summary>The furnace's two in/out pairs of animations, each waited for by the oven process before it goes on.</summary>
public sealed class OvenAnimationTests
{
    /// <summary>
    /// Builds an animation with a single state that scales its object evenly from one size to the
    /// other in the given time. Each animation gets its own target, so the scales checked later
    /// cannot be mistaken for one another.
    /// </summary>
    private static AnimationFixedScaling Furnace(string name, float seconds, Vector3 from, Vector3 to)
    {
        var go = new GameObject(name);
        go.transform.localScale = from;
        AnimationFixedScaling animation = go.AddComponent<AnimationFixedScaling>(a =>
        {
            a.targetScale = to;
            a.states = new[] { new AnimationState { time = seconds, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) } };
        });
        return animation;
    }

    [Fact]
    public void TheBurningWaitsForTheFurnaceAnimationsWhichPlayInTheirOrder()
    {
        // Without animations the burning starts 0.5 s + 0.5 s after the lift is up; these add 0.4 + 0.4 + 0.6 s.
        int plainEnergy = 0;
        // This rig is disposed before the second one is built, so the two never exist together.
        using (var plain = new OvenRig())
        {
            plain.PutOnPlatform();
            plain.Oven.StartOvenProcess();
            // The limit of 400 frames ends the loop if the energy never comes.
            while (plain.Energy <= 0f && plainEnergy < 400)
            {
                plain.Frames(1);
                plainEnergy++;
            }
        }

        // Filled by the callback while the rig is being built; null! only satisfies the compiler
        // until then.
        AnimationFixedScaling doorIn = null!, doorOut = null!, flameIn = null!, flameOut = null!;
        using var rig = new OvenRig(o =>
        {
            o.animationIn = doorIn = Furnace("door in", 0.4f, Vector3.One, new Vector3(1f, 0.1f, 1f));
            o.animationOut = doorOut = Furnace("door out", 0.4f, Vector3.One, new Vector3(2f, 1f, 1f));
            o.animationInSecond = flameIn = Furnace("flame in", 0.6f, Vector3.One, new Vector3(1f, 3f, 1f));
            o.animationOutSecond = flameOut = Furnace("flame out", 0.4f, Vector3.One, new Vector3(1f, 1f, 4f));
        });
        rig.PutOnPlatform();
        rig.Oven.StartOvenProcess();

        // Frame by frame: which animation is running, and when the energy starts to come in.
        var order = new List<string>();
        int firstEnergy = -1;
        int frame = 0;
        for (; frame < 400 && rig.Oven.IsProcessRunning(); frame++)
        {
            rig.Frames(1);
            Note(order, doorIn, "door in");
            Note(order, doorOut, "door out");
            Note(order, flameIn, "flame in");
            // Noted before the energy is looked at, so when both begin in the same frame the flame
            // comes first in the list. The energy does not wait for this animation to end.
            Note(order, flameOut, "flame out");
            if (firstEnergy < 0 && rig.Energy > 0f)
            {
                firstEnergy = frame;
                order.Add("energy");
            }

            if (doorOut.state == AnimationStateType.Running)
            {
                // The first door animation is reset as soon as the second starts.
                Assert.Equal(Vector3.One, doorIn.transform.localScale);
            }
        }

        Assert.Equal(new[] { "door in", "door out", "flame in", "flame out", "energy" }, order);
        // In each pair the first animation is reset to its starting scale, while the second keeps
        // its end scale after the process is over.
        Assert.Equal(new Vector3(2f, 1f, 1f), doorOut.transform.localScale);
        Assert.Equal(Vector3.One, flameIn.transform.localScale);
        Assert.Equal(new Vector3(1f, 1f, 4f), flameOut.transform.localScale);

        // The animations add 1.4 s, or 70 frames of 0.02 s, with a little room for frames lost at
        // the hand-overs. plainEnergy counts frames from 1 and firstEnergy from 0, hence the minus
        // 1. Waiting for the last 0.4 s as well would give about 90.
        Assert.InRange(firstEnergy - (plainEnergy - 1), 69, 73);
    }

    /// <summary>
    /// Records a name only the first time its animation is seen running, so the list holds the
    /// order of the starts without repeats.
    /// </summary>
    private static void Note(List<string> order, AnimationBase animation, string name)
    {
        if (animation.state == AnimationStateType.Running && !order.Contains(name))
        {
            order.Add(name);
        }
    }
}
