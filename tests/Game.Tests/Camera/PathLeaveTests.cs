/*
 * Puts the camera on the straight path of a PathRig and checks what remains of that path after
 * Unfollow. Follow and a few frames come first, because there is nothing to leave until the path
 * holds the camera. Depth shows which of the two steers: at x 10, halfway along, the path gives
 * −19 and the plain follow −16. With a timer set, the tests watch dragSpeed on its way from the
 * path's 40 to the setup's 0.
 */
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Leaving a camera path: at once without a timer, else by blending the speeds back once a physics step.</summary>
public sealed class PathLeaveTests
{
    [Fact]
    public void LeavingWithoutATimerReturnsToThePlainFollowInTheNextFrame()
    {
        using var rig = new PathRig();
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();
        rig.Frames(2);
        Assert.Equal(-19f, rig.CameraPosition.Z, 2);

        rig.Follower.Unfollow();
        rig.Frames(1);

        Assert.Null(rig.Rig.Camera.bezierFollower);
        Assert.False(rig.Follower.IsUnfollowing());
        Assert.Equal(-16f, rig.CameraPosition.Z, 2);
        Assert.Equal(0f, rig.CameraPosition.Y, 2);
    }

    [Fact]
    public void TheBlendBackMovesTheSpeedsToTheSetupsOverTheTimer()
    {
        using var rig = new PathRig();
        rig.Follower.dragSpeed = 40f;
        rig.Follower.unfollowTimer = 0.1f;
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();
        rig.Frames(2);

        rig.Follower.Unfollow();
        Assert.False(rig.Follower.IsActive());
        Assert.True(rig.Follower.IsUnfollowing());

        // Five physics steps of 0.02 s: halfway after two and a half, the setup's 0 reached after five.
        rig.Frames(2);
        // Two of five steps give 0.4, so the speed is 40 × (1 − 0.4) = 24, and the follower stays
        // on the camera until the blend is done.
        Assert.Equal(0.4f, rig.Follower.GetUnfollowProgress(), 3);
        Assert.Equal(24f, rig.Follower.dragSpeed, 2);
        Assert.Same(rig.Follower, rig.Rig.Camera.bezierFollower);

        rig.Frames(3);
        Assert.Equal(1f, rig.Follower.GetUnfollowProgress(), 3);
        Assert.Null(rig.Rig.Camera.bezierFollower);
        Assert.False(rig.Follower.IsUnfollowing());
    }

    [Fact]
    public void FollowingDuringTheBlendBackStopsItAndRestoresThePathsSpeeds()
    {
        using var rig = new PathRig();
        rig.Follower.dragSpeed = 40f;
        rig.Follower.unfollowTimer = 0.1f;
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();
        rig.Frames(1);
        rig.Follower.Unfollow();
        rig.Frames(2);

        rig.Follower.Follow();
        // Ten frames are twice the timer's length, so a blend still running would have ended by
        // now and cleared bezierFollower.
        rig.Frames(10);

        Assert.True(rig.Follower.IsActive());
        Assert.False(rig.Follower.IsUnfollowing());
        Assert.Equal(40f, rig.Follower.dragSpeed);
        Assert.Same(rig.Follower, rig.Rig.Camera.bezierFollower);
    }
}
