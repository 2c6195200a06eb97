using System;
using System.Numerics;

namespace Engine.Rendering.Primitives;

/// <summary>
/// Level of detail of the sphere by its size on screen. A sphere seen from far is drawn from fewer rings and slices,
/// as long as its outline (a polygon of <c>slices</c> corners, since the mesh's poles face the camera) strays from
/// the true circle by no more than <see cref="TolerancePixels"/>, or no more than the finest mesh strays at that
/// size, whichever is more. Level 0 is the finest and the one drawn up close. Pure and allocation-free.
/// </summary>
public static class SphereDetail
{
    /// <summary>How far inside the true outline a coarser polygon may reach, in pixels.</summary>
    public const float TolerancePixels = 0.5f;

    // Rings and slices by level, finest first. Even ring counts keep a ring on the equator, which is the outline.
    private static readonly int[] RingsByLevel = { 16, 14, 12, 10, 8, 6 };
    private static readonly int[] SlicesByLevel = { 24, 20, 16, 14, 12, 8 };

    public static int LevelCount => RingsByLevel.Length;

    public static int Rings(int level) => RingsByLevel[level];

    public static int Slices(int level) => SlicesByLevel[level];

    /// <summary>How far a polygon of <paramref name="slices"/> corners on a circle of <paramref name="radiusPixels"/> lies inside it at the middle of a side, in pixels.</summary>
    public static float OutlineError(float radiusPixels, int slices) => radiusPixels * (1f - MathF.Cos(MathF.PI / slices));

    /// <summary>The coarsest level whose outline keeps within the tolerance for a sphere of <paramref name="radiusPixels"/> on screen; 0 for an unknown size.</summary>
    public static int Level(float radiusPixels)
    {
        if (!(radiusPixels >= 0f) || float.IsPositiveInfinity(radiusPixels))
        {
            return 0;
        }

        float allowed = MathF.Max(TolerancePixels, OutlineError(radiusPixels, SlicesByLevel[0]));
        for (int level = SlicesByLevel.Length - 1; level > 0; level--)
        {
            if (OutlineError(radiusPixels, SlicesByLevel[level]) <= allowed)
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>
    /// The radius in pixels of a unit-diameter sphere drawn with <paramref name="world"/> (game space, row vectors),
    /// along its longest scaled axis, seen by a perspective camera at <paramref name="cameraPosition"/> looking along
    /// <paramref name="cameraForward"/> (unit length) with a vertical field of view of <paramref name="fieldOfViewDegrees"/>
    /// over <paramref name="viewportHeight"/> pixels. Infinity when its centre is at or behind the camera's plane.
    /// </summary>
    public static float ScreenRadius(in Matrix4x4 world, Vector3 cameraPosition, Vector3 cameraForward, float fieldOfViewDegrees, float viewportHeight)
    {
        float depth = Vector3.Dot(world.Translation - cameraPosition, cameraForward);
        if (!(depth > 1e-3f))
        {
            return float.PositiveInfinity;
        }

        float x = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float y = world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23;
        float z = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        return Projected(0.5f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))), depth, fieldOfViewDegrees, viewportHeight);
    }

    /// <summary>A length of <paramref name="radius"/> world units at <paramref name="depth"/> in front of the camera, in pixels.</summary>
    internal static float Projected(float radius, float depth, float fieldOfViewDegrees, float viewportHeight)
    {
        float tanHalf = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        return radius / (depth * tanHalf) * (viewportHeight * 0.5f);
    }
}
