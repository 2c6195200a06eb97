/*
 * Checks MathTool.LineLineIntersection on lines given as a point and a direction, once for pairs
 * that cross and once for pairs that are parallel, identical or skew.
 */
using System.Numerics;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class LineLineIntersectionTests
{
    /// <summary>
    /// Directions need not have unit length, and the lines run both ways from their points. In the
    /// second row both lines reach (2, 2, 5) after two direction vectors: (0, 0, 5) + 2 * (1, 1, 0)
    /// and (4, 0, 5) + 2 * (-1, 1, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Crossing => new TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3>
    {
        { Vector3.Zero, Vector3.UnitX, new Vector3(3f, -2f, 0f), Vector3.UnitY, new Vector3(3f, 0f, 0f) },
        { new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 0f), new Vector3(4f, 0f, 5f), new Vector3(-1f, 1f, 0f), new Vector3(2f, 2f, 5f) },
        { new Vector3(1f, 2f, 3f), Vector3.UnitZ, new Vector3(-6f, 2f, 10f), new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 10f) },
        { new Vector3(10f, 0f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(0f, 3f, 0f), Vector3.Zero },
    };

    /// <summary>
    /// The rows are parallel, opposed, identical, and skew with a gap of one unit along Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Missing => new TheoryData<Vector3, Vector3, Vector3, Vector3>
    {
        { Vector3.Zero, Vector3.UnitX, new Vector3(0f, 1f, 0f), Vector3.UnitX },
        { Vector3.Zero, Vector3.UnitX, new Vector3(0f, 1f, 0f), new Vector3(-3f, 0f, 0f) },
        { Vector3.Zero, Vector3.UnitX, Vector3.Zero, Vector3.UnitX },
        { Vector3.Zero, Vector3.UnitX, new Vector3(0f, 0f, 1f), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Crossing))]
    public void CrossingLinesMeetAtTheirCommonPoint(Vector3 point1, Vector3 vec1, Vector3 point2, Vector3 vec2, Vector3 expected)
    {
        Assert.True(MathTool.LineLineIntersection(out Vector3 intersection, point1, vec1, point2, vec2));
        Assert.True(Vector3.Distance(expected, intersection) < 1e-4f, $"met at {intersection}, expected {expected}");
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void ParallelOrSkewLinesGiveNoIntersection(Vector3 point1, Vector3 vec1, Vector3 point2, Vector3 vec2)
    {
        Assert.False(MathTool.LineLineIntersection(out Vector3 intersection, point1, vec1, point2, vec2));
        // Zero is also a genuine crossing point in the last row of Crossing, so only the returned
        // bool tells a miss from a meeting at the origin.
        Assert.Equal(Vector3.Zero, intersection);
    }
}
