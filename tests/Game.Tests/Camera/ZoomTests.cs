/*
 * Drives a CameraZoom against a CameraRig and compares the camera's position with poses worked out
 * from the frame time of 0.02 s. ZoomRig builds the shared scene and settles the follow; each test
 * then activates the zoom, runs a counted number of frames and checks the position, the zoom's
 * events and who holds the camera. The cases cover a timed zoom, a jump to the target, a zero
 * duration and a zoom that keeps the camera.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>A scripted zoom takes the camera from the follow to a target pose over its duration and hands it back.</summary>
public sealed class ZoomTests
{
    // Character and pivot at the origin: the plain follow stands at (0, 0, −170). The target is 10 nearer and 2 up.
    private static (CameraRig Rig, CameraZoom Zoom) ZoomRig(float duration = 0.2f, bool switchBack = true)
    {
        var rig = new CameraRig();
        var target = new GameObject("zoom target");
        target.transform.position = new Vector3(0f, 2f, -160f);
        CameraZoom zoom = new GameObject("zoom").AddComponent<CameraZoom>(z =>
        {
            z.targetTransform = target.transform;
            z.duration = duration;
            z.switchBackToNormalCamera = switchBack;
        });
        rig.PlaceCharacter(0f, 0f);
        rig.PlacePivot(0f, 0f);
        // Lets the follow reach its resting place before the zoom is activated, since the expected
        // positions start from z = −170.
        rig.Frames(2);
        return (rig, zoom);
    }

    [Fact]
    public void TheZoomMovesAlongItsCurveOverTheDurationAndHandsTheCameraBack()
    {
        var (rig, zoom) = ZoomRig();
        using (rig)
        {
            int finished = 0;
            int zoomedOut = 0;
            zoom.onFinishZoomIn.AddListener(() => finished++);
            zoom.onZoomOut.AddListener(() => zoomedOut++);
            Assert.Equal(-170f, rig.CameraPosition.Z, 2);

            zoom.Activate();
            Assert.True(rig.Camera.IsCurrentlyZooming());

            // Frames of 0.02 s along a linear curve over 0.2 s: a tenth of the way a frame.
            rig.Frames(5);
            // Five frames are 0.1 s of 0.2 s, half the way: z goes from −170 to −165 and y from 0
            // to 1.
            Assert.Equal(-165f, rig.CameraPosition.Z, 1);
            Assert.Equal(1f, rig.CameraPosition.Y, 1);
            Assert.Equal(0, finished);

            // Eleven frames in all make 0.22 s, just past the duration, so each event must have
            // fired exactly once.
            rig.Frames(6);
            Assert.Equal(1, finished);
            Assert.Equal(1, zoomedOut);
            Assert.False(zoom.IsActive());
            Assert.False(rig.Camera.IsCurrentlyZooming());

            // Handed back, the follow snaps to its own target again.
            rig.Frames(2);
            Assert.Equal(-170f, rig.CameraPosition.Z, 2);
        }
    }

    [Fact]
    public void JumpingToTheTargetPlacesTheCameraThereEveryFrame()
    {
        var (rig, zoom) = ZoomRig(duration: 1f);
        using (rig)
        {
            zoom.SetJumpToTargetPos(true);
            zoom.Activate();
            // With a duration of 1 s one frame along the curve would cover only a small part of
            // the way, so standing exactly on the target shows the curve is bypassed.
            rig.Frames(1);

            Assert.Equal(new Vector3(0f, 2f, -160f), rig.CameraPosition);
            // Moving the target during the zoom shows that its position is read again each frame
            // and not kept from the activation.
            zoom.targetTransform!.position = new Vector3(0f, 1f, -165f);
            rig.Frames(1);
            Assert.Equal(new Vector3(0f, 1f, -165f), rig.CameraPosition);
        }
    }

    [Fact]
    public void AZoomWhoseTimeHasPassedFinishesWithoutMovingTheCamera()
    {
        var (rig, zoom) = ZoomRig(duration: 0f);
        using (rig)
        {
            int finished = 0;
            zoom.onFinishZoomIn.AddListener(() => finished++);
            Vector3 before = rig.CameraPosition;

            zoom.Activate();
            rig.Frames(1);

            Assert.Equal(1, finished);
            Assert.False(zoom.IsActive());
            Assert.Equal(before, rig.CameraPosition);
        }
    }

    [Fact]
    public void AZoomThatKeepsTheCameraFreezesItUntilALaterZoomSwitchesBack()
    {
        var (rig, zoom) = ZoomRig(switchBack: false);
        using (rig)
        {
            zoom.Activate();
            // Fifteen frames are 0.3 s, beyond the 0.2 s duration, yet without switch-back the
            // zoom still holds the camera.
            rig.Frames(15);
            Assert.True(rig.Camera.IsCurrentlyZooming());
            Assert.Equal(-160f, rig.CameraPosition.Z, 1);

            zoom.Deactivate(false);
            // Moves both things the follow could frame, so a camera that stays at z = −160 is
            // frozen and not merely following something that stands still.
            rig.PlaceCharacter(5f, 0f);
            rig.PlacePivot(5f, 0f);
            rig.Frames(5);
            Assert.True(rig.Camera.keepPosAfterZoom);
            Assert.Equal(-160f, rig.CameraPosition.Z, 1);

            // Activated again with switch-back, it animates again and then releases the camera.
            zoom.switchBackToNormalCamera = true;
            zoom.Activate();
            // Five frames are half the duration: a zoom that kept its old elapsed time would
            // already have ended here.
            rig.Frames(5);
            Assert.True(zoom.IsActive());
            rig.Frames(10);
            Assert.False(rig.Camera.IsCurrentlyZooming());
            rig.Frames(2);
            Assert.Equal(5f, rig.CameraPosition.X, 2);
            Assert.Equal(-170f, rig.CameraPosition.Z, 2);
        }
    }
}
