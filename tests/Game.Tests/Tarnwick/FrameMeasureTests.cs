using System;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The measuring mode's steady allocation leaves out the frames that build something large (a section streaming in)
/// and counts them, so a run's steady bytes per frame show beside its mean, and counts the other frames that allocated
/// anything.
/// </summary>
public sealed class FrameMeasureTests
{
    private static object? _kept;

    [Fact]
    public void The_steady_bytes_leave_out_the_frames_that_built_something_large()
    {
        var measure = new FrameMeasure(40);
        for (int i = 0; i < 40; i++)
        {
            measure.BeginFrame();
            _kept = i % 10 == 0 ? new byte[256 * 1024] : i % 10 == 5 ? new byte[100] : null;
            measure.EndFrame();
        }

        (double steady, int building, int allocating) = measure.Steady();
        (_, _, double mean, int frames) = measure.Summary();

        Assert.Equal(40, frames);
        Assert.Equal(4, building);
        Assert.Equal(4, allocating);
        Assert.True(steady < FrameMeasure.SteadyFrameBytes, steady + " B in a steady frame");
        Assert.True(mean > 4 * 256 * 1024 / 40, mean + " B in a frame on average");
        Assert.Null(_kept);
    }

    [Fact]
    public void The_processor_time_per_frame_covers_the_frames_in_the_ring()
    {
        var measure = new FrameMeasure(5);
        Assert.Equal(0, measure.ProcessorPerFrame());
        for (int i = 0; i < 12; i++)
        {
            measure.BeginFrame();
            Spin(TimeSpan.FromMilliseconds(i < 7 ? 1 : 20));
            measure.EndFrame();
        }

        // Only the last five frames count: four gaps of about 20 ms of busy work each.
        double perFrame = measure.ProcessorPerFrame();
        Assert.InRange(perFrame, 12, 200);
    }

    [Fact]
    public void A_long_ring_read_every_few_frames_still_spans_only_its_own_frames()
    {
        // The processor time of 256 frames is read every fourth: the 60 busy frames before the ring must not count.
        // Spanning every frame would give about 4.6 ms.
        var measure = new FrameMeasure(256);
        for (int i = 0; i < 316; i++)
        {
            measure.BeginFrame();
            Spin(TimeSpan.FromMilliseconds(i < 60 ? 20 : 1));
            measure.EndFrame();
        }

        Assert.InRange(measure.ProcessorPerFrame(), 0.9, 3);
    }

    private static void Spin(TimeSpan busy)
    {
        TimeSpan until = Environment.CpuUsage.TotalTime + busy;
        while (Environment.CpuUsage.TotalTime < until)
        {
        }
    }
}
