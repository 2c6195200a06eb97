using System.Numerics;

namespace Quenlow.Toolset;

public static partial class Converter
{
    /// <summary>
    /// The main camera's screen-to-world conversion of (x, y, <paramref name="ClipPlane"/>); a clip plane of
    /// exactly 0 means the camera's near clip plane. Without a camera the point comes back unchanged.
    /// </summary>
    public static Vector3 ScreenToWorld(Vector2 screenPos, float ClipPlane)
    {
        Camera? cam = Camera.main;
        if (cam == null)
        {
            return new Vector3(screenPos, ClipPlane);
        }

        float depth = ClipPlane == 0f ? cam.nearClipPlane : ClipPlane;
        return cam.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, depth));
    }

    /// <summary>The main camera's world-to-screen conversion, without the depth.</summary>
    public static Vector2 WorldToScreen(Vector3 worldPos)
    {
        Camera? cam = Camera.main;
        if (cam == null)
        {
            return new Vector2(worldPos.X, worldPos.Y);
        }

        Vector3 p = cam.WorldToScreenPoint(worldPos);
        return new Vector2(p.X, p.Y);
    }
}
