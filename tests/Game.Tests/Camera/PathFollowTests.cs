/*
 * Puts the follow under a camera path and checks position, glide speed, rotation and focus.
 * PathRig wraps the camera rig together with a curve and a follower. A test places the character
 * and the pivot, runs a frame, calls Follow to put the path in force and then runs the frames it
 * measures. Points of the curve that are moved need CalcCurvePoints before the path is followed.
 * The numbers rest on a path that is at height 1 and depth -17 at x 0, and at height 3 and depth
 * -21 at x 20.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>A camera path in force gives the follow its height and depth at the tracked x, its speeds and its focus.</summary>
public sealed class PathFollowTests
{
    /// <summary>
    /// Between the ends height and depth change in a straight line: x 5 is a quarter of the way, so
    /// the height is 1 + 0.5 and the depth -17 - 1. Before 0 and past 20 the end values hold, while
    /// the camera's x goes on following.
    /// </summary>
    [Theory]
    [InlineData(-10f, 1f, -17f)]
    [InlineData(0f, 1f, -17f)]
    [InlineData(5f, 1.5f, -18f)]
    [InlineData(10f, 2f, -19f)]
    [InlineData(20f, 3f, -21f)]
    [InlineData(35f, 3f, -21f)]
    public void TheCameraStandsOnThePathAtTheTrackedX(float x, float y, float z)
    {
        using var rig = new PathRig();
        rig.PlaceBoth(x);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(2);

        Assert.Equal(x, rig.CameraPosition.X, 2);
        Assert.Equal(y, rig.CameraPosition.Y, 2);
        Assert.Equal(z, rig.CameraPosition.Z, 2);
    }

    [Fact]
    public void WithoutThePathTheCameraFollowsAsBefore()
    {
        using var rig = new PathRig();
        rig.PlaceBoth(10f);

        rig.Frames(3);

        // These are the plain follow's height and depth. They differ from the path's 2 and -19 at
        // the same x, which shows that the path acts only once Follow is called.
        Assert.Equal(0f, rig.CameraPosition.Y, 2);
        Assert.Equal(-16f, rig.CameraPosition.Z, 2);
    }

    [Fact]
    public void APathNeverTakesTheCameraFartherBackThanTheSetupsFarthestDepth()
    {
        using var rig = new PathRig();
        rig.Curve.points[1].position = new Vector3(20f, 3f, -60f);
        rig.Curve.CalcCurvePoints();
        rig.PlaceBoth(20f);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(2);

        // The path asks for -60 at this x, and the setup's farthest depth of -24 limits it.
        Assert.Equal(-24f, rig.CameraPosition.Z, 2);
    }

    [Fact]
    public void ThePathsDragSpeedSlowsTheGlideAndZeroTakesTheSetups()
    {
        using var rig = new PathRig();
        rig.Follower.dragSpeed = 30f;
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();

        Assert.Equal(30f, rig.Follower.GetDragSpeed());
        rig.Follower.dragSpeed = 0f;
        rig.Rig.Camera.inside.dragSpeed = 12f;
        Assert.Equal(12f, rig.Follower.GetDragSpeed());
        // Both speeds go back to their starting values here, because the glide measured below must
        // run at the path's 30 and not at a value left over from the checks above.
        rig.Rig.Camera.inside.dragSpeed = 0f;
        rig.Follower.dragSpeed = 30f;

        // The path stands 3 back from the plain follow: a 0.5 s smooth time is still on its way after 0.2 s.
        rig.Frames(10);
        Assert.True(rig.CameraPosition.Z > -18f, "camera at " + rig.CameraPosition);
        // Four more seconds are plenty for the glide to arrive at the path's depth.
        rig.Frames(200);
        Assert.Equal(-19f, rig.CameraPosition.Z, 1);
    }

    [Fact]
    public void TheCameraLooksAtTheFocus()
    {
        using var rig = new PathRig();
        rig.Follower.focusCharacter = true;
        rig.Follower.dragSpeedRotation = 1000f;
        rig.Rig.PlaceCharacter(10f, 0f);
        rig.Rig.PlacePivot(10f, 0f);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(30);

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rig.Rig.CameraObject.transform.rotation);
        Vector3 toFocus = Vector3.Normalize(rig.Rig.Character!.transform.position - rig.CameraPosition);
        // At x 10 the camera is 2 above and 19 behind the character. Looking straight ahead would
        // give a dot product of about 0.9945, so the limit of 0.999 fails unless the camera really
        // turns down.
        Assert.True(Vector3.Dot(forward, toFocus) > 0.999f, "forward " + forward + " towards focus " + toFocus);
        Assert.True(forward.Y < -0.05f, "the camera above the character looks down");
    }

    [Fact]
    public void FocusIsTheMeanOfTheFocusedObjectsCharacterAndPivot()
    {
        using var rig = new PathRig();
        var marker = new GameObject("marker");
        marker.transform.position = new Vector3(9f, 6f, 0f);
        rig.Follower.focusedObjects = new[] { marker.transform };
        rig.Follower.focusCharacter = true;
        rig.Follower.focusVehicle = true;
        rig.Rig.PlaceCharacter(3f, 0f);
        rig.Rig.PlacePivot(0f, 3f);
        rig.Frames(1);

        Assert.True(rig.Follower.HasFocusObjects());
        // The three count equally: x is (9 + 3 + 0) / 3 = 4 and y is (6 + 0 + 3) / 3 = 3. The
        // focus can be read without the path being followed.
        Assert.Equal(new Vector3(4f, 3f, 0f), rig.Follower.GetCenterPositionOfFocus());
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 13f)]
    public void ThePathDecidesOnTheSideOffset(bool allowXOffset, float expectedX)
    {
        // The setup's side offset of 3 moves the camera from 10 to 13 if the path allows it, and
        // is dropped otherwise.
        using var rig = new PathRig(c => CameraRig.SetOffset(c.inside, 3f, 0f));
        rig.Follower.allowXOffset = allowXOffset;
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(2);

        Assert.Equal(expectedX, rig.CameraPosition.X, 2);
    }

    /// <summary>
    /// Unlike the setup's side offset, the path's own offset applies without allowXOffset being set
    /// here: 10 + 2 = 12.
    /// </summary>
    [Fact]
    public void TheCustomOffsetMovesTheCameraAlongX()
    {
        using var rig = new PathRig();
        rig.Follower.customXOffset = 2f;
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(2);

        Assert.Equal(12f, rig.CameraPosition.X, 2);
    }

    [Theory]
    [InlineData(false, -19f)]
    [InlineData(true, -21.5f)]
    public void ThePathMayForbidTheSpeedZoom(bool allowSpeedMapping, float expectedZ)
    {
        using var rig = new PathRig(c =>
        {
            c.inside.affectZoomByVehicleSpeed = true;
            // Speeds from 0 to 20 map to 0 to -5 of extra depth. At speed 10 that is -2.5, which
            // takes the path's -19 to -21.5.
            c.inside.vehicleSpeedMapping = new Vector4(0f, 20f, 0f, -5f);
        });
        rig.Follower.allowSpeedMapping = allowSpeedMapping;
        rig.Rig.StartUp();
        rig.PlaceBoth(10f);
        rig.Follower.Follow();

        rig.Rig.DriveAt(10f);
        rig.Frames(3);

        // The front body runs on, the pivot stays: the tracked x is the pivot's.
        Assert.Equal(expectedZ, rig.CameraPosition.Z, 0.3);
    }

    /// <summary>
    /// Both ends are raised to 40, so at x 10 the path asks for a camera 40 above and 19 behind the
    /// character. Keeping the character within the middle 90 percent of the screen takes precedence
    /// over that height.
    /// </summary>
    [Fact]
    public void AHighPathStillKeepsTheCharacterOnScreen()
    {
        using var rig = new PathRig();
        rig.Curve.points[0].position = new Vector3(0f, 40f, -17f);
        rig.Curve.points[1].position = new Vector3(20f, 40f, -21f);
        // The moved points take effect through this recalculation, so it must come before Follow.
        rig.Curve.CalcCurvePoints();
        rig.PlaceBoth(10f);
        rig.Frames(1);
        rig.Follower.Follow();

        rig.Frames(3);

        Vector3 s = rig.Rig.Camera.GetCamera()!.WorldToScreenPoint(rig.Rig.Character!.transform.position);
        Assert.InRange(s.X, 0.05f * 1280, 0.95f * 1280);
        Assert.InRange(s.Y, 0.05f * 720, 0.95f * 720);
    }
}
