/*
 * Runs a CameraRig for many frames and measures, through Angle, how far the camera's rotation
 * still is from the one it should ease to.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>The rotation eases back to the start rotation, or to the setup's fixed rotation.</summary>
public sealed class RotationTests
{
    [Fact]
    public void ATurnedCameraEasesBackToItsStartRotation()
    {
        using var rig = new CameraRig(configure: c => c.inside.dragSpeed = 50f);
        rig.CameraObject.transform.eulerAngles = new Vector3(8f, 0f, 0f);
        Quaternion start = rig.CameraObject.transform.rotation;
        rig.Frames(1);

        rig.CameraObject.transform.eulerAngles = new Vector3(8f, 30f, 0f);
        rig.Frames(300);

        Assert.True(Angle(start, rig.CameraObject.transform.rotation) < 0.5f);
    }

    [Fact]
    public void AFixedRotationIsWhereTheCameraEasesTo()
    {
        using var rig = new CameraRig(configure: c =>
        {
            c.inside.dragSpeed = 50f;
            c.inside.useFixedRotation = true;
            c.inside.fixedRotation = new Vector3(0f, 20f, 0f);
        });
        Quaternion target = EulerAngles.ToQuaternion(new Vector3(0f, 20f, 0f));
        rig.Frames(1);
        // Taken after a single frame: more than 15 of the 20 degrees must still be left, which
        // tells easing from a jump to the target.
        float early = Angle(target, rig.CameraObject.transform.rotation);

        rig.Frames(300);

        Assert.True(early > 15f);
        Assert.True(Angle(target, rig.CameraObject.transform.rotation) < 0.5f);
    }

    /// <summary>
    /// Degrees between two rotations, as twice the arc cosine of their dot product. Abs is needed
    /// because q and −q are the same rotation; Min keeps a dot rounded above 1 from turning Acos
    /// into NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        float dot = System.MathF.Min(1f, System.MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * System.MathF.Acos(dot) * 180f / System.MathF.PI;
    }
}
