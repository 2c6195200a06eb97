using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Counts the contacts of its object with colliders on <see cref="mask"/>: trigger overlaps when
/// <see cref="checkTrigger"/> is set, solid collisions when <see cref="checkCollision"/> is set. The vehicle's
/// lift and oven use it to see whether something blocks their platform.
/// </summary>
/// <remarks>
/// The physics drops a contact without an exit when a collider is disabled, deactivated or destroyed, and a bare
/// enter/exit tally would then block the platform for ever. So the sensor keeps the colliders it touches, each
/// with the physics step it was last heard of (every step of a lasting contact brings a stay), and counts only
/// those that are alive and were heard of in the last step. Switching the sensor off forgets them all.
/// A platform's shaft holds what is inside it: a body on <see cref="centredMask"/> standing beside the shaft reaches
/// into the sensor with the round edge of its capsule, so it counts only while its centre lies across the sensor's
/// box (the box's local x).
/// </remarks>
public sealed class SensorCollision : Behaviour
{
    // A platform sensor touches a character and a few items at a time; more grow the list once.
    private const int ExpectedContacts = 8;

    public int mask;
    public bool checkCollision;
    public bool checkTrigger;
    public bool ignoreEnteringTriggers = true;

    /// <summary>Layers (of <see cref="mask"/>) whose colliders count only while their centre lies across the sensor's box.</summary>
    public int centredMask;

    /// <summary>Live contacts at the last count (each physics step and each <see cref="HasHit"/>).</summary>
    public int hitCount;

    private readonly List<Contact> _contacts = new(ExpectedContacts);

    private BoxCollider? _box;

    // Physics steps this sensor has seen; a contact heard of in step n is live until the count passes n + 1.
    private int _step;

    /// <summary>Something on <see cref="mask"/> touches the object.</summary>
    public bool HasHit()
    {
        Prune();
        return hitCount > 0;
    }

    protected override void FixedUpdate()
    {
        _step++;
        Prune();
    }

    protected override void OnDisable()
    {
        _contacts.Clear();
        hitCount = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (checkTrigger)
        {
            Heard(other);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (checkTrigger)
        {
            Heard(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (checkTrigger)
        {
            Left(other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (checkCollision)
        {
            Heard(collision.collider);
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (checkCollision)
        {
            Heard(collision.collider);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (checkCollision)
        {
            Left(collision.collider);
        }
    }

    private void Heard(Collider other)
    {
        // Contacts still arrive while the sensor is switched off; it starts again from what touches it then.
        if (!enabled || !Counts(other))
        {
            return;
        }

        int index = IndexOf(other);
        if (index < 0)
        {
            _contacts.Add(new Contact(other, _step));
            Recount();
        }
        else
        {
            _contacts[index] = new Contact(other, _step);
        }
    }

    private void Left(Collider other)
    {
        int index = IndexOf(other);

        // Another of this object's colliders may still touch it: then its stay came earlier in this same step.
        if (index < 0 || _contacts[index].Step == _step)
        {
            return;
        }

        RemoveAt(index);
    }

    private void Prune()
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            Contact contact = _contacts[i];
            if (contact.Step < _step - 1 || !IsAlive(contact.Collider))
            {
                RemoveAt(i);
            }
        }

        Recount();
    }

    private void Recount()
    {
        int count = 0;
        for (int i = 0; i < _contacts.Count; i++)
        {
            Collider c = _contacts[i].Collider;
            if (IsAlive(c) && (!LayerTool.IsInLayer(centredMask, c.gameObject.layer) || IsAcross(c)))
            {
                count++;
            }
        }

        hitCount = count;
    }

    // The collider's centre lies within the sensor's box along the box's local x (without a box: anywhere).
    private bool IsAcross(Collider c)
    {
        _box ??= GetComponent<BoxCollider>();
        if (_box == null)
        {
            return true;
        }

        Vector3 local = transform.InverseTransformPoint(c.bounds.center);
        return MathF.Abs(local.X - _box.center.X) <= _box.size.X * 0.5f;
    }

    private static bool IsAlive(Collider c) => !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchy;

    private int IndexOf(Collider other)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].Collider == other)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        int last = _contacts.Count - 1;
        _contacts[index] = _contacts[last];
        _contacts.RemoveAt(last);
        Recount();
    }

    private bool Counts(Collider other)
    {
        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return false;
        }

        return LayerTool.IsInLayer(mask, other.gameObject.layer);
    }

    private readonly struct Contact
    {
        public Contact(Collider collider, int step)
        {
            Collider = collider;
            Step = step;
        }

        public Collider Collider { get; }

        public int Step { get; }
    }
}
