using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A hook that holds one item and swings with it: an item that comes to lie in the hook's trigger (reported by a
/// rigid-body trigger proxy) while nothing hangs there and nobody carries it is hung at <see cref="hookPos"/>: its
/// physics off and its solid colliders turned into triggers (nothing bumps into it, and the character still finds
/// it within reach), a child of the hook (on a vehicle it then counts as in the vehicle), its body kinematic.
/// Taking it off the hook, or its destruction, lets it go: solid colliders back, no home parent,
/// <see cref="onUnhook"/>. The hook's own body is the one the hook manager pushes.
/// </summary>
public sealed class ItemHook : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>How near its hang point a loaded item must be to be hung again, m.</summary>
    public const float ReHangDistance = 0.5f;

    /// <summary>Where the item hangs: its local position under the hook is this one's.</summary>
    public Transform? hookPos;
    public SceneEvent onHook = new();
    public SceneEvent onUnhook = new();

    public Item? tmpItem;
    public Item? actualItem;
    public Transform? tmpTransform;
    public Rigidbody? tmpRigidbody;

    private readonly Action<Item> _onRemoveItem;

    // The hung item's solid colliders, triggers while it hangs; filled at hanging, emptied when it is let go.
    private readonly System.Collections.Generic.List<Collider> _madeTriggers = new(2);

    public ItemHook()
    {
        _onRemoveItem = OnRemoveItem;
    }

    public void OnRigidbodyEnterProxy(Rigidbody body)
    {
        if (actualItem != null)
        {
            return;
        }

        tmpItem = body.GetComponent<Item>();
        if (tmpItem == null || tmpItem.IsTaken())
        {
            tmpItem = null;
            return;
        }

        Item item = tmpItem;
        item.AddOnTakeListener(_onRemoveItem);
        item.AddOnDestroyListener(_onRemoveItem);
        Hang(item);
        body.isKinematic = true;
        actualItem = item;
        tmpItem = null;
        onHook.Invoke();
    }

    public void OnRigidbodyExitProxy(Rigidbody body)
    {
    }

    /// <summary>The hooked item was taken or destroyed: it is let go.</summary>
    public void OnRemoveItem(Item item)
    {
        if (!ReferenceEquals(item, actualItem))
        {
            return;
        }

        LetGo(item, clearHome: true);
    }

    private void LetGo(Item item, bool clearHome)
    {
        item.RemoveOnTakeListener(_onRemoveItem);
        item.RemoveOnDestroyListener(_onRemoveItem);
        SolidAgain();
        if (clearHome)
        {
            item.SetOrginalParent(null);
        }

        actualItem = null;
        onUnhook.Invoke();
    }

    public Rigidbody? GetRigidbody() => tmpRigidbody ??= GetComponent<Rigidbody>();

    /// <summary>
    /// A save point loaded over a hung item switches its physics back on: an item still at the hook is hung again,
    /// one the save point put elsewhere is let go with its solid colliders, so that it never falls through the ground.
    /// </summary>
    protected override void FixedUpdate()
    {
        Item? item = actualItem;
        if (item == null)
        {
            return;
        }

        if (!EngineObject.IsAlive(item))
        {
            actualItem = null;
            return;
        }

        Rigidbody? body = item.GetRigidbody();
        if (body == null || body.isKinematic || item.IsTaken())
        {
            return;
        }

        Vector3 hang = hookPos != null ? hookPos.position : transform.position;
        if (Vector3.DistanceSquared(item.GetPosition(), hang) <= ReHangDistance * ReHangDistance)
        {
            Hang(item);
            return;
        }

        item.SetParent(item.GetOriginalParent());
        LetGo(item, clearHome: false);
    }

    private void Hang(Item item)
    {
        item.EnablePhysics(false, null);
        SolidAgain();
        Collider[] colliders = item.colliders;
        for (int i = 0; i < colliders.Length; i++)
        {
            Collider c = colliders[i];
            if (EngineObject.IsAlive(c) && c.enabled && item.CheckIfColliderIsPhysical(c))
            {
                // Back on the item's own layer from the carried one, where the character's reach finds it.
                c.isTrigger = true;
                c.gameObject.layer = item.startLayer;
                _madeTriggers.Add(c);
            }
        }

        item.SetParent(transform);
        item.MoveToLocal(hookPos != null ? hookPos.localPosition : Vector3.Zero);
        item.GetTransform().localRotation = Quaternion.Identity;
    }

    private void SolidAgain()
    {
        for (int i = 0; i < _madeTriggers.Count; i++)
        {
            if (EngineObject.IsAlive(_madeTriggers[i]))
            {
                _madeTriggers[i].isTrigger = false;
            }
        }

        _madeTriggers.Clear();
    }

    protected override void Start()
    {
        tmpTransform = transform;
        tmpRigidbody = GetComponent<Rigidbody>();
    }
}
