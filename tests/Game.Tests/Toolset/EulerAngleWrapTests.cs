/*
 * Checks that an angle beyond 180 either way is shifted by one full turn, as 270 - 360 = -90,
 * while exactly 180 and -180 keep their sign.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class EulerAngleWrapTests
{
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(359f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(45f, 45f)]
    [InlineData(-45f, -45f)]
    public void AnglesBeyondHalfATurnAreBroughtBackByOneTurn(float input, float expected)
    {
        Assert.Equal(expected, MathTool.GetNonGimbalEulerAxisRotation(input), 4);
    }
}
