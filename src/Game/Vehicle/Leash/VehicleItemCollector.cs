using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The item collector: a pipe lowered while the vehicle drives. Down, it draws motor energy and picks up the takable
/// items that enter its intake; each item glides through the carousel of <see cref="slots"/> to the lowest free
/// slot. Slot 0 is the exit: its item is released for the character to take, and once it is taken the others move
/// one slot towards it. A damaged collector takes every second item at once, a defect or broken one none, and
/// without motor energy it takes none. The loaded items are saved with the vehicle.
/// </summary>
public sealed partial class VehicleItemCollector : VehicleModule, ITriggerProxyRigidbodyTarget, ISavedItemCollector, IHoldsParts
{
    /// <summary>Most items counted on their way to a slot at once.</summary>
    public const int MaxMovingItems = 20;

    public ItemCollectorState state = ItemCollectorState.Up;

    /// <summary>Motor energy drawn per second while the pipe is down.</summary>
    public float consumption = 2f;

    /// <summary>Seconds for an item to move from one slot to the next.</summary>
    public float slotChangeSpeed = 0.2f;

    /// <summary>Seconds for the pipe to go up or down.</summary>
    public float pipeMovementTime = 1f;
    public Events events = new();

    /// <summary>The pipe's intake, enabled only while the pipe is down.</summary>
    public Collider? triggerCollider;

    /// <summary>Shown while the collector is not installed.</summary>
    public GameObject? entranceOven;

    /// <summary>Slot 0 is the exit; the last slot is where items come in.</summary>
    public CollectorSlot[] slots = Array.Empty<CollectorSlot>();
    public Collider? repairHitbox;

    /// <summary>
    /// The solid colliders of the body the collector rides on. A collected item is a kinematic body that follows the
    /// collector a physics step late; touching these it would shove the vehicle, so it ignores them until it is taken.
    /// </summary>
    public Collider[] vehicleColliders = Array.Empty<Collider>();

    /// <summary>Seconds between two checks of the repair hitbox.</summary>
    public float checkRepairHitboxFrequency = 10f;
    public Routine? collectorMovement;
    public WaitForSeconds? yieldPipeTime;
    public List<Item> itemQueue = new();
    public List<Item> itemQueueToDelete = new();

    /// <summary>The damaged collector skipped the last item.</summary>
    public bool ignoredLast;

    /// <summary>Blocked for good (the vehicle's break-up).</summary>
    public bool brokenAtEnd;
    public CollectorSlot? _nextSlotAddItem;
    public CollectorSlot? _nextSlotCarusell;
    public CollectorSlot? _slotCarusell;
    public Item? _itemTriggerEnter;
    public Item? _itemTriggerExit;
    public Item? _itemCarusell;
    public ItemSaver? _loadedItem;
    public bool carusellRunning;

    /// <summary>Items on their way to a slot, 0..<see cref="MaxMovingItems"/>.</summary>
    public int movingItemsRunning;
    public WaitForSeconds? checkRepairHitboxYield;

    private readonly Action<Item> _onItemTake;
    private readonly Action<Item> _onDestroyItem;
    private readonly Action<Item> _onReleaseItem;
    private readonly VehicleModuleHealth.OnHealthChange _onHealthChange;
    private Routine? _carousel;
    private Routine? _repairHitboxCheck;

    public VehicleItemCollector()
    {
        _onItemTake = OnItemTake;
        _onDestroyItem = OnDestroyItem;
        _onReleaseItem = OnReleaseItem;
        _onHealthChange = OnHealthChange;
    }

    /// <summary>The collector's scene button: lowers a raised pipe and raises a lowered one.</summary>
    public void ToogleCollector()
    {
        if (brokenAtEnd)
        {
            return;
        }

        if (!HasVehicleEnergy())
        {
            IndicateNoEnergy();
            return;
        }

        if (state == ItemCollectorState.Down)
        {
            MoveCollectorUp();
        }
        else
        {
            MoveCollectorDown();
        }
    }

    public void MoveCollectorDown()
    {
        if (state == ItemCollectorState.Down)
        {
            return;
        }

        if (!HasVehicleEnergy())
        {
            IndicateNoEnergy();
            return;
        }

        if (collectorMovement == null)
        {
            collectorMovement = StartRoutine(PipeDown());
        }
    }

    public void MoveCollectorUp()
    {
        if (state == ItemCollectorState.Down && collectorMovement == null)
        {
            collectorMovement = StartRoutine(PipeUp());
        }
    }

    public void SetState(ItemCollectorState newState)
    {
        state = newState;
        if (triggerCollider != null)
        {
            triggerCollider.enabled = newState == ItemCollectorState.Down;
        }
    }

    public ItemCollectorState GetState() => state;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        _itemTriggerEnter = rigidbody.GetComponent<Item>();
        Item? item = _itemTriggerEnter;
        _itemTriggerEnter = null;
        if (item == null || !item.IsTakeable())
        {
            return;
        }

