using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics.Solver;

/// <summary>
/// One search of the library's tree per body for the triggers on it (the vehicle carries a few dozen), over the box
/// around all of them; each trigger then takes from what was found the proxies its own boxes overlap. The tree walk
/// visits the same upper nodes for every trigger of a body, so one walk a step replaces a few dozen. What a trigger
/// gets is what a search of its own box would give, in the same order: the tree is walked depth first in a fixed
/// order, and a smaller box only leaves proxies out. The body's own proxies are left out as the walk finds them
/// (a trigger never pairs with a collider of its own body, and most of what the vehicle's walk finds is the vehicle),
/// and each proxy found keeps its fat box and fixture, so the triggers sort through a short array. Bodies whose
/// boxes lie within a metre of each other (the vehicle's parts, what rides in it) share one walk over the box around
/// them all, each taking the proxies its own box overlaps: again what its own walk would have found, in its order.
/// </summary>
internal sealed class BodyTriggerSearch
{
    private readonly BroadPhaseQueryCallback _collect;
    private Body?[] _bodies = new Body?[16];
    private AABB[] _boxes = new AABB[16];
    private bool[] _searched = new bool[16];

    // The walk each group shares (an index into the cluster boxes), and the box around each cluster's groups.
    private int[] _clusterOf = new int[16];
    private AABB[] _clusterBoxes = new AABB[16];
    private int _clusters;
    private int _intoCluster;
    private List<Found>[] _found = NewLists(16);
    private int _count;
    private int[] _groupOf = new int[256];

    // The boxes of each grouped trigger's pieces as Prepare sized them (where each trigger's start in the list), in
    // the order of its fixtures and their children: the trigger pass takes them instead of working them out again.
    private int[] _boxAt = new int[256];
    private AABB[] _pieceBoxes = new AABB[256];
    private int _pieceCount;
    private IBroadPhase _tree = null!;

    // Bodies within this of each other share a walk, m.
    private const float Near = 1f;

    public BodyTriggerSearch()
    {
        _collect = Collect;
    }

    /// <summary>Groups this step's triggers by the body they are on and sizes each group's box; none is searched yet.</summary>
    public void Prepare(List<Collider> triggers)
    {
        for (int g = 0; g < _count; g++)
        {
            _bodies[g] = null;
        }

        _count = 0;
        _pieceCount = 0;
        if (_groupOf.Length < triggers.Count)
        {
            _groupOf = new int[triggers.Count * 2];
            _boxAt = new int[triggers.Count * 2];
        }

        for (int i = 0; i < triggers.Count; i++)
        {
            _groupOf[i] = -1;
            Collider trigger = triggers[i];
            if (trigger.AttachedBody == null || trigger.Fixtures.Count == 0)
            {
                continue;
            }

            Body body = trigger.Fixtures[0].Body;
            bool oneBody = true;
            for (int f = 1; f < trigger.Fixtures.Count; f++)
            {
                oneBody &= trigger.Fixtures[f].Body == body;
            }

            if (!oneBody)
            {
                continue;
            }

            int group = 0;
            while (group < _count && _bodies[group] != body)
            {
                group++;
            }

            bool fresh = group == _count;
            if (fresh)
            {
                if (_count == _bodies.Length)
                {
                    Grow();
                }

                _bodies[group] = body;
                _searched[group] = false;
                _count++;
            }

            body.GetTransform(out ATransform xf);
            _boxAt[i] = _pieceCount;
            for (int f = 0; f < trigger.Fixtures.Count; f++)
            {
                Shape shape = trigger.Fixtures[f].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, child);
                    if (_pieceCount == _pieceBoxes.Length)
                    {
                        System.Array.Resize(ref _pieceBoxes, _pieceBoxes.Length * 2);
                    }

                    _pieceBoxes[_pieceCount++] = box;
                    _boxes[group] = fresh ? box : Boxes.Union(_boxes[group], box);
                    fresh = false;
                }
            }

