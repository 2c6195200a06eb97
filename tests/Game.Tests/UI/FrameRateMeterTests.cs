/*
 * Feeds frame lengths in seconds straight to an FPSCounter through Sample, then reads back its
 * whole-number rates.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The frame-rate meter's ring: average, highest and lowest over its range, the wrap, and frames of no length skipped.</summary>
public sealed class FrameRateMeterTests
{
    /// <summary>
    /// Slots not yet filled count as zero: rates 100, 50 and 25 in a ring of four give 175 / 4, cut
    /// to 43, and a lowest of 0. A range of 0 is raised to 1, so only the last frame's 20 remains.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.01f, 0.02f, 0.04f }, 43, 100, 0)]
    [InlineData(4, new[] { 0.01f, 0f, 0.02f, 0f, 0.04f }, 43, 100, 0)]
    [InlineData(4, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.25f }, 2, 4, 2)]
    [InlineData(2, new[] { 0f, 0f, 0f }, 0, 0, 0)]
    [InlineData(0, new[] { 0.1f, 0.05f }, 20, 20, 20)]
    public void TheRingGivesAverageHighestAndLowest(int range, float[] frameSeconds, int average, int highest, int lowest)
    {
        using var game = new GameFixture();
        FPSCounter meter = new GameObject("meter").AddComponent<FPSCounter>(f => f.frameRange = range);
        for (int i = 0; i < frameSeconds.Length; i++)
        {
            meter.Sample(frameSeconds[i]);
        }

        Assert.Equal(average, meter.AverageFPS);
        Assert.Equal(highest, meter.HighestFPS);
        Assert.Equal(lowest, meter.LowestFPS);
        Assert.True(meter.frameRange >= 1);
    }
}
