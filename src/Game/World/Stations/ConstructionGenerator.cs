using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A machine with a slot. An item put down in the slot's trigger (reported by a <see cref="TriggerProxy"/>) is
/// drawn to <see cref="itemAnchor"/>; an item carried in is taken when the character lets go of it there. A scene
/// event starts a run (<see cref="StartBurn"/>): the door closes, and 0.1 s later the item is used up and the
/// machine runs for <see cref="runTime"/>, or, with nothing in the slot, it hiccups and is blocked for 1 s. Each
/// item is used once: the start empties the slot, and an item already used, destroyed or in the character's hands
/// counts as none (a destroyed item leaves no trigger exit behind). Cargo riding through in the vehicle is left alone. Nothing of it is saved.
/// </summary>
public class ConstructionGenerator : Behaviour, ITriggerProxyTarget
{
    /// <summary>Wait between the start and the use of the item, s.</summary>
    public const float StartDelay = 0.1f;

    /// <summary>How long a hiccup blocks the machine, s.</summary>
    public const float HiccupTime = 1f;

    /// <summary>After this long a used item is destroyed, s.</summary>
    public const float DestroyDelay = 0.35f;

    /// <summary>Distance from the anchor at which a drawn item counts as arrived, m; also the share of the way it moves each frame.</summary>
    public const float AnchorReach = 0.2f;

    /// <summary>How long a run lasts, s.</summary>
    public float runTime;
    public bool startOnce;
    public bool destoryUsedItems = true;
    public bool needSpecificItem;
    public Item? specificItem;
    public int itemLayer;
    public Transform? itemAnchor;
    public bool isInUse;
    public ConstructionGeneratorEvents events = new();
    public Item? item;

    /// <summary>Completed starts.</summary>
    public int startCounter;

    private readonly Action<Item> _onReleaseItem;
    private readonly Action<Item> _onCarriedRelease;
    private readonly WaitForSeconds _startWait = new(StartDelay);
    private readonly WaitForSeconds _hiccupWait = new(HiccupTime);
    private readonly WaitForSeconds _destroyWait = new(DestroyDelay);
    private WaitForSeconds? _runWait;

    public ConstructionGenerator()
    {
        _onReleaseItem = OnReleaseItem;
        _onCarriedRelease = OnCarriedRelease;
    }

    public virtual void OnTriggerEnterProxy(Collider collider)
    {
        if (!LayerTool.IsInLayer(itemLayer, collider.gameObject.layer) || collider.attachedRigidbody == null)
        {
            return;
        }

        Item? entering = collider.attachedRigidbody.GetComponent<Item>();
        // Cargo riding through in the vehicle is not put down here.
        if (entering == null || entering.isUsed || entering.inVehicle)
        {
            return;
        }

        bool slotFree = !EngineObject.IsAlive(item) && !needSpecificItem;
        bool theOneWanted = specificItem != null && entering == specificItem;
        if (!slotFree && !theOneWanted)
        {
            return;
        }

        if (entering.isTaken)
        {
            // Carried in: taken when the character lets go of it here.
            item = null;
            entering.RemoveOnReleaseListener(_onCarriedRelease);
            entering.AddOnReleaseListener(_onCarriedRelease);
            return;
        }

        item = entering;
        OnReleaseItem(entering);
    }

    public virtual void OnTriggerExitProxy(Collider collider)
    {
        Item? leaving = collider.attachedRigidbody != null ? collider.attachedRigidbody.GetComponent<Item>() : null;
        if (leaving == null)
        {
            return;
        }

        leaving.RemoveOnReleaseListener(_onCarriedRelease);
        leaving.RemoveOnReleaseListener(_onReleaseItem);
        if (leaving == item)
        {
            item = null;
        }
    }

