/*
 * Checks the quadratic MathTool.Bezier2, which takes start, control point, end and then t. At 0.25
 * the control point weighs 2 * 0.75 * 0.25 = 0.375, so y is 3.75.
 */
using System.Numerics;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Curves;

public sealed class BezierTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 2.5f, 3.75f)]
    [InlineData(0.5f, 5f, 5f)]
    [InlineData(1f, 10f, 0f)]
    public void Bezier2RunsFromStartTowardsControlPointToEnd(float t, float expectedX, float expectedY)
    {
        Vector3 point = MathTool.Bezier2(Vector3.Zero, new Vector3(5f, 10f, 0f), new Vector3(10f, 0f, 0f), t);
        Assert.Equal(expectedX, point.X, 4);
        Assert.Equal(expectedY, point.Y, 4);
        Assert.Equal(0f, point.Z, 4);
    }
}
