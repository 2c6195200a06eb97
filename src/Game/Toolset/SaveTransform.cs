using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Remembers a world pose (position, Euler angles in degrees, local scale) in the scene data, raises
/// <see cref="onPosistionAwake"/> at creation when the object still stands in it, and can put it back.
/// A stored position of (0, 0, 0) counts as nothing stored.
/// </summary>
public sealed class SaveTransform : Behaviour
{
    private const float SquaredTolerance = 1e-10f;

    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale;
    public SceneEvent onPosistionAwake = new();

    public void SaveData()
    {
        position = transform.position;
        rotation = transform.eulerAngles;
        scale = transform.localScale;
    }

    public bool HasSavedValues() => position != Vector3.Zero;

    public void RestoreData()
    {
        if (!HasSavedValues())
        {
            return;
        }

        transform.position = position;
        transform.eulerAngles = rotation;
        transform.localScale = scale;
    }

    protected override void Awake()
    {
        if (Same(transform.position, position) && Same(transform.eulerAngles, rotation) && Same(transform.localScale, scale))
        {
            onPosistionAwake.Invoke();
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SquaredTolerance;
}
