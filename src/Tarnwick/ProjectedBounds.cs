using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;

namespace Tarnwick;

/// <summary>
/// Where an object lies on screen: the rectangle, in pixels from the bottom-left corner, that holds the eight
/// corners of every enabled mesh under it (a primitive's shape or a kit mesh's bounds) as the camera projects them. An object without meshes counts as its
/// position. Corners behind the camera make the rectangle unknown.
/// </summary>
public static class ProjectedBounds
{
    /// <summary>The rectangle of <paramref name="root"/> and its children as <paramref name="camera"/> sees them; false when any corner is behind the camera.</summary>
    public static bool TryCompute(Camera camera, Transform root, out Vector4 rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(root);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var renderers = new List<MeshRenderer>();
        root.gameObject.GetComponentsInChildren(renderers);
        bool any = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.isActiveAndEnabled)
            {
                continue;
            }

            // A kit mesh's corners are those of its bounds; a primitive's of its shape about the origin.
            Vector3 e = Extents(r.shape);
            Vector3 centre = Vector3.Zero;
            if (r.mesh is { VertexCount: > 0 } mesh)
            {
                e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
                centre = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
            }

            Matrix4x4 world = r.transform.localToWorldMatrix;
            for (int c = 0; c < 8; c++)
            {
                var corner = centre + new Vector3((c & 1) == 0 ? -e.X : e.X, (c & 2) == 0 ? -e.Y : e.Y, (c & 4) == 0 ? -e.Z : e.Z);
                if (!Add(camera, Vector3.Transform(corner, world), ref min, ref max))
                {
                    rect = default;
                    return false;
                }
            }

            any = true;
        }

        if (!any && !Add(camera, root.position, ref min, ref max))
        {
            rect = default;
            return false;
        }

        rect = new Vector4(min.X, min.Y, max.X, max.Y);
        return true;
    }

    /// <summary>Whether the rectangle (min x, min y, max x, max y) lies wholly inside a screen of that size.</summary>
    public static bool IsInside(Vector4 rect, int width, int height)
        => rect.X >= 0f && rect.Y >= 0f && rect.Z <= width && rect.W <= height && rect.X <= rect.Z && rect.Y <= rect.W;

    /// <summary>Half the size of a built-in mesh along each axis (see <see cref="PrimitiveShape"/>).</summary>
    public static Vector3 Extents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveShape.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f, 0.5f, 0.5f),
    };

    private static bool Add(Camera camera, Vector3 world, ref Vector2 min, ref Vector2 max)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        if (s.Z <= 0f)
        {
            return false;
        }

        min = Vector2.Min(min, new Vector2(s.X, s.Y));
        max = Vector2.Max(max, new Vector2(s.X, s.Y));
        return true;
    }
}
