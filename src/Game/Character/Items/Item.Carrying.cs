using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

// Being carried: the character takes the item (physics off, colliders on the carrier's item layer and under the
// carrier), holds it at its carry point, and puts it down or throws it (physics back on, colliders back under the item).
public partial class Item
{
    /// <summary>
    /// Marks the item carried (true) or not. Taking raises <see cref="onTakeItem"/>, stops shadows outside the
    /// vehicle and makes the rigid-body trigger the item is in count it as gone; releasing raises
    /// <see cref="onReleaseItem"/> and brings shadows back outside the vehicle.
    /// </summary>
    public void SetTaken(bool state)
    {
        isTaken = state;
        if (state)
        {
            onTakeItem.Invoke(this);
            if (!inVehicle)
            {
                SetCastShadows(false);
            }

            if (rigidbodyProxy != null && rigidbody != null)
            {
                rigidbodyProxy.RemoveRigidbody(rigidbody, false);
            }
        }
        else
        {
            onReleaseItem.Invoke(this);
            if (!inVehicle)
            {
                SetCastShadows(true);
            }
        }
    }

    /// <summary>
    /// false: the body is kinematic, without gravity and at rest, and its physical colliders go to
    /// <see cref="onlyItemsLayer"/> (switched off with <see cref="disableColliderOnTake"/>, else no longer colliding
    /// with <paramref name="ignoreCollider"/>); true undoes all of it.
    /// </summary>
    public void EnablePhysics(bool state, Collider? ignoreCollider)
    {
        if (rigidbody != null)
        {
            if (!state)
            {
                rigidbody.velocity = Vector3.Zero;
                rigidbody.angularVelocity = Vector3.Zero;
            }

            rigidbody.isKinematic = !state;
            rigidbody.useGravity = state;
        }

        for (int i = 0; i < colliders.Length; i++)
        {
            Collider c = colliders[i];
            if (!EngineObject.IsAlive(c) || !CheckIfColliderIsPhysical(c))
            {
                continue;
            }

            c.gameObject.layer = state ? startLayer : onlyItemsLayer.LayerIndex;
            if (disableColliderOnTake)
            {
                c.enabled = state;
            }
            else if (ignoreCollider != null)
            {
                Physics.IgnoreCollision(c, ignoreCollider, !state);
            }
        }
    }

    /// <summary>Not a trigger and not on the fire layer.</summary>
    public bool CheckIfColliderIsPhysical(Collider c)
    {
        if (c.isTrigger)
        {
            return false;
        }

        Settings? settings = API.Settings;
        return settings == null || c.gameObject.layer != settings.layerConfig.fire.LayerIndex;
    }

    public void EnablePhysicColliders(bool state)
    {
        for (int i = 0; i < colliders.Length; i++)
        {
            Collider c = colliders[i];
            if (EngineObject.IsAlive(c) && CheckIfColliderIsPhysical(c))
            {
                c.enabled = state;
            }
        }
    }

    /// <summary>
    /// Every physical collider's object becomes <paramref name="parent"/>'s child, keeping its pose. A collider on the
    /// item's own object stays where it is: moving it would move the item itself.
    /// </summary>
    public void SetCollidersParentTo(Transform parent)
    {
        Transform own = GetTransform();
        for (int i = 0; i < colliders.Length; i++)
        {
            Collider c = colliders[i];
            if (EngineObject.IsAlive(c) && c.transform != own && CheckIfColliderIsPhysical(c))
            {
                c.transform.SetParent(parent, true);
            }
        }
    }

    /// <summary>
    /// The character picks the item up: taken, physics off (no collisions with <paramref name="carrierCollider"/>),
    /// a child of <paramref name="carrier"/> at <paramref name="carryPoint"/> plus the take offset, and its colliders
    /// under the carrier. False, and nothing changes, when it may not be taken, is used by a machine or is already carried.
    /// </summary>
    public bool Take(Transform carrier, Vector3 carryPoint, Collider? carrierCollider)
    {
        if (!isTakable || isUsed || isTaken || !EngineObject.IsAlive(this))
        {
            return false;
        }

        SetTaken(true);
        EnablePhysics(false, carrierCollider);
        SetParent(carrier, true);
        Carry(carryPoint);
        SetCollidersParentTo(carrier);
        return true;
    }

    /// <summary>Puts a carried item at <paramref name="carryPoint"/> (the carrier's local space) plus the take offset, unrotated against the carrier.</summary>
    public void Carry(Vector3 carryPoint)
    {
        Transform t = GetTransform();
        t.localPosition = new Vector3(carryPoint.X + takeOffset.X, carryPoint.Y + takeOffset.Y, carryPoint.Z);
        t.localRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The character puts the item down: colliders back under the item, a child of <paramref name="parent"/> (the
    /// ground the character stands on, or none) at local depth 0 and unrotated, physics on, no longer taken.
    /// Nothing for an item that is not carried.
    /// </summary>
    public void Drop(Transform? parent, Collider? carrierCollider)
    {
        if (!isTaken)
        {
            return;
        }

        Transform t = GetTransform();
        SetCollidersParentTo(t);
        SetParent(parent);
        Vector3 local = t.localPosition;
        t.localPosition = new Vector3(local.X, local.Y, 0f);
        t.localRotation = Quaternion.Identity;
        EnablePhysics(true, carrierCollider);
        SetTaken(false);
    }

    /// <summary>
    /// The character lets go in the air: <see cref="Drop"/>, then the throw of <see cref="ThrowImpulse"/> for the
    /// character's last step of movement <paramref name="move"/> (x and y) and a spin against the throw.
    /// </summary>
    public void Throw(Transform? parent, Collider? carrierCollider, Vector2 move)
    {
        if (!isTaken)
        {
            return;
        }

        Drop(parent, carrierCollider);
        if (rigidbody == null)
        {
            return;
        }

        rigidbody.AddForce(ThrowImpulse(move), ForceMode.Impulse);
        rigidbody.AddTorque(new Vector3(0f, 0f, -6f * move.X), ForceMode.Impulse);
    }

    /// <summary>The throw impulse for a step of movement <paramref name="move"/>: 30 × x forward, and 5 up while moving sideways and rising.</summary>
    public static Vector3 ThrowImpulse(Vector2 move)
    {
        return new Vector3(30f * move.X, move.X != 0f && move.Y > 0f ? 5f : 0f, 0f);
    }
}
