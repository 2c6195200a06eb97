using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The key the opaque world is drawn by, nearest first, so that the depth test turns away what lies behind before
/// it is shaded (the software rasteriser pays per shaded pixel, several times what a turned-away one costs). A
/// small item is keyed by its origin's depth along the view. A large one, whose box reaches more than
/// <see cref="LargeReach"/> towards or away from the camera (the earth under the road, which runs from behind the
/// play plane to past the camera; the land strips; long ground and backdrop pieces), is keyed by its box's far end:
/// by its origin or its middle it came before the smaller things standing on it and in front of it, and was shaded
/// wherever they then covered it (a quarter of a screen a frame or more). Small items keep the order
/// by origin, so that parts that touch in one plane (the rivets on the vehicle's roof) show what they did.
/// Pure and allocation-free.
/// </summary>
public static class OpaqueOrder
{
    /// <summary>Half the depth of its box along the view beyond which an item is keyed by its far end, m.</summary>
    public const float LargeReach = 3f;

    /// <summary>
    /// The item's key: smaller is drawn first. <paramref name="forward"/> is the camera's unit forward, game space.
    /// </summary>
    public static float Key(in DrawItem item, Vector3 cameraPosition, Vector3 forward)
    {
        Vector3 min;
        Vector3 max;
        if (item.Mesh != null)
        {
            min = item.Mesh.BoundsMin;
            max = item.Mesh.BoundsMax;
        }
        else
        {
            (min, max) = ViewVolume.ShapeBounds(item.Shape);
        }

        // Half the box's extent along the view: each local half axis turned into the world, projected on forward.
        ref readonly Matrix4x4 w = ref item.World;
        Vector3 half = (max - min) * 0.5f;
        float reach = (MathF.Abs((forward.X * w.M11) + (forward.Y * w.M12) + (forward.Z * w.M13)) * half.X)
            + (MathF.Abs((forward.X * w.M21) + (forward.Y * w.M22) + (forward.Z * w.M23)) * half.Y)
            + (MathF.Abs((forward.X * w.M31) + (forward.Y * w.M32) + (forward.Z * w.M33)) * half.Z);
        if (reach <= LargeReach)
        {
            return Vector3.Dot(w.Translation - cameraPosition, forward);
        }

        Vector3 middle = Vector3.Transform((min + max) * 0.5f, w);
        return Vector3.Dot(middle - cameraPosition, forward) + reach;
    }
}
