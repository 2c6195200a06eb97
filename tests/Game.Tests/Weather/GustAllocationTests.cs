/*
 * Measures the memory a gusting wind allocates while it runs, once for each way of sampling the
 * noise. The zone is loaded and given time to warm up, then three windows of frames are measured
 * and the quietest one must be zero.
 */
using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

/// <summary>A windy zone gusts for as long as the player stays in it, so a gust allocates nothing once the first has run.</summary>
public sealed class GustAllocationTests
{
    [Theory]
    [InlineData(TransitionFrequency.Update)]
    [InlineData(TransitionFrequency.FixedUpdate)]
    [InlineData(TransitionFrequency.Fps30)]
    public void GustAfterGustAllocatesNothing(TransitionFrequency sampling)
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Gusts(force: 4f, noise: 2f, period: 1f, gust: 0.5f, seconds: 1f);
        wind.noiseSampling = sampling;
        WeatherRig.Zone("pass", 10f, properties: wind).Load();
        // Lets the first gusts run, so that one-time allocations fall outside the measurement.
        rig.Seconds(4f);

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        long quietest = long.MaxValue;
        // A stray allocation may spoil one window, but a cost paid at each gust would show in all
        // three, so the smallest is the one that counts.
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 150; i++)
            {
                rig.Frames(1);
                lowest = MathF.Min(lowest, rig.System.wind);
                highest = MathF.Max(highest, rig.System.wind);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Without this check a wind that stands still would pass, having nothing to allocate for.
        Assert.True(highest - lowest > 0.5f, "the wind hardly gusts: " + lowest + " .. " + highest);
        Assert.Equal(0L, quietest);
    }
}
