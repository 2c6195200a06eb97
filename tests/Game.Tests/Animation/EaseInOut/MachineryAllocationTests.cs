/*
 * Measures that a scene of moving bodies, looping machinery and a scrolling texture allocates no
 * managed memory per frame, drawing included. The scene is built and run warm first, and then the
 * thread's allocation counter is compared across 600 further frames.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Animation.EaseInOut;

using AnimationStateType = Quenlow.Tarnwick.AnimationStateType;

/// <summary>Interpolated bodies, looping machinery with a speed source and a texture scroll allocate nothing per frame once running, drawing included.</summary>
public sealed class MachineryAllocationTests
{
    [Fact]
    public void InterpolationMachineryAndScrollsAllocateNothingPerFrame()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        InterpolationRig.Manager(pool: 8);
        for (int i = 0; i < 6; i++)
        {
            InterpolationRig.Body("Body " + i, new Vector3(i * 3f, 0f, 0f), 0.05f, out _);
        }

        var gear = new GameObject("Gear");
        AnimationSpeedSail source = gear.AddComponent<AnimationSpeedSail>();
        gear.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 0f, 1f);
            a.speedSource = source;
            a.state = AnimationStateType.Loop;
        });
        var spinner = new GameObject("Spinner");
        spinner.AddComponent<AnimationFixPosition>(a =>
        {
            a.endPos = new Vector3(2f, 0f, 0f);
            a.state = AnimationStateType.Trigger;
        });
        var water = new GameObject("Water");
        water.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Color.blue) { mainTexture = new Texture("Ripples", Color.white, 0.1f) });
        water.AddComponent<AnimationTextureScroll>(s =>
        {
            s.minScrollStep = new Vector2(0.001f, 0f);
            s.maxScrollStep = new Vector2(0.002f, 0f);
            s.isPlaying = true;
        });

        var composer = new FrameComposer();
        // Warm-up: one-time allocations, such as those of first use, must be over before the
        // counter is read.
        for (int i = 0; i < 200; i++)
        {
            game.Frames(1);
            composer.Compose();
        }

        // Counts this thread only, so allocations made on other threads would not show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            game.Frames(1);
            composer.Compose();
        }

        // The difference is taken before the assertion, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }
}