        if (item.IsTaken())
        {
            // Carried into the intake: it is queued when the character lets go of it here.
            item.RemoveOnReleaseListener(_onReleaseItem);
            item.AddOnReleaseListener(_onReleaseItem);
            return;
        }

        bool slotFree = GetNextFreeSlot() != null;
        if (slotFree && !carusellRunning && CanItemsBeAdded())
        {
            AddItem(item);
        }
        else if (slotFree || !itemQueue.Contains(item))
        {
            itemQueue.Add(item);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        _itemTriggerExit = rigidbody.GetComponent<Item>();
        Item? item = _itemTriggerExit;
        _itemTriggerExit = null;
        if (item == null || !item.IsTakeable())
        {
            return;
        }

        if (!item.IsUsed())
        {
            itemQueue.Remove(item);
        }

        item.RemoveOnReleaseListener(_onReleaseItem);
    }

    public void OnReleaseItem(Item item)
    {
        if (!itemQueue.Contains(item))
        {
            itemQueue.Add(item);
        }

        DispatchItemsInQueue();
    }

    public void OnItemTake(Item item) => RemoveItem(item);

    public void OnDestroyItem(Item item) => RemoveItem(item);

    public void OnHealthChange(VehicleModuleEventType type, VehicleModuleHealth.State healthState)
    {
        if (type == VehicleModuleEventType.Enter && healthState == VehicleModuleHealth.State.Working)
        {
            DispatchItemsInQueue();
        }
    }

    public void OnEnergyFull() => DispatchItemsInQueue();

    public int CountEmptySlots() => slots.Length - CountUsedSLots();

