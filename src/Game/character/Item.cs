using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Quenlow.Tarnwick;

/// <summary>
/// A loose physics object the character can carry, with an energy value the oven burns. This is the part the
/// character needs (taking, carrying, physics on and off, colliders moved under the carrier); the rest of the
/// item comes with the items.
/// </summary>
public class Item : Behaviour
{
    public bool isTakable = true;
    public bool inVehicle;
    public float energyValue = 45f;
    public bool disableColliderOnTake;
    public Vector2 takeOffset;
    public bool isTaken;
    public bool isUsed;

    private readonly List<Collider> _colliders = new(4);
    private Rigidbody? _rigidbody;
    private bool _cached;

    public Rigidbody? GetRigidbody()
    {
        Cache();
        return _rigidbody;
    }

    public Vector3 GetPosition() => transform.position;

    public Transform GetTransform() => transform;

    public float GetEnergyValue() => energyValue;

    public Vector2 GetTakeOffset() => takeOffset;

    public bool IsTaken() => isTaken;

    public bool IsUsed() => isUsed;

    public bool IsTakeable() => isTakable;

    public void SetUsed(bool state) => isUsed = state;

    public void SetTaken(bool state) => isTaken = state;

    public void SetParent(Transform? parent) => SetParent(parent, false);

    public void SetParent(Transform? parent, bool ignoreInVehicleChck) => transform.SetParent(parent, true);

    /// <summary>false: kinematic, without gravity and at rest; true: dynamic with gravity.</summary>
    public void EnablePhysics(bool state, Collider? ignoreCollider)
    {
        Cache();
        if (_rigidbody != null)
        {
            if (!state)
            {
                _rigidbody.velocity = Vector3.Zero;
                _rigidbody.angularVelocity = Vector3.Zero;
            }

            _rigidbody.isKinematic = !state;
            _rigidbody.useGravity = state;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.isTrigger)
            {
                continue;
            }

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

    /// <summary>Every physical collider's object becomes a child of <paramref name="parent"/>, keeping its pose.</summary>
    public void SetCollidersParentTo(Transform parent)
    {
        Cache();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.isTrigger && c.transform != transform)
            {
                c.transform.SetParent(parent, true);
            }
        }
    }

    private void Cache()
    {
        if (_cached)
        {
            return;
        }

        _cached = true;
        _rigidbody = GetComponent<Rigidbody>();
        GetComponentsInChildren(_colliders);
    }
}
