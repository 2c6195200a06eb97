using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// Two colliders in touch or overlap, as the contact tracker keeps them from step to step (A has the lower id), with
/// the collision each side is told of. Pooled: <see cref="Generation"/> moves on each time the pair leaves the tracker's
/// table, so that whoever keeps a pair at hand can tell it still stands for the same two colliders.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public bool Fresh;

    /// <summary>Dropped without an exit; released to the pool once the delivery running now ends.</summary>
    public bool Gone;
    public int Stamp;

    /// <summary>Moves on each time the pair is taken out of the tracker's table (an exit, a forgotten collider).</summary>
    public int Generation;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    /// <summary>
    /// <see cref="ContactReceivers.Changes"/> when none of the pair's objects (the colliders' own and their bodies') was
    /// found to have a stay hook; -1 until then. A pair's objects stay the same while it lasts.
    /// </summary>
    public int QuietAt = -1;

    public void ClearContacts()
    {
        ForA.ClearContacts();
        ForB.ClearContacts();
        ForA.impulse = Vector3.Zero;
        ForB.impulse = Vector3.Zero;
    }

    public void Set(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Gone = false;
        QuietAt = -1;
        ForA.collider = b;
        ForB.collider = a;
        ForA.relativeVelocity = Vector3.Zero;
        ForB.relativeVelocity = Vector3.Zero;
    }
}
