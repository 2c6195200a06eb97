using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics.Solver;

/// <summary>
/// Which colliders may make contacts: the 32-layer collision matrix, collider pairs set to ignore each other,
/// and body pairs that never collide (bodies joined by a spring without collision); and writing a collider's
/// layer into its fixtures, after it is built and whenever its layer or the matrix changes.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly uint[] _layerCollides = new uint[32];
    private readonly HashSet<long> _ignoredColliderPairs = new();
    private readonly HashSet<long> _ignoredBodyPairs = new();

    public CollisionFilter()
    {
        Array.Fill(_layerCollides, uint.MaxValue);
    }

    /// <summary>One key for an unordered pair of instance ids.</summary>
    public static long PairKey(int a, int b)
        => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool LayersCollide(int a, int b) => (_layerCollides[a] & (1u << b)) != 0;

    /// <summary>The layers a collider of <paramref name="layer"/> makes contacts with, as a mask.</summary>
    public uint CollisionMaskOf(int layer) => _layerCollides[layer];

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
        else
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
    }

    /// <summary>Returns whether anything changed.</summary>
    public bool SetIgnored(Collider a, Collider b, bool ignore)
    {
        long key = PairKey(a.Id, b.Id);
        bool changed = ignore ? _ignoredColliderPairs.Add(key) : _ignoredColliderPairs.Remove(key);
        if (changed)
        {
            int by = ignore ? 1 : -1;
            a.IgnoredPairs += by;
            b.IgnoredPairs += by;
        }

        return changed;
    }

    /// <summary>Looked up only when both sides are in some ignored pair: the trigger pass asks it of every candidate, and few colliders are.</summary>
    public bool IsIgnored(Collider a, Collider b)
        => a.IgnoredPairs > 0 && b.IgnoredPairs > 0 && _ignoredColliderPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>Returns whether anything changed.</summary>
    public bool SetBodiesIgnored(Rigidbody a, Rigidbody b, bool ignore)
    {
        long key = PairKey(a.GetInstanceID(), b.GetInstanceID());
        bool changed = ignore ? _ignoredBodyPairs.Add(key) : _ignoredBodyPairs.Remove(key);
        if (changed)
        {
            int by = ignore ? 1 : -1;
            a.IgnoredPairs += by;
            b.IgnoredPairs += by;
        }

        return changed;
    }

    public bool AreBodiesIgnored(Rigidbody? a, Rigidbody? b)
        => a != null && b != null && a.IgnoredPairs > 0 && b.IgnoredPairs > 0
           && _ignoredBodyPairs.Contains(PairKey(a.GetInstanceID(), b.GetInstanceID()));

    /// <summary>Whether two colliders may make contacts or overlap: layers, one body, ignored pairs.</summary>
    public bool MayCollide(Collider a, Collider b)
    {
        if (a == b || !LayersCollide(a.gameObject.layer, b.gameObject.layer))
        {
            return false;
        }

        if (a.AttachedBody != null && a.AttachedBody == b.AttachedBody)
        {
            return false;
        }

        return !IsIgnored(a, b) && !AreBodiesIgnored(a.AttachedBody, b.AttachedBody);
    }

    /// <summary>
    /// Writes the collider's layer and trigger state into its fixtures. With <paramref name="refilterContacts"/>
    /// its existing contacts are checked against the filter again (a pair ignored while touching comes apart).
    /// </summary>
    public void ApplyTo(Collider c, bool refilterContacts = false)
    {
        int layer = c.gameObject.layer;
        c.BuiltLayer = layer;
        FixtureBuilder.Changed();
        bool solid = !c.isTrigger && (c.AttachedBody == null || c.AttachedBody.detectCollisions);
        var category = (Category)(int)(1u << layer);
        var collides = solid ? (Category)(int)CollisionMaskOf(layer) : Category.None;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            f.IsSensor = c.isTrigger;
            f.CollisionCategories = category;
            if (refilterContacts && f.CollidesWith == collides)
            {
                // The library re-checks a fixture's contacts when its filter changes; a round trip forces that.
                f.CollidesWith = collides == Category.None ? Category.All : Category.None;
            }

            f.CollidesWith = collides;
        }
    }

    /// <summary>The library's contact filter; the layer matrix is already in the fixtures' categories.</summary>
    public bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (_ignoredColliderPairs.Count == 0 && _ignoredBodyPairs.Count == 0)
        {
            return true;
        }

        var a = (Collider)fa.Tag;
        var b = (Collider)fb.Tag;
        return !IsIgnored(a, b) && !AreBodiesIgnored(a.AttachedBody, b.AttachedBody);
    }
}
