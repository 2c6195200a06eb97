using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The items within the character's reach: finding the closest, taking, carrying and letting go.</summary>
public sealed partial class Character
{
    /// <summary>True when the first nearby item can be taken or a rope holder listens; drops a first entry that is not active.</summary>
    public bool CanTakeItem()
    {
        if (nearbyItems.Count > 0 && !IsActiveItem(nearbyItems[0]))
        {
            nearbyItems.RemoveAt(0);
        }

        return (nearbyItems.Count > 0 && IsActiveItem(nearbyItems[0])) || CanTakeRope;
    }

    /// <summary>Takes <paramref name="item"/> into the hands; nothing for none, an item that may not be taken or one in use.</summary>
    public void TakeItem(Item? item)
    {
        if (item == null || !EngineObject.IsAlive(item))
        {
            return;
        }

        Vector3 carry = itemPosTransform != null ? itemPosTransform.localPosition : Vector3.Zero;
        if (item.Take(GetCharacterBody(), carry, Motor.GetBodyCapsule()))
        {
            holdingItem = item;
            characterSound?.OnTake(this);
        }
    }

    /// <summary>
    /// Lets go of <paramref name="item"/>: it goes under the character's own parent at depth 0. In the air it is
    /// thrown along the last step's movement; on the ground it is put down.
    /// </summary>
    public void ReleaseItem(Item? item)
    {
        if (ReferenceEquals(item, holdingItem))
        {
            holdingItem = null;
        }

        if (item == null || !EngineObject.IsAlive(item))
        {
            return;
        }

        if (Motor.IsGrounded())
        {
            item.Drop(transform.parent, Motor.GetBodyCapsule());
        }
        else
        {
            Vector3 move = Motor.GetMoveDir();
            item.Throw(transform.parent, Motor.GetBodyCapsule(), new Vector2(move.X, move.Y));
        }
    }

    /// <summary>The closest item that can be taken, preferring the look side; also kept in <see cref="tmpNearestItem"/>.</summary>
    public Item? GetClosestItem()
    {
        for (int i = nearbyItems.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(nearbyItems[i]))
            {
                nearbyItems.RemoveAt(i);
            }
        }

        tmpNearestItem = FindCloseItemInList(false) ?? FindCloseItemInList(true);
        return tmpNearestItem;
    }

    /// <summary>The Take button went down: the take event, then release the held item or take the closest one.</summary>
    public void OnTakePressed()
    {
        onTake?.Invoke(this);
        if (holdingItem != null)
        {
            ReleaseItem(holdingItem);
            return;
        }

        if (rope == null && nearbyItems.Count > 0)
        {
            TakeItem(GetClosestItem());
        }
    }

    private Item? ItemOf(Collider other)
    {
        Rigidbody? body = other.attachedRigidbody;
        GameObject candidate = body != null ? body.gameObject : other.gameObject;
        if (!LayerTool.IsInLayer(itemLayer.Mask, candidate.layer))
        {
            return null;
        }

        return candidate.GetComponent<Item>();
    }

    private static bool IsActiveItem(Item item) => EngineObject.IsAlive(item) && item.gameObject.activeInHierarchy;

    private Item? FindCloseItemInList(bool ignoreDirection)
    {
        Vector3 bodyPosition = GetCharacterBody().position;
        float lookX = Motor.GetLookDirection().X;
        bool checkSide = !ignoreDirection && nearbyItems.Count > 1;
        float best = 100f;
        Item? bestItem = null;
        for (int i = 0; i < nearbyItems.Count; i++)
        {
            Item item = nearbyItems[i];
            if (!IsActiveItem(item) || item.IsTaken() || item.IsUsed())
            {
                continue;
            }

            Vector3 itemPosition = item.GetPosition();
            if (checkSide)
            {
                float side = itemPosition.X - transform.position.X >= 0f ? 1f : -1f;
                if (side != MathF.Sign(lookX))
                {
                    continue;
                }
            }

            float d = MathTool.Sqrt2(Vector3.DistanceSquared(bodyPosition, itemPosition));
            if (d > TakeReach)
            {
                // Out of reach: it comes back only by entering the trigger again.
                nearbyItems.RemoveAt(i);
                i--;
                continue;
            }

            if (d < best)
            {
                best = d;
                bestItem = item;
            }
        }

        return bestItem;
    }
}