            _groupOf[i] = group;
        }

        Cluster();
    }

    /// <summary>Puts each group into the first cluster whose box comes within <see cref="Near"/> of its own, or a new one.</summary>
    private void Cluster()
    {
        _clusters = 0;
        for (int g = 0; g < _count; g++)
        {
            AABB box = _boxes[g];
            int c = 0;
            while (c < _clusters && !Overlap(_clusterBoxes[c], Grown(box)))
            {
                c++;
            }

            if (c == _clusters)
            {
                _clusterBoxes[_clusters++] = box;
            }
            else
            {
                _clusterBoxes[c] = Boxes.Union(_clusterBoxes[c], box);
            }

            _clusterOf[g] = c;
        }
    }

    /// <summary>Whether trigger number <paramref name="trigger"/> of the list prepared is in a group (its pieces all on one body).</summary>
    public bool Grouped(int trigger) => _groupOf[trigger] >= 0;

    /// <summary>
    /// The box of piece number <paramref name="piece"/> (its fixtures' children one after another) of a grouped
    /// trigger, as its body stood when prepared: what the library's shape gives for it.
    /// </summary>
    public ref readonly AABB PieceBox(int trigger, int piece) => ref _pieceBoxes[_boxAt[trigger] + piece];

    /// <summary>
    /// Adds to <paramref name="found"/> the fixture of every proxy on another body whose fat box overlaps
    /// <paramref name="box"/>, one of the boxes of trigger number <paramref name="trigger"/> of the list prepared;
    /// false (nothing added) for a trigger that is in no group, which searches the tree itself.
    /// </summary>
    public bool Query(int trigger, in AABB box, IBroadPhase tree, List<Fixture> found)
    {
        int group = _groupOf[trigger];
        if (group < 0)
        {
            return false;
        }

        if (!_searched[group])
        {
            Search(_clusterOf[group], tree);
        }

        List<Found> proxies = _found[group];

        Span<Found> span = CollectionsMarshal.AsSpan(proxies);
        for (int p = 0; p < span.Length; p++)
        {
            if (Overlap(span[p].Fat, box))
            {
                found.Add(span[p].Fixture);
            }
        }

        return true;
    }

    /// <summary>One walk of the tree for all the groups of a cluster.</summary>
    private void Search(int cluster, IBroadPhase tree)
    {
        for (int g = 0; g < _count; g++)
        {
            if (_clusterOf[g] == cluster)
            {
                _found[g].Clear();
                _searched[g] = true;
            }
        }

        _tree = tree;
        _intoCluster = cluster;
        tree.Query(_collect, ref _clusterBoxes[cluster]);
        _tree = null!;
    }

    private bool Collect(int proxyId)
    {
        Fixture fixture = _tree.GetProxy(proxyId).Fixture;
        _tree.GetFatAABB(proxyId, out AABB fat);
        for (int g = 0; g < _count; g++)
        {
            if (_clusterOf[g] == _intoCluster && fixture.Body != _bodies[g] && Overlap(fat, _boxes[g]))
            {
                _found[g].Add(new Found(fat, fixture));
            }
        }

        return true;
    }

    private void Grow()
    {
        int n = _bodies.Length * 2;
        System.Array.Resize(ref _bodies, n);
        System.Array.Resize(ref _boxes, n);
        System.Array.Resize(ref _searched, n);
        System.Array.Resize(ref _clusterOf, n);
        System.Array.Resize(ref _clusterBoxes, n);
        List<Found>[] lists = NewLists(n);
        System.Array.Copy(_found, lists, _found.Length);
        _found = lists;
    }

    private static List<Found>[] NewLists(int count)
    {
        var lists = new List<Found>[count];
        for (int i = 0; i < count; i++)
        {
            lists[i] = new List<Found>(64);
        }

        return lists;
    }

    /// <summary>The tree's own overlap test of a fat box against a searched box (touching counts).</summary>
    private static bool Overlap(in AABB fat, in AABB box) =>
        !(box.LowerBound.X > fat.UpperBound.X || box.LowerBound.Y > fat.UpperBound.Y
          || fat.LowerBound.X > box.UpperBound.X || fat.LowerBound.Y > box.UpperBound.Y);

    private readonly struct Found
    {
        public readonly AABB Fat;
        public readonly Fixture Fixture;

        public Found(in AABB fat, Fixture fixture)
        {
            Fat = fat;
            Fixture = fixture;
        }
    }

    private static AABB Grown(in AABB box) => new(
        new nkast.Aether.Physics2D.Common.Vector2(box.LowerBound.X - Near, box.LowerBound.Y - Near),
        new nkast.Aether.Physics2D.Common.Vector2(box.UpperBound.X + Near, box.UpperBound.Y + Near));
}
