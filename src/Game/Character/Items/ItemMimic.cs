namespace Quenlow.Tarnwick;

/// <summary>Keeps its object at an item's position: each physics step it jumps to where the item is.</summary>
public sealed class ItemMimic : Behaviour
{
    public Item? targetItem;

    protected override void FixedUpdate()
    {
        if (targetItem == null || !EngineObject.IsAlive(targetItem))
        {
            return;
        }

        System.Numerics.Vector3 target = targetItem.GetPosition();
        if (transform.position != target)
        {
            transform.position = target;
        }
    }
}
