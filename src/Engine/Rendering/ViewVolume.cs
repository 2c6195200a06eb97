using System;
using System.Numerics;
using Engine.Rendering.Primitives;

namespace Engine.Rendering;

/// <summary>
/// The camera's view volume as six planes in game space, read off a world-to-clip matrix, and the test of a draw
/// item's box against it: an item whose box lies wholly outside one plane cannot put a pixel on screen, so the
/// drawing leaves it out. Conservative: a box cut by the volume's corners may be kept though nothing of it shows,
/// never the other way. Pure and allocation-free.
/// </summary>
public struct ViewVolume
{
    // Each plane as (normal, distance): a point p is inside when dot(normal, p) + distance >= 0.
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>
    /// The volume of <paramref name="gameToClip"/> (game space to OpenGL clip space, row vectors: clip = p·M), whose
    /// inside is −w ≤ x, y, z ≤ w.
    /// </summary>
    public static ViewVolume FromGameToClip(in Matrix4x4 gameToClip)
    {
        // Column j of the matrix gives clip coordinate j of a point: the planes are sums and differences of columns.
        var x = new Vector4(gameToClip.M11, gameToClip.M21, gameToClip.M31, gameToClip.M41);
        var y = new Vector4(gameToClip.M12, gameToClip.M22, gameToClip.M32, gameToClip.M42);
        var z = new Vector4(gameToClip.M13, gameToClip.M23, gameToClip.M33, gameToClip.M43);
        var w = new Vector4(gameToClip.M14, gameToClip.M24, gameToClip.M34, gameToClip.M44);
        return new ViewVolume
        {
            _left = w + x,
            _right = w - x,
            _bottom = w + y,
            _top = w - y,
            _near = w + z,
            _far = w - z,
        };
    }

    /// <summary>
    /// Whether the box from <paramref name="localMin"/> to <paramref name="localMax"/>, placed by <paramref name="world"/>
    /// (game space, row vectors), can reach into the volume.
    /// </summary>
    public readonly bool MayShow(Vector3 localMin, Vector3 localMax, in Matrix4x4 world)
    {
        // The box in world space as a centre and the half extents along the world axes that hold it.
        Vector3 middle = Vector3.Transform((localMin + localMax) * 0.5f, world);
        Vector3 half = (localMax - localMin) * 0.5f;
        var reach = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return Inside(_left, middle, reach) && Inside(_right, middle, reach) && Inside(_bottom, middle, reach)
            && Inside(_top, middle, reach) && Inside(_near, middle, reach) && Inside(_far, middle, reach);
    }

    /// <summary>Whether the item's shape or mesh, placed by its matrix, can reach into the volume.</summary>
    public readonly bool MayShow(in DrawItem item)
    {
        if (item.Mesh != null)
        {
            return MayShow(item.Mesh.BoundsMin, item.Mesh.BoundsMax, in item.World);
        }

        (Vector3 min, Vector3 max) = ShapeBounds(item.Shape);
        return MayShow(min, max, in item.World);
    }

    /// <summary>The local box of a built-in shape (see <see cref="PrimitiveShape"/>).</summary>
    public static (Vector3 Min, Vector3 Max) ShapeBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => (new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => (new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f)),
        PrimitiveShape.Quad => (new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)),
        _ => (new Vector3(-0.5f), new Vector3(0.5f)),
    };

    // The box's farthest corner along the plane's normal is on its inside, or on the plane.
    private static bool Inside(Vector4 plane, Vector3 middle, Vector3 reach)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float centre = Vector3.Dot(normal, middle) + plane.W;
        float radius = MathF.Abs(normal.X) * reach.X + MathF.Abs(normal.Y) * reach.Y + MathF.Abs(normal.Z) * reach.Z;
        return centre + radius >= 0f;
    }
}
