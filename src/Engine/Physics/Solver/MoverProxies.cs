using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics.Solver;

/// <summary>
/// The broad-phase proxies of the bodies that can move (kinematic and dynamic, awake or asleep), gathered once a
/// step with a box around each body's proxies. A trigger on no body can only overlap colliders on such bodies, so
/// it looks through these few dozen instead of searching the library's tree: a section's zone trigger covers a
/// stretch of road whose hundreds of ground pieces the search would walk only to turn them all away. What it
/// finds is what the tree would give for the same box (the proxies whose fat boxes overlap it), in the order of the
/// world's bodies, their fixtures and their children.
/// </summary>
internal sealed class MoverProxies
{
    private readonly List<Body> _bodies = new(64);
    private AABB[] _boxes = new AABB[64];

    public void Clear() => _bodies.Clear();

    /// <summary>Adds a body that is not static, with the box around its proxies' fat boxes (given back); one without proxies is left out (false).</summary>
    public bool Add(Body body, IBroadPhase tree, out AABB all)
    {
        bool any = false;
        all = default;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                all = any ? Boxes.Union(all, fat) : fat;
                any = true;
            }
        }

        if (!any)
        {
            return false;
        }

        if (_bodies.Count == _boxes.Length)
        {
            System.Array.Resize(ref _boxes, _boxes.Length * 2);
        }

        _boxes[_bodies.Count] = all;
        _bodies.Add(body);
        return true;
    }

    /// <summary>Adds to <paramref name="found"/> the fixture of every proxy gathered whose fat box overlaps <paramref name="box"/>, once per proxy.</summary>
    public void Query(in AABB box, IBroadPhase tree, List<Fixture> found)
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            if (!Overlap(_boxes[b], box))
            {
                continue;
            }

            Body body = _bodies[b];
            for (int f = 0; f < body.FixtureList.Count; f++)
            {
                Fixture fixture = body.FixtureList[f];
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                    if (Overlap(fat, box))
                    {
                        found.Add(fixture);
                    }
                }
            }
        }
    }

    /// <summary>The tree's own overlap test of a fat box against a searched box (touching counts).</summary>
    private static bool Overlap(in AABB fat, in AABB box) =>
        !(box.LowerBound.X > fat.UpperBound.X || box.LowerBound.Y > fat.UpperBound.Y
          || fat.LowerBound.X > box.UpperBound.X || fat.LowerBound.Y > box.UpperBound.Y);
}
