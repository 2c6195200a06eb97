/*
 * Runs the collector's timed work as routines that share the slot records, two move counters and
 * carusellRunning. AddItem first records an item in a slot and then starts its move, so a slot
 * counts as used before the item gets there. The carousel holds back until both counters are zero,
 * shifts records and items one slot towards the exit, then dispatches the queue. Moves and
 * carousel both use Glide for the motion and Settle for the arrival.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

// The collector's running parts: the pipe's movements, an item's way into its slot, the carousel towards the exit
// and the check of the repair hitbox.
public sealed partial class VehicleItemCollector
{
    /// <summary>Items added whose move has not counted itself in <see cref="movingItemsRunning"/> yet.</summary>
    private int _pendingMoves;

    private IEnumerator PipeDown()
    {
        events.onMoveDown.Invoke();
        yield return yieldPipeTime ??= new WaitForSeconds(pipeMovementTime);
        // The state changes only after the wait, so until then collectorMovement is what stops a
        // second start.
        SetState(ItemCollectorState.Down);
        collectorMovement = null;
    }

    private IEnumerator PipeUp()
    {
        if (triggerCollider != null)
        {
            // Closed before the wait, so nothing new enters while the pipe rises; state stays Down
            // until the end, and energy is drawn until then.
            triggerCollider.enabled = false;
        }

        // DispatchItemsInQueue does not check the pipe's state, so items left here could be loaded
        // with the pipe up.
        itemQueue.Clear();
        events.onMoveUp.Invoke();
        yield return yieldPipeTime ??= new WaitForSeconds(pipeMovementTime);
        SetState(ItemCollectorState.Up);
        collectorMovement = null;
    }

    // The item glides from the intake through the last slot down to the slot that holds it, one hop per slot.
    // The slot is looked up at every hop: a carousel that closed a gap meanwhile has moved the item's record down.
    private IEnumerator MoveItemToSlot(Item item, CollectorSlot slot)
    {
        _pendingMoves++;
        yield return WaitForFixedStep.Shared;
        yield return WaitForFixedStep.Shared;
        _pendingMoves = Math.Max(0, _pendingMoves - 1);
        if (!EngineObject.IsAlive(item) || SlotOf(item) < 0)
        {
            yield break;
        }

        // No yield lies between lowering _pendingMoves and this, so a waiting carousel cannot see
        // both counters at zero in between.
        movingItemsRunning = Math.Clamp(movingItemsRunning + 1, 0, MaxMovingItems);
        events.onPickupItem.Invoke();
        item.EnablePhysics(false, null);
        SetDetectCollisions(item, false);
        IgnoreVehicle(item, true);
        item.SetParent(transform, true);

        // With four slots and the item recorded in slot 1, it glides to 3, 2 and 1 and settles
        // there; if its record has dropped to 0 by then, it makes one more hop.
        int hop = slots.Length - 1;
        while (hop >= 0)
        {
            yield return Glide(item, slots[hop]);
            int now = SlotOf(item);
            if (now < 0 || !EngineObject.IsAlive(item))
            {
                // Leaves only the loop, because the count below must still drop or the carousel
                // would wait forever.
                break;
            }

            if (now >= hop)
            {
                Settle(item, slots[now], now);
                break;
            }

            hop--;
        }

        movingItemsRunning = Math.Clamp(movingItemsRunning - 1, 0, MaxMovingItems);
    }

    private IEnumerator Carousel()
    {
        while (carusellRunning)
        {
            yield return null;
        }

        carusellRunning = true;
        while (movingItemsRunning > 0 || _pendingMoves > 0)
        {
            yield return null;
        }

        // One pass moves an item down at most one slot: [empty, A, B] becomes [A, B, empty], but
        // [empty, empty, A] only [empty, A, empty], and FixedUpdate then starts another pass.
        for (int i = 1; i < slots.Length; i++)
        {
            _slotCarusell = slots[i];
            _nextSlotCarusell = slots[i - 1];
            Item? item = _slotCarusell.GetItem();
            if (item == null || _nextSlotCarusell.IsUsed())
            {
                continue;
            }

            _itemCarusell = item;
            CollectorSlot lower = _nextSlotCarusell;
            _slotCarusell.PlaceItem(null);
            // The record moves before the glide, so an item removed on the way frees the lower
            // slot, which the check after the glide notices.
            lower.PlaceItem(item);
            if (!EngineObject.IsAlive(item))
            {
                continue;
            }

            item.SetParent(transform, true);
            yield return Glide(item, lower);
            if (EngineObject.IsAlive(item) && lower.GetItem() == item)
            {
                Settle(item, lower, i - 1);
            }
        }

        _itemCarusell = null;
        _slotCarusell = null;
        _nextSlotCarusell = null;
        // Must be cleared before the dispatch, which returns at once while a carousel runs.
        carusellRunning = false;
        _carousel = null;
        DispatchItemsInQueue();
    }

    // Moves the item's local position linearly from where it is to the slot's place over slotChangeSpeed seconds,
    // advanced once a physics step.
    private IEnumerator Glide(Item item, CollectorSlot slot)
    {
        Transform t = item.GetTransform();
        Vector3 from = t.localPosition;
        Transform? place = slot.GetTransform();
        // The target is in the collector's local space, so callers parent the item to the
        // collector first; it then keeps pace with the moving vehicle.
        Vector3 to = place != null ? transform.InverseTransformPoint(place.position) : from;
        float elapsed = 0f;
        while (elapsed < slotChangeSpeed)
        {
            yield return WaitForFixedStep.Shared;
            if (!EngineObject.IsAlive(item))
            {
                yield break;
            }

            elapsed += Time.deltaTime;
            t.localPosition = Vector3.Lerp(from, to, Math.Clamp(elapsed / slotChangeSpeed, 0f, 1f));
        }

        // Ends exactly on the target, and at once when slotChangeSpeed is 0, as the loop is then
        // skipped.
        t.localPosition = to;
    }

    private void Settle(Item item, CollectorSlot slot, int index)
    {
        Transform? place = slot.GetTransform();
        if (place != null)
        {
            item.SetParent(place, true);
            item.MoveToLocal(Vector3.Zero);
        }

        if (index == 0)
        {
            // Only at the exit are collisions and taking restored; in other slots the item stays
            // marked as used.
            ItemInFirstSlot(item);
        }
    }

    private static void SetDetectCollisions(Item item, bool state)
    {
        Rigidbody? body = item.GetRigidbody();
        if (body != null)
        {
            body.detectCollisions = state;
        }
    }

    private IEnumerator CheckRepairHitbox()
    {
        var firstWait = new WaitForSeconds(3f);
        yield return firstWait;
        // The same wait twice puts the first check 6 seconds after the start.
        yield return firstWait;
        while (enabled)
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null && vehicle.isReady && repairHitbox != null && !repairHitbox.enabled && health.GetValue() < 100f)
            {
                repairHitbox.enabled = true;
                Log.Info("Temporal Bugfix: Fixed bug where health of ItemCollector was under 100 and hitbox was deactivated!");
                Log.Info("Health:" + health.GetValue() + " / State:" + health.GetState());
            }

            yield return checkRepairHitboxYield ??= new WaitForSeconds(checkRepairHitboxFrequency);
        }
    }
}
