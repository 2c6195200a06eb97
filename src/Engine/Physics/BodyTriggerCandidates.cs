using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// What the triggers on bodies may overlap in one step, found with one search of the library's tree per body over
/// the box around all its triggers' pieces instead of one search per piece (the vehicle carries some twenty
/// triggers). A piece's candidates are then the found leaves whose boxes meet the piece's own box, in the order the
/// tree gave them: a search over a smaller box reports exactly those leaves, in that order, since the tree is walked
/// the same way and every node that meets the smaller box meets the larger. The tree must not change between
/// <see cref="Gather"/> and the last <see cref="Collect"/> (the trigger pass only reads it). Allocates only to grow.
/// </summary>
internal sealed class BodyTriggerCandidates
{
    private readonly BroadPhaseQueryCallback _add;
    private IBroadPhase _broadPhase = null!;
    private Body[] _bodies = new Body[16];
    private AABB[] _boxes = new AABB[16];
    private int[] _starts = new int[16];
    private int[] _counts = new int[16];
    private int _bodyCount;
    private Leaf[] _leaves = new Leaf[256];
    private int _leafCount;
    private int _last;

    public BodyTriggerCandidates()
    {
        _add = Add;
    }

    /// <summary>Searches the tree once for each body that carries a trigger with built pieces.</summary>
    public void Gather(PhysicsWorld world)
    {
        _broadPhase = world.World.ContactManager.BroadPhase;
        _bodyCount = 0;
        _leafCount = 0;
        _last = 0;
        for (int i = 0; i < world.ColliderCount; i++)
        {
            Collider c = world.ColliderAt(i);
            if (!c.isTrigger || c.Fixtures.Count == 0 || c.AttachedBody == null)
            {
                continue;
            }

            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                Fixture fixture = c.Fixtures[f];
                fixture.Body.GetTransform(out ATransform xf);
                int slot = SlotOf(fixture.Body, add: true);
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                    _boxes[slot] = _counts[slot] == 0 ? box : Union(_boxes[slot], box);
                    _counts[slot]++;
                }
            }
        }

        // Every slot holds at least one piece's box: a slot is only made for a built piece.
        for (int slot = 0; slot < _bodyCount; slot++)
        {
            _starts[slot] = _leafCount;
            _broadPhase.Query(_add, ref _boxes[slot]);
            _counts[slot] = _leafCount - _starts[slot];
        }
    }

    /// <summary>
    /// Appends the fixtures of the leaves that meet <paramref name="box"/>, the box around a piece of a trigger that
    /// <see cref="Gather"/> saw, as a search of the tree over that box would report them.
    /// </summary>
    public void Collect(Fixture piece, ref AABB box, System.Collections.Generic.List<Fixture> into)
    {
        int slot = SlotOf(piece.Body, add: false);
        int end = _starts[slot] + _counts[slot];
        for (int k = _starts[slot]; k < end; k++)
        {
            ref Leaf leaf = ref _leaves[k];
            if (AABB.TestOverlap(ref leaf.Box, ref box))
            {
                into.Add(leaf.Fixture);
            }
        }
    }

    private int SlotOf(Body body, bool add)
    {
        if (_last < _bodyCount && _bodies[_last] == body)
        {
            return _last;
        }

        for (int i = 0; i < _bodyCount; i++)
        {
            if (_bodies[i] == body)
            {
                _last = i;
                return i;
            }
        }

        if (!add)
        {
            return -1;
        }

        if (_bodyCount == _bodies.Length)
        {
            System.Array.Resize(ref _bodies, _bodyCount * 2);
            System.Array.Resize(ref _boxes, _bodyCount * 2);
            System.Array.Resize(ref _starts, _bodyCount * 2);
            System.Array.Resize(ref _counts, _bodyCount * 2);
        }

        _bodies[_bodyCount] = body;
        _counts[_bodyCount] = 0;
        _last = _bodyCount;
        return _bodyCount++;
    }

    private bool Add(int proxyId)
    {
        if (_leafCount == _leaves.Length)
        {
            System.Array.Resize(ref _leaves, _leafCount * 2);
        }

        ref Leaf leaf = ref _leaves[_leafCount++];
        _broadPhase.GetFatAABB(proxyId, out leaf.Box);
        leaf.Fixture = _broadPhase.GetProxy(proxyId).Fixture;
        return true;
    }

    private static AABB Union(in AABB a, in AABB b) => new(
        new AVector2(System.MathF.Min(a.LowerBound.X, b.LowerBound.X), System.MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
        new AVector2(System.MathF.Max(a.UpperBound.X, b.UpperBound.X), System.MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));

    private struct Leaf
    {
        public AABB Box;
        public Fixture Fixture;
    }
}
