using System.Numerics;

namespace Quenlow.Tarnwick.Interpolation;

/// <summary>One pose: position, rotation and scale. Filled in place, so capturing allocates nothing.</summary>
public sealed class TransformData
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    public void Set(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <summary>The transform's local (<paramref name="local"/>) or world position and rotation, and its local scale in both cases.</summary>
    public void Set(Transform transform, bool local)
    {
        if (local)
        {
            position = transform.localPosition;
            rotation = transform.localRotation;
        }
        else
        {
            position = transform.position;
            rotation = transform.rotation;
        }

        scale = transform.localScale;
    }

    public void Set(TransformData data)
    {
        position = data.position;
        rotation = data.rotation;
        scale = data.scale;
    }
}
