/*
 * Checks a trail from the laying of its points to their drawing. Tests mostly drive it by hand:
 * MoveAndSample moves the object along x and samples at a time the test chooses, and AddTo then
 * writes the pieces to a frame for a given time. One test instead lets the engine's frames lay the
 * points and a frame composer draw them. Times passed to a trail only go forwards.
 */
using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering.Lines;

/// <summary>A trail lays points behind its moving object, fades and drops them with age, keeps a fixed ring, and leaves a gap where emitting paused.</summary>
public sealed class TrailRendererTests
{
    [Fact]
    public void PointsAreLaidOnlyOnceTheObjectHasMovedFarEnough()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail(t => t.minVertexDistance = 1f);

        MoveAndSample(trail, 0f, 0f);
        MoveAndSample(trail, 0.5f, 0.1f);
        // Distance counts from the last laid point, not the last sample: 1.2 from the point at 0
        // is enough, while 0.7 from the sample at 0.5 would not be.
        MoveAndSample(trail, 1.2f, 0.2f);
        MoveAndSample(trail, 1.2f, 0.3f);

        Assert.Equal(2, trail.positionCount);
        Assert.Equal(new Vector3(1.2f, 0f, 0f), trail.GetPosition(1));
    }

    [Fact]
    public void PointsFadeWithAgeAndGoWhenTheirTimeIsUp()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail(t =>
        {
            t.time = 2f;
            t.color = new Color(0.2f, 0.1f, 0f, 0.8f);
        });
        MoveAndSample(trail, 0f, 0f);
        MoveAndSample(trail, 1f, 1f);
        MoveAndSample(trail, 2f, 1.5f);

        var frame = new RenderFrame();
        trail.AddTo(frame, 1.5f);
        Assert.Equal(2, frame.DrawCount);
        // A piece takes the fade of its older point: at 1.5 the first point is 1.5 old out of 2,
        // leaving 0.25, and the second is 0.5 old, leaving 0.75.
        Assert.Equal(0.8f * 0.25f, frame.DrawItems[0].Color.a, 4);
        Assert.Equal(0.8f * 0.75f, frame.DrawItems[1].Color.a, 4);

        // The ages are now 2.5, 1.5 and 1, so only the first point is past its time; the object
        // has not moved, so none is added.
        trail.Sample(2.5f);
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(new Vector3(1f, 0f, 0f), trail.GetPosition(0));
    }

    [Fact]
    public void AFullRingDropsItsOldestPoint()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail(t => t.maxPoints = 4);
        for (int i = 0; i < 6; i++)
        {
            MoveAndSample(trail, i, i * 0.01f);
        }

        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(new Vector3(5f, 0f, 0f), trail.GetPosition(3));
    }

    [Fact]
    public void APauseInEmittingLeavesAGapAndKeepsTheStripLaid()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail();
        MoveAndSample(trail, 0f, 0f);
        MoveAndSample(trail, 1f, 0.1f);

        trail.emitting = false;
        MoveAndSample(trail, 5f, 0.2f);
        Assert.Equal(2, trail.positionCount);

        trail.emitting = true;
        MoveAndSample(trail, 6f, 0.3f);
        MoveAndSample(trail, 7f, 0.4f);

        var frame = new RenderFrame();
        trail.AddTo(frame, 0.4f);
        Assert.Equal(4, trail.positionCount);
        // Pieces 0–1 and 6–7; none across the pause from 1 to 6.
        Assert.Equal(2, frame.DrawCount);
    }

    [Fact]
    public void AnEnabledTrailIsDrawnByTheFrameComposer()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail();
        trail.transform.position = Vector3.Zero;
        // Running a frame has to lay the point, as nothing here calls Sample, so each position
        // needs its own frame before the next move.
        engine.Frames(1);
        trail.transform.position = new Vector3(3f, 0f, 0f);
        engine.Frames(1);

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(2, trail.positionCount);
        Assert.Equal(1, frame.DrawCount);
    }

    [Fact]
    public void LayingFadingAndDrawingAllocateNothing()
    {
        using var engine = new EngineFixture();
        TrailRenderer trail = Trail(t =>
        {
            t.maxPoints = 32;
            t.time = 0.5f;
        });
        var frame = new RenderFrame();
        // A warm-up, so that buffers have grown and first-call work is done before the counting.
        // At 0.02 a step and a life of 0.5 about 25 points live at once, so they go by age before
        // the ring of 32 is full.
        for (int i = 0; i < 64; i++)
        {
            MoveAndSample(trail, i, i * 0.02f);
            frame.Clear();
            trail.AddTo(frame, i * 0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 64; i < 200; i++)
        {
            MoveAndSample(trail, i, i * 0.02f);
            frame.Clear();
            trail.AddTo(frame, i * 0.02f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(frame.DrawCount > 0);
    }

    private static TrailRenderer Trail(Action<TrailRenderer>? configure = null)
    {
        return new GameObject("trail").AddComponent<TrailRenderer>(t =>
        {
            // Set before the caller's settings so that these can override it, as the first test
            // does with 1.
            t.minVertexDistance = 0.1f;
            configure?.Invoke(t);
        });
    }

    private static void MoveAndSample(TrailRenderer trail, float x, float now)
    {
        trail.transform.position = new Vector3(x, 0f, 0f);
        trail.Sample(now);
    }
}
