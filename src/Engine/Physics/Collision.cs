using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collision as one of its two colliders sees it. The engine reuses these objects: read them inside the
/// callback and copy what must outlive it.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the other side relative to this one at the contact (for an enter: before the impact was solved).</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The impulse the solver applied to resolve the contact in the last step.</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, contactCount);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    internal void ClearContacts() => contactCount = 0;

    /// <summary>Lets go of everything the collision refers to, so a pooled pair keeps no destroyed collider alive.</summary>
    internal void Release()
    {
        Array.Clear(_contacts);
        contactCount = 0;
        collider = null!;
        relativeVelocity = Vector3.Zero;
        impulse = Vector3.Zero;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (contactCount == _contacts.Length)
        {
            Array.Resize(ref _contacts, _contacts.Length * 2);
        }

        _contacts[contactCount++] = point;
    }
}
