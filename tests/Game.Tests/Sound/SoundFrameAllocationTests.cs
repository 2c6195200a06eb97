/*
 * Measures the managed bytes allocated by frames in which eight placed events move, a music event
 * fades in and a parameter fades, and expects none. The scene is built and everything started
 * first, then Step runs a warm-up stretch and a measured one with the same work.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

using Camera = Engine.Rendering.Camera;

public sealed class SoundFrameAllocationTests
{
    [Fact]
    public void FramesWithMovingPlacedEventsAFadeAndAParameterFadeAllocateNothing()
    {
        var sources = new ProbeSource[8];
        FmodEvent music = null!;
        FmodEventParameter level = null!;
        using var fixture = new SoundFixture(() =>
        {
            new GameObject("camera").AddComponent<Camera>();
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i] = new GameObject("bird " + i).AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional);
            }

            var go = new GameObject("music");
            var source = go.AddComponent<ProbeSource>(s =>
            {
                s.Event = SoundFixture.Parameters;
                s.Params = new[] { new FmodParamRef("Level", 0f), new FmodParamRef("Tone", 0f) };
            });
            music = go.AddComponent<FmodEvent>();
            level = go.AddComponent<FmodEventParameter>(p =>
            {
                p.source = source;
                p.parameter = "Level";
            });
        });
        fixture.Frames(1);
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i].Play();
        }

        // Both fades take 10 s, so they are still running through all 180 frames as long as a
        // frame is shorter than about 0.055 s.
        music.Play(10f);
        level.FadeParameterToOne(10f);
        // The first 60 frames take up one-time work, such as compiling methods and growing lists,
        // which would otherwise count as allocation.
        Step(sources, fixture, 60);

        // The counter covers the calling thread only, which is the one stepping the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(sources, fixture, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the eight events were still attached, so the zero was not reached by having
        // nothing to update.
        Assert.Equal(sources.Length, Engine.Sound.SoundEngine.AttachedCount);
    }

    private static void Step(ProbeSource[] sources, SoundFixture fixture, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i].transform.position = new Vector3(frame * 0.1f, i, 0f);
            }

            fixture.Frames(1);
        }
    }
}
