/*
 * Checks how MathTool places a point relative to a segment and projects it onto a segment or an
 * endless line.
 */
using System.Numerics;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class LineSegmentTests
{
    /// <summary>
    /// Together with End this gives a segment along X from 1 to 5 at Y = 1, so X alone decides the
    /// side.
    /// </summary>
    private static readonly Vector3 Start = new Vector3(1f, 1f, 0f);
    private static readonly Vector3 End = new Vector3(5f, 1f, 0f);

    /// <summary>
    /// Side 1 lies before Start and includes it, 0 runs from there up to and including End, and 2
    /// lies beyond. The point (1, 4) is level with Start and so counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-3f, 1f, 1)]
    [InlineData(1f, 4f, 1)]
    [InlineData(1.01f, 1f, 0)]
    [InlineData(3f, 1f, 0)]
    [InlineData(5f, 1f, 0)]
    [InlineData(5.01f, 1f, 2)]
    [InlineData(9f, 1f, 2)]
    public void TellsWhichSideOfTheSegmentAPointOnItsLineLies(float x, float y, int expectedSide)
    {
        Assert.Equal(expectedSide, MathTool.PointOnWhichSideOfLineSegment(Start, End, new Vector3(x, y, 0f)));
    }

    /// <summary>
    /// The point (-2, 3) would project to (-2, 1), short of the segment, and is held at Start.
    /// </summary>
    [Theory]
    [InlineData(3f, 7f, 3f, 1f)]
    [InlineData(2f, -4f, 2f, 1f)]
    [InlineData(-2f, 3f, 1f, 1f)]
    [InlineData(8f, 0f, 5f, 1f)]
    public void ProjectionOnSegmentStopsAtItsEnds(float x, float y, float ex, float ey)
    {
        Vector3 result = MathTool.ProjectPointOnLineSegment(Start, End, new Vector3(x, y, 0f));
        Assert.Equal(ex, result.X, 4);
        Assert.Equal(ey, result.Y, 4);
        Assert.Equal(0f, result.Z, 4);
    }

    [Fact]
    public void ProjectionOnLineDropsThePerpendicularPart()
    {
        // Only X = -4 lies along the line; Y and Z come from the line's own point.
        Vector3 result = MathTool.ProjectPointOnLine(new Vector3(0f, 2f, 0f), Vector3.UnitX, new Vector3(-4f, 9f, 3f));
        Assert.Equal(new Vector3(-4f, 2f, 0f), result);
    }
}
