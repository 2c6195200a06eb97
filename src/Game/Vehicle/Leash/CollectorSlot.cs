using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>One place of the item collector's carousel and the item that sits there, if any.</summary>
[Serializable]
public sealed class CollectorSlot
{
    public Transform? slot;
    public Item? item;

    public bool IsUsed() => item != null;

    public void PlaceItem(Item? newItem) => item = newItem;

    public Vector3 GetPosition() => slot != null ? slot.position : Vector3.Zero;

    public Transform? GetTransform() => slot;

    public Item? GetItem() => item;
}
