/*
 * Pins MathTool.Abs for floats and integers, with zero staying zero, and MathTool.InRangeOf, whose
 * range holds both its ends.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class AbsAndRangeTests
{
    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void AbsOfFloatIsNonNegative(float a, float expected)
    {
        Assert.Equal(expected, MathTool.Abs(a));
    }

    [Theory]
    [InlineData(-7, 7)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void AbsOfIntegerIsNonNegative(int a, int expected)
    {
        Assert.Equal(expected, MathTool.Abs(a));
    }

    /// <summary>
    /// The first two rows sit exactly on the ends and count as inside; the last two miss by 0.001
    /// and do not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(0.5f, 0f, 1f, true)]
    [InlineData(-0.001f, 0f, 1f, false)]
    [InlineData(1.001f, 0f, 1f, false)]
    public void InRangeOfIncludesBothEnds(float number, float min, float max, bool expected)
    {
        Assert.Equal(expected, MathTool.InRangeOf(number, min, max));
    }
}
