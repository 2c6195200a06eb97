using System;
using System.Numerics;

namespace Engine.Rendering.Backend;

/// <summary>
/// The view and projection maths the drawing back-end uses, in System.Numerics (row vectors), so
/// that points can be projected to the screen without a window. The matrices work in the drawing
/// library's space (see <see cref="GameToRaylib"/>); the projection is OpenGL's (clip z from −1 at
/// the near plane to +1 at the far plane).
/// </summary>
public static class CameraMatrices
{
    /// <summary>World-to-view matrix for a camera given in game space.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        Vector3 position = GameToRaylib.Point(cameraPosition);
        Quaternion rotation = Quaternion.Normalize(GameToRaylib.Rotation(cameraRotation));
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
    }

    /// <summary>Perspective projection; <paramref name="verticalFovDegrees"/> between 0 and 180, 0 &lt; near &lt; far.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        if (verticalFovDegrees <= 0f || verticalFovDegrees >= 180f)
        {
            throw new ArgumentOutOfRangeException(nameof(verticalFovDegrees), verticalFovDegrees, "Field of view must be between 0 and 180 degrees.");
        }

        if (near <= 0f || far <= near)
        {
            throw new ArgumentOutOfRangeException(nameof(far), far, "Clip planes need 0 < near < far.");
        }

        float f = 1f / MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        Matrix4x4 m = default;
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    public static Matrix4x4 ViewProjection(RenderFrame frame, float aspect)
    {
        return View(frame.CameraPosition, frame.CameraRotation)
            * Projection(frame.FieldOfView, aspect, frame.NearClip, frame.FarClip);
    }

    /// <summary>
    /// Projects a game-space point to the screen: x and y in pixels from the top-left corner, z the
    /// distance in front of the camera along its view axis (negative behind it).
    /// </summary>
    public static Vector3 WorldToScreen(RenderFrame frame, Vector3 gamePoint, int screenWidth, int screenHeight)
    {
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : 1f;
        Vector4 clip = Vector4.Transform(new Vector4(GameToRaylib.Point(gamePoint), 1f), ViewProjection(frame, aspect));

        // The OpenGL projection puts the view depth into w.
        float depth = clip.W;
        float w = MathF.Abs(depth) > 1e-6f ? depth : 1e-6f;
        float ndcX = clip.X / w;
        float ndcY = clip.Y / w;
        return new Vector3(
            (ndcX * 0.5f + 0.5f) * screenWidth,
            (0.5f - ndcY * 0.5f) * screenHeight,
            depth);
    }
}
