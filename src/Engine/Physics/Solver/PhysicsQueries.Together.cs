using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics.Solver;

/// <summary>Rays cast together: one walk of the broad phase for a set of rays that stand close to each other.</summary>
internal sealed partial class PhysicsQueries
{
    private readonly BroadPhaseQueryCallback _collectProxy;

    // The pieces gathered for the set that its filters let through, in the broad phase's walk order, and each ray's
    // ends and length.
    private Piece[] _pieces = new Piece[32];
    private int _pieceCount;
    private AVector2[] _fanFrom = new AVector2[8];
    private AVector2[] _fanTo = new AVector2[8];
    private float[] _fanLength = new float[8];

    /// <summary>
    /// Rays that stand together (a character's probes) cast at once; each ray's answer is what
    /// <see cref="RaycastAll"/> into a one-slot buffer gives it alone: its nearest hit, or <c>default</c> (no collider).
    /// The pieces under the rays' joint box are gathered in one walk of the broad phase, in the order the library's
    /// own ray walk meets them, and each ray then tries only those that its own walk would reach (the same box and
    /// separating-axis tests), cut short at its nearest hit so far as the library's walk is. Returns how many rays hit.
    /// </summary>
    public int RaycastNearestEach(ReadOnlySpan<Vector3> origins, ReadOnlySpan<Vector3> directions, ReadOnlySpan<float> lengths, Span<RaycastHit> hits, int mask, QueryTriggerInteraction q)
    {
        bool any = PrepareFan(origins, directions, lengths, hits, mask, q, out AABB box);

        _pieceCount = 0;
        if (any)
        {
            _world.World.ContactManager.BroadPhase.Query(_collectProxy, ref box);
        }

        int found = AnswerFan(origins, hits);
        _best = default;
        Array.Clear(_pieces, 0, _pieceCount);
        _pieceCount = 0;
        return found;
    }

    /// <summary>
    /// <see cref="RaycastNearestEach"/> for the rays, then <see cref="SphereCast"/> of one sphere with the same filters
    /// into <paramref name="sphereResults"/> (its count in <paramref name="sphereCount"/>), both from one walk of the
    /// broad phase under their joint box: a character's foot probes. Each answer is the one its own call gives: a
    /// walk under a box inside the joint one meets exactly the gathered pieces whose boxes touch it, in the gathered
    /// order (a smaller box only prunes the same walk), and the pieces the filters turn away the sphere would pass
    /// by as well. Nothing moves between the rays and the sphere, so the one flush serves both.
    /// </summary>
    public int RaycastNearestEachThenSphereCast(ReadOnlySpan<Vector3> origins, ReadOnlySpan<Vector3> directions, ReadOnlySpan<float> lengths, Span<RaycastHit> hits,
        Vector3 sphereOrigin, float radius, Vector3 sphereDirection, float sphereLength, RaycastHit[] sphereResults, int mask, QueryTriggerInteraction q, out int sphereCount)
    {
        bool any = PrepareFan(origins, directions, lengths, hits, mask, q, out AABB box);

        // The sphere's own box, as its cast makes it.
        AVector2 so = default, sd = default;
        float slength = 0f;
        AABB sphereBox = default;
        bool sphere = sphereResults.Length > 0 && PrepareRay(sphereOrigin, sphereDirection, sphereLength, mask, q, null, out so, out sd, out slength);
        if (sphere)
        {
            radius = MathF.Max(radius, 0f);
            sphereBox = SweptCircleBox(so, sd, slength, radius);
            AVector2.Min(ref box.LowerBound, ref sphereBox.LowerBound, out box.LowerBound);
            AVector2.Max(ref box.UpperBound, ref sphereBox.UpperBound, out box.UpperBound);
        }

        _pieceCount = 0;
        if (any || sphere)
        {
            _world.World.ContactManager.BroadPhase.Query(_collectProxy, ref box);
        }

        int found = AnswerFan(origins, hits);
        _best = default;
        sphereCount = sphere ? SweepThroughGathered(so, sd, radius, slength, ref sphereBox, sphereOrigin.Z, sphereResults) : 0;
        Array.Clear(_pieces, 0, _pieceCount);
        _pieceCount = 0;
        _ignoreBody = null;
        return found;
    }

    /// <summary>
    /// Checks the set and works out each ray's ends and length (0 for a ray that casts nothing), after the world's
    /// pending changes are flushed; <paramref name="box"/> is the rays' joint box. Whether any ray casts at all.
    /// </summary>
    private bool PrepareFan(ReadOnlySpan<Vector3> origins, ReadOnlySpan<Vector3> directions, ReadOnlySpan<float> lengths, Span<RaycastHit> hits, int mask, QueryTriggerInteraction q, out AABB box)
    {
        int rays = origins.Length;
        if (directions.Length != rays || lengths.Length != rays || hits.Length < rays)
        {
            throw new ArgumentException("Every ray needs a direction, a length and a hit.");
        }

        if (rays > _fanFrom.Length)
        {
            Array.Resize(ref _fanFrom, rays);
            Array.Resize(ref _fanTo, rays);
            Array.Resize(ref _fanLength, rays);
        }

        _world.Flush();
        bool any = false;
        box = new AABB(new AVector2(float.MaxValue, float.MaxValue), new AVector2(-float.MaxValue, -float.MaxValue));
        for (int i = 0; i < rays; i++)
        {
            if (!PrepareRay(origins[i], directions[i], lengths[i], mask, q, null, out AVector2 o, out AVector2 d, out float length))
            {
                _fanLength[i] = 0f;
                continue;
            }

            AVector2 from = o;
            AVector2 to = o + d * length;
            _fanFrom[i] = from;
            _fanTo[i] = to;
            _fanLength[i] = length;
            SegmentBox(from, to, 1f, out AABB segment);
            AVector2.Min(ref box.LowerBound, ref segment.LowerBound, out box.LowerBound);
            AVector2.Max(ref box.UpperBound, ref segment.UpperBound, out box.UpperBound);
            any = true;
        }

        return any;
    }