    public int CountUsedSLots()
    {
        int used = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].IsUsed())
            {
                used++;
            }
        }

        return used;
    }

    /// <summary>The first free slot in array order (the exit first), or null.</summary>
    public CollectorSlot? GetNextFreeSlot()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].IsUsed())
            {
                return slots[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Whether items may be taken in now: never when Defect or Broken or (with a consumption) without motor energy;
    /// always when Working; when Damaged every second call says yes.
    /// </summary>
    public bool CanItemsBeAdded()
    {
        if (IsHealthDefectOrBroken())
        {
            return false;
        }

        if (consumption > 0f && !HasVehicleEnergy())
        {
            return false;
        }

        if (health.GetState() == VehicleModuleHealth.State.Working)
        {
            return true;
        }

        if (!ignoredLast)
        {
            ignoredLast = true;
            return false;
        }

        ignoredLast = false;
        return true;
    }

    public bool IsHealthDefectOrBroken()
    {
        VehicleModuleHealth.State s = health.GetState();
        return s == VehicleModuleHealth.State.Defect || s == VehicleModuleHealth.State.Broken;
    }

    public bool HasVehicleEnergy()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        return motor != null && motor.GetEnergy().GetValue() > 0f;
    }

    public void IndicateNoEnergy() => VehicleDriveLinks.FindMotor()?.IndicateNoEnergy();

    /// <summary>Places <paramref name="item"/> in the first free slot and starts its move there; false without a free slot.</summary>
    public bool AddItem(Item item)
    {
        _nextSlotAddItem = GetNextFreeSlot();
        CollectorSlot? slot = _nextSlotAddItem;
        _nextSlotAddItem = null;

        // An item sits in one slot only (a save point loaded while it still sits here brings it back a second time).
        if (slot == null || SlotOf(item) >= 0)
        {
            return false;
        }

        item.RemoveOnTakeListener(_onItemTake);
        item.AddOnTakeListener(_onItemTake);
        item.RemoveOnDestroyListener(_onDestroyItem);
        item.AddOnDestroyListener(_onDestroyItem);
        item.SetUsed(true);
        slot.PlaceItem(item);
        StartRoutine(MoveItemToSlot(item, slot));
        return true;
    }

    /// <summary>A collected item was taken or destroyed: its slot is freed and the carousel closes the gap.</summary>
    public void RemoveItem(Item item)
    {
        IgnoreVehicle(item, false);
        item.RemoveOnTakeListener(_onItemTake);
        item.RemoveOnDestroyListener(_onDestroyItem);
        itemQueue.Remove(item);
        int index = SlotOf(item);
        if (index >= 0)
        {
            slots[index].PlaceItem(null);
        }

        if (!carusellRunning && slots.Length > 0 && !slots[0].IsUsed())
        {
            StartCarousel();
        }
    }

    /// <summary>Offers every queued item to <see cref="AddItem"/> in queue order, when items may be added now.</summary>
    public void DispatchItemsInQueue()
    {
        if (carusellRunning || itemQueue.Count == 0 || !CanItemsBeAdded())
        {
            return;
        }

        for (int i = 0; i < itemQueue.Count; i++)
        {
            Item queued = itemQueue[i];
            if (EngineObject.IsAlive(queued) && AddItem(queued))
            {
                itemQueueToDelete.Add(queued);
            }
        }

        for (int i = 0; i < itemQueueToDelete.Count; i++)
        {
            itemQueue.Remove(itemQueueToDelete[i]);
        }

        itemQueueToDelete.Clear();
    }

    /// <summary>The item reached the exit: it can be seen and taken again.</summary>
    public void ItemInFirstSlot(Item item)
    {
        Rigidbody? body = item.GetRigidbody();
        if (body != null)
        {
            body.detectCollisions = true;
        }

        item.SetUsed(false);
    }

    /// <summary>One entry per slot: the instance identifier of the slot item's saver, or -1 for an empty slot.</summary>
    public int[] GetInstanceIdsOfLoadedItems()
    {
        var ids = new int[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            Item? item = slots[i].GetItem();
            _loadedItem = EngineObject.IsAlive(item) ? item!.GetComponent<ItemSaver>() : null;
            ids[i] = _loadedItem != null ? _loadedItem.GetInstanceID() : SaveValues.EmptySlot;
        }

        _loadedItem = null;
        return ids;
    }

    /// <summary>Adds the item of each saved identifier found among the savable objects; -1 and unknown ones are skipped.</summary>
    public void PlaceSavedItems(int[] instanceIds)
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveManager == null)
        {
            return;
        }

        for (int i = 0; i < instanceIds.Length; i++)
        {
            if (instanceIds[i] == SaveValues.EmptySlot)
            {
                continue;
            }

            _loadedItem = saveManager.GetSavableByInstanceId(instanceIds[i]) as ItemSaver;
            Item? item = _loadedItem != null ? _loadedItem.GetComponent<Item>() : null;
            _loadedItem = null;
            if (item != null)
            {
                AddItem(item);
            }
        }
    }

    /// <summary>The vehicle's break-up: the pipe goes up and stays up.</summary>
    public void SetBrokenAtEnd()
    {
        MoveCollectorUp();
        brokenAtEnd = true;
    }

    /// <summary>The index of the slot holding <paramref name="item"/>, or -1.</summary>
    public int SlotOf(Item item)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].GetItem() == item)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lets the item's solid colliders pass through (true) or collide with (false) <see cref="vehicleColliders"/>.</summary>
    public void IgnoreVehicle(Item item, bool ignore)
    {
        if (!EngineObject.IsAlive(item))
        {
            return;
        }

        Collider[] own = item.colliders;
        for (int i = 0; i < own.Length; i++)
        {
            Collider c = own[i];
            if (!EngineObject.IsAlive(c) || !item.CheckIfColliderIsPhysical(c))
            {
                continue;
            }

            for (int j = 0; j < vehicleColliders.Length; j++)
            {
                if (EngineObject.IsAlive(vehicleColliders[j]))
                {
                    Physics.IgnoreCollision(c, vehicleColliders[j], ignore);
                }
            }
        }
    }

    protected override void OnActivate()
    {
        if (entranceOven != null)
        {
            entranceOven.SetActive(false);
        }
    }

    protected override void OnDeactivate()
    {
        StopAllRoutines();

        // Stopped routines leave their marks behind: cleared here, or a reinstalled collector would wait for a
        // carousel and item moves that never end, and never move its pipe again.
        collectorMovement = null;
        _carousel = null;
        carusellRunning = false;
        movingItemsRunning = 0;
        SetState(ItemCollectorState.Up);
        if (entranceOven != null)
        {
            entranceOven.SetActive(true);
        }
    }

    protected override void Start()
    {
        SetState(ItemCollectorState.Up);
        health.AddOnHealthChangeListener(_onHealthChange);
        yieldPipeTime = new WaitForSeconds(pipeMovementTime);
        checkRepairHitboxYield = new WaitForSeconds(checkRepairHitboxFrequency);
        _repairHitboxCheck = StartRoutine(CheckRepairHitbox());
        if (!deactivateOnStart)
        {
            OnActivate();
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (state == ItemCollectorState.Down && consumption > 0f)
        {
            VehicleDriveLinks.FindMotor()?.GetEnergy().ReduceValue(consumption * Time.deltaTime);
        }

        if (!carusellRunning && slots.Length > 0 && !slots[0].IsUsed() && CountUsedSLots() > 0)
        {
            StartCarousel();
        }
    }

    private void StartCarousel() => _carousel = StartRoutine(Carousel());

    /// <summary>The collector's scene events.</summary>
    [Serializable]
    public sealed class Events
    {
        public SceneEvent onMoveUp = new();
        public SceneEvent onMoveDown = new();
        public SceneEvent onPickupItem = new();
    }

    public void AddHeldParts(List<Transform?> held)
    {
        held.Add(entranceOven?.transform);
        held.Add(triggerCollider?.transform);
        for (int i = 0; i < vehicleColliders.Length; i++)
        {
            held.Add(vehicleColliders[i].transform);
        }
    }
}
