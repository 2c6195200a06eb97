using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>An object the debugger could move along with a reposition, at an offset from the new place. Unused in this build.</summary>
public sealed class RepositionObject
{
    public GameObject? obj;
    public Vector3 offset;

    public void SetPosition(Vector3 position)
    {
        if (obj != null)
        {
            obj.transform.position = position + offset;
        }
    }

    public Vector3 GetPosition() => obj != null ? obj.transform.position : Vector3.Zero;
}
