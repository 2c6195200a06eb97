/*
 * Pins down how MathTool.Round and MathTool.Floor treat halves, negative numbers and digit counts.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class RoundingTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. A negative digit count
    /// rounds left of the point: 1234 at -2 gives 1200.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(2.6f, 0, 3f)]
    [InlineData(1.26f, 1, 1.3f)]
    [InlineData(1.24f, 1, 1.2f)]
    [InlineData(3.14159f, 2, 3.14f)]
    [InlineData(1234f, -2, 1200f)]
    public void RoundGoesToNearestWithHalvesToEven(float number, int digits, float expected)
    {
        Assert.Equal(expected, MathTool.Round(number, digits), 5);
    }

    /// <summary>
    /// Down means towards minus infinity: -1.21 at one digit gives -1.3, where truncation would
    /// give -1.2.
    /// </summary>
    [Theory]
    [InlineData(1.29f, 1, 1.2f)]
    [InlineData(-1.21f, 1, -1.3f)]
    [InlineData(2.999f, 0, 2f)]
    [InlineData(-0.5f, 0, -1f)]
    [InlineData(3.14159f, 3, 3.141f)]
    public void FloorGoesDownAlsoForNegativeNumbers(float number, int digits, float expected)
    {
        Assert.Equal(expected, MathTool.Floor(number, digits), 5);
    }
}
