using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>A transform with its local position when the record was made, for placing it at offsets from there.</summary>
public sealed class VisualTransform
{
    public Transform? transform;

    public Vector3 startPos;

    public VisualTransform(Transform transform)
    {
        this.transform = transform;
        startPos = transform.localPosition;
    }

    public Transform? GetTransform() => transform;

    public void SetTransform(Transform value) => transform = value;

    public Vector3 GetLocalStartPos() => startPos;

    public void SetLocalStartPos(Vector3 value) => startPos = value;

    /// <summary>Local position = the start + <paramref name="offset"/>.</summary>
    public void SetOffset(Vector3 offset)
    {
        if (transform != null)
        {
            transform.localPosition = startPos + offset;
        }
    }
}
