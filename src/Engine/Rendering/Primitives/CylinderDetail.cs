using System;
using System.Numerics;

namespace Engine.Rendering.Primitives;

/// <summary>
/// Level of detail of the cylinder (tree trunks, reeds, posts) by its size on screen. The cylinder is flat-shaded, so
/// its side faces show as bands of light; a coarser mesh is drawn only where each face is no wider on screen than
/// <see cref="FacePixels"/>, or no wider than a face of the finest mesh at that size, whichever is more. Thicker
/// trunks therefore keep every band, thin or far reeds lose faces no one can tell apart. Level 0 is the finest and
/// the one drawn up close. Pure and allocation-free.
/// </summary>
public static class CylinderDetail
{
    /// <summary>The widest a side face may be on screen at a coarser level, in pixels.</summary>
    public const float FacePixels = 1f;

    // Side faces by level, finest first; every count a multiple of 4, so a corner stays on each axis and the
    // mesh its own mirror image in z.
    private static readonly int[] SlicesByLevel = { 24, 16, 12, 8 };

    public static int LevelCount => SlicesByLevel.Length;

    public static int Slices(int level) => SlicesByLevel[level];

    /// <summary>The width in pixels of one side face (the chord between two corners) of <paramref name="slices"/> on a cylinder of <paramref name="radiusPixels"/>.</summary>
    public static float FaceWidth(float radiusPixels, int slices) => 2f * radiusPixels * MathF.Sin(MathF.PI / slices);

    /// <summary>The coarsest level whose faces keep within the allowed width for a cylinder of <paramref name="radiusPixels"/> on screen; 0 for an unknown size.</summary>
    public static int Level(float radiusPixels)
    {
        if (!(radiusPixels >= 0f) || float.IsPositiveInfinity(radiusPixels))
        {
            return 0;
        }

        float allowed = MathF.Max(FacePixels, FaceWidth(radiusPixels, SlicesByLevel[0]));
        for (int level = SlicesByLevel.Length - 1; level > 0; level--)
        {
            if (FaceWidth(radiusPixels, SlicesByLevel[level]) <= allowed)
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>
    /// The radius in pixels of the unit cylinder (diameter 1 across x and z) drawn with <paramref name="world"/> (game
    /// space, row vectors), along its wider scaled cross axis; the camera as for <see cref="SphereDetail.ScreenRadius"/>.
    /// Infinity when its centre is at or behind the camera's plane.
    /// </summary>
    public static float ScreenRadius(in Matrix4x4 world, Vector3 cameraPosition, Vector3 cameraForward, float fieldOfViewDegrees, float viewportHeight)
    {
        float depth = Vector3.Dot(world.Translation - cameraPosition, cameraForward);
        if (!(depth > 1e-3f))
        {
            return float.PositiveInfinity;
        }

        float x = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float z = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        return SphereDetail.Projected(0.5f * MathF.Sqrt(MathF.Max(x, z)), depth, fieldOfViewDegrees, viewportHeight);
    }
}
