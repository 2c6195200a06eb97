using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its forward axis (+z when unrotated). The first enabled camera is
/// <see cref="main"/>. Screen coordinates are pixels from the bottom-left corner, as in common engines.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Size of the screen in pixels; the host sets it (1280×720 headless).</summary>
    public static int ScreenWidth { get; set; } = 1280;

    public static int ScreenHeight { get; set; } = 720;

    public static Camera? main => RenderRegistry.Cameras.Count > 0 ? RenderRegistry.Cameras[0] : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f, 1f);

    public float aspect => ScreenHeight > 0 ? (float)ScreenWidth / ScreenHeight : 16f / 9f;

    /// <summary>Screen point (x, y in pixels, z the distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfHeight = screen.Z * System.MathF.Tan(fieldOfView * 0.5f * System.MathF.PI / 180f);
        float halfWidth = halfHeight * aspect;
        float nx = screen.X / ScreenWidth * 2f - 1f;
        float ny = screen.Y / ScreenHeight * 2f - 1f;
        var local = new Vector3(nx * halfWidth, ny * halfHeight, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>World point to a screen point (pixels from bottom-left, z the depth in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        if (local.Z == 0f)
        {
            return new Vector3(ScreenWidth * 0.5f, ScreenHeight * 0.5f, 0f);
        }

        float tan = System.MathF.Tan(fieldOfView * 0.5f * System.MathF.PI / 180f);
        float nx = local.X / (local.Z * tan * aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * ScreenWidth, (ny + 1f) * 0.5f * ScreenHeight, local.Z);
    }

    protected override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
