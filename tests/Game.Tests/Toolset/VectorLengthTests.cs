/*
 * Compares the vector helpers of `MathTool` with known lengths and fractions, within tolerances
 * that leave room for an approximate square root.
 */
using System.Numerics;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class VectorLengthTests
{
    /// <summary>
    /// The vector (0, 3, 4) has length 5 and gives (0, 0.6, 0.8). The zero vector must stay zero
    /// and not become NaN through a division by its length.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f, 0f, 0.6f, 0.8f)]
    [InlineData(-2f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0.57735f, 0.57735f, 0.57735f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void NormalizeScalesToLengthOne(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 result = MathTool.Normalize(new Vector3(x, y, z));
        Assert.InRange(result.X, ex - 0.002f, ex + 0.002f);
        Assert.InRange(result.Y, ey - 0.002f, ey + 0.002f);
        Assert.InRange(result.Z, ez - 0.002f, ez + 0.002f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 4f, 0f, 5f)]
    [InlineData(3f, 4f, 0f, 0f, 0f, 0f, 5f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f, 0f)]
    [InlineData(-10f, 0f, 0f, 10f, 0f, 0f, 20f)]
    public void DistanceIsNonNegativeAndWithinSqrt2Error(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        float distance = MathTool.Distance(new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        // The tolerance is relative: 5 allows 4.99 to 5.01, while equal points must give exactly
        // 0.
        Assert.InRange(distance, expected * 0.998f, expected * 1.002f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0.25f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    public void PercentageAlongIsTheFractionOfTheWayToTheEnd(float cx, float expected)
    {
        // The arguments are start, end and point, so a point at 2.5 on a way of 10 gives 0.25.
        float fraction = MathTool.GetPercentageAlong(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(cx, 0f, 0f));
        Assert.InRange(fraction, expected - 0.003f, expected + 0.003f);
    }
}