    /// <summary>Takes the slot's item in: its physics off, drawn to the anchor, <see cref="ConstructionGeneratorEvents.onItemAdd"/> raised.</summary>
    public void OnReleaseItem(Item released)
    {
        if (released != item || !EngineObject.IsAlive(released))
        {
            return;
        }

        released.EnablePhysics(false, null);
        StartRoutine(DrawToAnchor(released));
        events.onItemAdd.Invoke();
    }

    /// <summary>Starts a run unless one, a hiccup or a lock holds the machine, or a start-once machine has run.</summary>
    public virtual void StartBurn()
    {
        if (isInUse || (startOnce && startCounter > 0))
        {
            return;
        }

        events.onDoorClose.Invoke();
        isInUse = true;
        StartRoutine(StartRun());
    }

    public void StopGenerator() => StartRoutine(StopAction());

    public void ProvokeHiccup()
    {
        events.onDoorOpen.Invoke();
        events.onGeneratorHiccup.Invoke();
        isInUse = true;
        StartRoutine(EndHiccup());
    }

    public void Lock() => isInUse = true;

    public void Release() => isInUse = false;

    public void AddSpecificItem(Item wanted) => specificItem = wanted;

    public void RemoveSpecificItem() => specificItem = null;

    /// <summary>The end of a run: after <see cref="runTime"/> it stops and opens its door.</summary>
    public virtual IEnumerator StopAction()
    {
        yield return RunWait();
        events.onGeneratorStop.Invoke();
        events.onDoorOpen.Invoke();
        isInUse = false;
    }

    /// <summary>Called for every item the machine uses up.</summary>
    public virtual void BurnItem()
    {
    }

    /// <summary>The wait of one run, made again only when <see cref="runTime"/> changed.</summary>
    protected WaitForSeconds RunWait()
    {
        if (_runWait == null || _runWait.seconds != runTime)
        {
            _runWait = new WaitForSeconds(runTime);
        }

        return _runWait;
    }

    protected IEnumerator StartRun()
    {
        yield return _startWait;
        Item? used = item;
        if (!EngineObject.IsAlive(used) || used!.isUsed || used.isTaken)
        {
            // Taken out of the slot again by the character: it comes back in when let go of here.
            if (EngineObject.IsAlive(used) && used!.isTaken)
            {
                used.RemoveOnReleaseListener(_onCarriedRelease);
                used.AddOnReleaseListener(_onCarriedRelease);
            }

            item = null;
            ProvokeHiccup();
            yield break;
        }

        // The slot is empty from here on: a second start meanwhile finds nothing to use.
        item = null;
        used.isUsed = true;
        if (destoryUsedItems)
        {
            StartRoutine(DestroyLater(used));
        }
        else
        {
            events.onItemUsed.Invoke(used);
        }

        BurnItem();
        events.onGeneratorStart.Invoke();
        StartRoutine(StopAction());
        startCounter++;
    }

    private void OnCarriedRelease(Item released)
    {
        released.RemoveOnReleaseListener(_onCarriedRelease);
        if (EngineObject.IsAlive(item) || released.isUsed || released.inVehicle)
        {
            return;
        }

        bool wanted = needSpecificItem ? released == specificItem : true;
        if (!wanted)
        {
            return;
        }

        item = released;
        OnReleaseItem(released);
    }

    private IEnumerator DestroyLater(Item used)
    {
        yield return _destroyWait;
        if (EngineObject.IsAlive(used))
        {
            used.Destroy(0f);
        }
    }

    private IEnumerator EndHiccup()
    {
        yield return _hiccupWait;
        isInUse = false;
    }

    private IEnumerator DrawToAnchor(Item drawn)
    {
        while (EngineObject.IsAlive(drawn) && itemAnchor != null)
        {
            Vector3 at = drawn.GetPosition();
            Vector3 anchor = itemAnchor.position;
            if (Vector3.Distance(at, anchor) <= AnchorReach)
            {
                yield break;
            }

            drawn.GetTransform().position = Vector3.Lerp(at, anchor, AnchorReach);
            yield return null;
        }
    }
}
