/*
 * Checks two approximate square roots, MathTool.Sqrt and MathTool.Sqrt2, with MathF.Sqrt as the
 * reference. Over the same sample values, from 1e-6 to 3.3e9, Sqrt is held to 7 % and Sqrt2 to 0.2
 * %.
 */
using System;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class FastSqrtTests
{
    public static TheoryData<float> Values => new TheoryData<float>
    {
        1e-6f, 0.001f, 0.01f, 0.25f, 0.5f, 1f, 2f, 3f, 4f, 5f, 7.7f, 10f, 42f, 99.9f, 1000f, 12345.678f, 1e6f, 3.3e9f,
    };

    /// <summary>
    /// Zero stands apart from the sample values because a relative error would divide by it.
    /// </summary>
    [Fact]
    public void ZeroGivesZero()
    {
        Assert.Equal(0f, MathTool.Sqrt(0f));
        Assert.Equal(0f, MathTool.Sqrt2(0f));
    }

    /// <summary>
    /// An even exponent halves to a whole one: 1024 is 2 to the 10th and gives 2 to the 5th, 32.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.25f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 2f)]
    [InlineData(16f, 4f)]
    [InlineData(1024f, 32f)]
    public void SqrtIsExactAtEvenPowersOfTwo(float z, float expected)
    {
        Assert.Equal(expected, MathTool.Sqrt(z));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void SqrtIsCoarseButWithinSevenPercent(float z)
    {
        // Worst at odd powers of two, where it is about 6.1 % high.
        float exact = MathF.Sqrt(z);
        Assert.InRange(MathTool.Sqrt(z), exact * 0.93f, exact * 1.07f);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Sqrt2IsWithinTwoTenthsOfAPercent(float z)
    {
        // For z = 4 the exact root is 2, so the result must lie between 1.996 and 2.004.
        float exact = MathF.Sqrt(z);
        float relativeError = MathF.Abs(MathTool.Sqrt2(z) - exact) / exact;
        Assert.True(relativeError < 0.002f, $"Sqrt2({z}) is off by {relativeError:P3}");
    }
}
