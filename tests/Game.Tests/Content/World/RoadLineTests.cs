using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>The road's heights the scenery follows: straight between corners, level beyond the ends, sharp at a step.</summary>
public sealed class RoadLineTests
{
    // A climb from x 0 to 10 by 2 m, a hole from 20 to 21 three metres deep, level on to 30.
    private static readonly RoadLine Road = new(0f, 0f, 10f, 2f, 20f, 2f, 20f, -1f, 21f, -1f, 21f, 2f, 30f, 2f);

    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(15f, 2f)]
    [InlineData(19.99f, 2f)]
    [InlineData(20f, -1f)]
    [InlineData(20.5f, -1f)]
    [InlineData(21f, 2f)]
    [InlineData(80f, 2f)]
    public void TheHeightFollowsTheCorners(float x, float height)
    {
        Assert.Equal(height, Road.At(x), 3);
    }

    [Fact]
    public void AStepHasTheHeightBeforeItJustBefore()
    {
        Assert.Equal(2f, Road.Before(20f), 3);
        Assert.Equal(-1f, Road.Before(21f), 3);
    }

    [Fact]
    public void CornersThatGoBackAlongTheRoadAreRefused()
    {
        Assert.Throws<System.ArgumentException>(() => new RoadLine(0f, 0f, -1f, 0f));
        Assert.Throws<System.ArgumentException>(() => new RoadLine(0f, 0f, 1f));
    }
}
