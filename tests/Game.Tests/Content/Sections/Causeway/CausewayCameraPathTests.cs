using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Causeway;

/// <summary>
/// The bridge's camera path stays within the follow's own depths, so the character keeps its size there: the
/// base scene's setups keep it at least 48 px tall at 1280×720 out to 25.5 units with the speed zoom (2.5 more)
/// added.
/// </summary>
public sealed class CausewayCameraPathTests
{
    [Fact]
    public void ThePathStaysWithinTheFollowsDepthsAndAboveTheDeck()
    {
        using var game = new GameFixture();
        Quenlow.Tarnwick.CameraBezierFollower follower = CausewayCameraPath.Build(100f, 300f, 10f);

        Assert.NotEmpty(follower.curve!.curvePoints);
        foreach (System.Numerics.Vector3 p in follower.curve.curvePoints)
        {
            Assert.InRange(p.Z, CausewayCameraPath.MiddleDepth - 0.01f, CausewayCameraPath.EndDepth + 0.01f);
            Assert.InRange(p.Y, 10f + CausewayCameraPath.EndRise - 0.01f, 10f + CausewayCameraPath.MiddleRise + 0.01f);
            Assert.True(p.Z - 2.5f >= -25.5f);
        }

        Assert.InRange(follower.curve.curvePoints[0].X, 100f, 110f);
        Assert.Equal(300f, follower.curve.curvePoints[^1].X, 1);
    }
}
