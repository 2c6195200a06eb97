using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A camera path in force (<see cref="bezierFollower"/>) shapes the follow: the target's height and depth come from
/// the path at the target's x, the camera turns to look at the path's focus and glides at the path's speeds. The
/// path never takes the camera farther back than the setup's farthest depth, so the character keeps its size, and
/// the framing that keeps the character on screen runs after it as for the plain follow.
/// </summary>
public sealed partial class CameraEngine
{
    // The target's height and depth from the path at its x, its x moved by the path's own offset.
    private void ApplyPath(CameraBezierFollower path, CameraSetup setup)
    {
        Vector3 onPath = path.GetClosestPositionOnX(newPos);
        float farthest = MathF.Min(setup.GetMaxCameraDistance(), setup.GetMinCameraDistance());
        newPos.X += path.GetCustomXOffset();
        newPos.Y = onPath.Y;
        newPos.Z = MathF.Max(onPath.Z, farthest);
        _lastPosY = NoHeight;
    }

    // Looking at the path's focus; while the path is being left, turned back towards the rest rotation by its progress.
    private Quaternion PathRotation(CameraBezierFollower path, Quaternion rest)
    {
        Quaternion look = LookAlong(path.GetCenterPositionOfFocus() - _transform.position, rest);
        return path.IsUnfollowing() ? Quaternion.Slerp(look, rest, path.GetUnfollowProgress()) : look;
    }

    // The rotation that turns +z along direction with no roll; the fallback when the direction is empty.
    private static Quaternion LookAlong(Vector3 direction, Quaternion fallback)
    {
        float length = direction.Length();
        if (length < 1e-5f)
        {
            return fallback;
        }

        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = MathF.Asin(Math.Clamp(-direction.Y / length, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
