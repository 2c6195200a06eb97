using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The broad-phase proxies of the bodies that can move (kinematic and dynamic, awake or asleep), gathered once a
/// step with a box around each body's proxies, and each proxy's fat box and fixture kept in one short array (the
/// tree does not change while the triggers are looked at). A trigger on no body can only overlap colliders on such bodies, so
/// it looks through these few dozen instead of searching the library's tree: a section's zone trigger covers a
/// stretch of road whose hundreds of ground pieces the search would walk only to turn them all away. What it
/// finds is the colliders of what the tree would give for the same box (the proxies whose fat boxes overlap it), in
/// the order of the world's bodies, their fixtures and their children.
/// </summary>
internal sealed class MoverProxies
{
    private readonly List<Body> _bodies = new(64);
    private AABB[] _boxes = new AABB[64];

    // Each body's proxies as gathered, in its fixtures' and their proxies' order: from _firstProxy[b] on, up to the next body's first.
    private int[] _firstProxy = new int[65];
    private Proxy[] _proxies = new Proxy[256];
    private int _proxyCount;

    public void Clear()
    {
        _bodies.Clear();
        System.Array.Clear(_proxies, 0, _proxyCount);
        _proxyCount = 0;
    }

    /// <summary>Adds a body that is not static, with the box around its proxies' fat boxes (given back); one without proxies is left out (false).</summary>
    public bool Add(Body body, IBroadPhase tree, out AABB all)
    {
        bool any = false;
        all = default;
        int first = _proxyCount;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                all = any ? Boxes.Union(all, fat) : fat;
                any = true;
                if (_proxyCount == _proxies.Length)
                {
                    System.Array.Resize(ref _proxies, _proxies.Length * 2);
                }

                _proxies[_proxyCount++] = new Proxy(fat, fixture);
            }
        }

        if (!any)
        {
            return false;
        }

        if (_bodies.Count == _boxes.Length)
        {
            System.Array.Resize(ref _boxes, _boxes.Length * 2);
            System.Array.Resize(ref _firstProxy, _boxes.Length + 1);
        }

        _boxes[_bodies.Count] = all;
        _firstProxy[_bodies.Count] = first;
        _firstProxy[_bodies.Count + 1] = _proxyCount;
        _bodies.Add(body);
        return true;
    }

    /// <summary>Adds to <paramref name="found"/> the collider of every proxy gathered whose fat box overlaps <paramref name="box"/>, once per proxy.</summary>
    public void Query(in AABB box, List<TriggerCandidate> found)
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            if (!Overlap(_boxes[b], box))
            {
                continue;
            }

            for (int p = _firstProxy[b]; p < _firstProxy[b + 1]; p++)
            {
                ref Proxy proxy = ref _proxies[p];
                if (Overlap(proxy.Fat, box))
                {
                    found.Add(new TriggerCandidate((Collider)proxy.Fixture.Tag));
                }
            }
        }
    }

    /// <summary>The tree's own overlap test of a fat box against a searched box (touching counts).</summary>
    private static bool Overlap(in AABB fat, in AABB box) =>
        !(box.LowerBound.X > fat.UpperBound.X || box.LowerBound.Y > fat.UpperBound.Y
          || fat.LowerBound.X > box.UpperBound.X || fat.LowerBound.Y > box.UpperBound.Y);

    // A struct, so that keeping one stores no reference into an array of a class that others derive from (no type check per store).
    private readonly struct Proxy
    {
        public readonly AABB Fat;
        public readonly Fixture Fixture;

        public Proxy(in AABB fat, Fixture fixture)
        {
            Fat = fat;
            Fixture = fixture;
        }
    }
}