    /// <summary>Each prepared ray's nearest hit among the gathered pieces into <paramref name="hits"/>; how many rays hit.</summary>
    private int AnswerFan(ReadOnlySpan<Vector3> origins, Span<RaycastHit> hits)
    {
        int rays = origins.Length;
        int found = 0;
        for (int i = 0; i < rays; i++)
        {
            hits[i] = default;
            if (_fanLength[i] <= 0f)
            {
                continue;
            }

            _z = origins[i].Z;
            if (CastRayThroughGathered(_fanFrom[i], _fanTo[i]))
            {
                _best.distance *= _fanLength[i];
                hits[i] = _best;
                found++;
            }
        }

        return found;
    }

    /// <summary><see cref="SphereCast"/>'s two passes over the gathered pieces whose boxes touch the sphere's.</summary>
    private int SweepThroughGathered(AVector2 o, AVector2 d, float radius, float length, ref AABB sphereBox, float z, RaycastHit[] results)
    {
        _z = z;

        // A collider the sphere starts in is skipped whole, also where its other pieces lie ahead.
        int startsInside = _world.NextQueryStamp();
        for (int k = 0; k < _pieceCount; k++)
        {
            ref Piece piece = ref _pieces[k];
            if (AABB.TestOverlap(ref piece.Fat, ref sphereBox) && Accepts(piece.Fixture, piece.Collider)
                && ShapeGeometry.Distance(piece.Fixture, o, out _) < radius)
            {
                piece.Collider.QueryStamp = startsInside;
            }
        }

        int n = 0;
        for (int k = 0; k < _pieceCount; k++)
        {
            ref Piece piece = ref _pieces[k];
            Collider c = piece.Collider;
            if (AABB.TestOverlap(ref piece.Fat, ref sphereBox) && c.QueryStamp != startsInside && Accepts(piece.Fixture, c))
            {
                n = KeepSweptHit(piece.Fixture, c, o, d, radius, length, results, n);
            }
        }

        return n;
    }

    /// <summary>
    /// Keeps a piece the rays may hit. The filters (layer mask, triggers) are the same for every ray of the set, and a
    /// piece they turn away leaves a ray as it was, so only the pieces they let through are kept.
    /// </summary>
    private bool CollectProxy(int proxyId)
    {
        IBroadPhase broadPhase = _world.World.ContactManager.BroadPhase;
        FixtureProxy proxy = broadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        if (fixture.Tag is not Collider c || !Accepts(fixture, c))
        {
            return true;
        }

        if (_pieceCount == _pieces.Length)
        {
            Array.Resize(ref _pieces, _pieces.Length * 2);
        }

        ref Piece piece = ref _pieces[_pieceCount++];
        broadPhase.GetFatAABB(proxyId, out piece.Fat);
        piece.Fixture = fixture;
        piece.Collider = c;
        piece.ChildIndex = proxy.ChildIndex;
        return true;
    }

    /// <summary>
    /// The library's ray walk, over the gathered pieces instead of the whole tree: each piece's fat box is tried
    /// against the ray's box and its separating axis as the walk tries it, and the ray is cut at each hit. Every box
    /// above a piece in the tree holds the piece's own, so the walk reaches the pieces whose own box passes.
    /// Answers as <see cref="Raycast"/> does (into <see cref="_best"/>).
    /// </summary>
    private bool CastRayThroughGathered(AVector2 p1, AVector2 p2)
    {
        _found = false;
        _best = default;
        _best.distance = float.MaxValue;
        _rayKeepsAll = false;
        AVector2 r = p2 - p1;
        r.Normalize();
        var normal = new AVector2(-r.Y, r.X);
        AVector2 absV = MathUtils.Abs(normal);
        float maxFraction = 1f;
        SegmentBox(p1, p2, maxFraction, out AABB segment);
        for (int k = 0; k < _pieceCount; k++)
        {
            ref Piece piece = ref _pieces[k];
            ref AABB fat = ref piece.Fat;
            if (!AABB.TestOverlap(ref fat, ref segment))
            {
                continue;
            }

            AVector2 c = fat.Center;
            AVector2 h = fat.Extents;
            AVector2 toStart = p1 - c;
            AVector2.Dot(ref normal, ref toStart, out float across);
            AVector2.Dot(ref absV, ref h, out float reach);
            float separation = MathF.Abs(across) - reach;
            if (separation > 0f)
            {
                continue;
            }

            var input = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
            float value = RayPiece(piece.Fixture, piece.Collider, piece.ChildIndex, ref input);
            if (value == 0f)
            {
                break;
            }

            if (value > 0f)
            {
                maxFraction = value;
                SegmentBox(p1, p2, maxFraction, out segment);
            }
        }

        return _found;
    }

    private static void SegmentBox(AVector2 p1, AVector2 p2, float maxFraction, out AABB box)
    {
        AVector2 t = p1 + maxFraction * (p2 - p1);
        box = default;
        AVector2.Min(ref p1, ref t, out box.LowerBound);
        AVector2.Max(ref p1, ref t, out box.UpperBound);
    }

    private struct Piece
    {
        public AABB Fat;
        public Fixture Fixture;
        public Collider Collider;
        public int ChildIndex;
    }
}
