using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// Which body a collider belongs to, read from the object tree: the nearest enabled, registered body on the
/// collider's object or an ancestor. Asked when colliders are rebuilt and when poses are synchronised; reads the
/// tree only and keeps nothing.
/// </summary>
internal static class BodyHierarchy
{
    /// <summary>The nearest enabled body on the collider's object or an ancestor.</summary>
    public static Rigidbody? FindBodyFor(Collider c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            Rigidbody? rb = BodyOn(t.gameObject);
            if (rb != null)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>
    /// The collider's pose in the space of its body's object, from the local poses in between; false when it is no
    /// longer below that body or a nearer body has taken it.
    /// </summary>
    public static bool TryPoseInBody(Collider c, Rigidbody body, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        Transform bodyTransform = body.transform;
        for (Transform? t = c.transform; t != bodyTransform; t = t.parent)
        {
            if (t == null || (t != c.transform && BodyOn(t.gameObject) != null))
            {
                return false;
            }

            pose *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        }

        return true;
    }

    private static Rigidbody? BodyOn(GameObject go)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is Rigidbody rb && !rb.IsDestroyed && rb.Registered)
            {
                return rb;
            }
        }

        return null;
    }
}
