/*
 * Checks that Converter.Remap carries a value linearly from one range to another, with and without
 * clamping, and that its Vector4 overload agrees with the one taking four floats.
 */
using System.Numerics;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class RemapTests
{
    /// <summary>
    /// Either range may run downwards: 0.5 from 1..0 into 2..4 is halfway, so 3. Unclamped, 20 from
    /// 0..10 into 100..0 lies at twice the span and gives 100 - 200 = -100.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 0f, true, 50f)]
    [InlineData(20f, 0f, 10f, 100f, 0f, true, 0f)]
    [InlineData(-5f, 0f, 10f, 100f, 0f, true, 100f)]
    [InlineData(20f, 0f, 10f, 100f, 0f, false, -100f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, true, 0f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, true, 100f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, false, 150f)]
    [InlineData(2.5f, 0f, 10f, 0f, 100f, false, 25f)]
    [InlineData(0.5f, 1f, 0f, 2f, 4f, false, 3f)]
    [InlineData(30f, 20f, 40f, -1f, 1f, true, 0f)]
    public void MapsLinearlyAndClampsIntoTheTargetRange(float value, float from1, float to1, float from2, float to2, bool clamp, float expected)
    {
        Assert.Equal(expected, Converter.Remap(value, from1, to1, from2, to2, clamp), 4);
    }

    /// <summary>
    /// The vector holds from1, to1, from2, to2 in X, Y, Z, W order. Equality is exact here.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(1f, false)]
    [InlineData(7f, false)]
    [InlineData(-1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(7f, true)]
    public void MappingVectorPacksFromAndToRanges(float value, bool clamp)
    {
        Assert.Equal(
            Converter.Remap(value, 0f, 1f, 2f, 4f, clamp),
            Converter.Remap(value, new Vector4(0f, 1f, 2f, 4f), clamp));
    }
}
