namespace Quenlow.Toolset;

/// <summary>
/// Marks a collider for level designers' helper drawing: a wire box of its bounds in <see cref="color"/>. The game
/// has no editor view, so nothing is drawn in play; <see cref="GizmoBounds"/> says what would be.
/// </summary>
public sealed class DrawColliderGizmos : Behaviour
{
    public bool showGizmos = true;

    public Color color = Color.blue;

    /// <summary>The box to draw: the collider's bounds' size about the object's position; false without a collider or while hidden.</summary>
    public bool GizmoBounds(out Bounds box)
    {
        Collider? collider = GetComponent<Collider>();
        if (!showGizmos || collider == null)
        {
            box = default;
            return false;
        }

        box = new Bounds(transform.position, collider.bounds.size);
        return true;
    }
}
