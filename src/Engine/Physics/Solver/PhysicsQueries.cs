/*
 * Answers ray casts, sphere casts and overlap tests in the simulation's plane and turns the
 * results into game-space hits or collider lists. A query flushes the world's pending changes,
 * stores its filters and shape in fields, and walks the broad phase, whose callbacks read those
 * fields back. Pieces that pass the filters then get an exact shape test, and their hits are
 * merged so that a collider made of several pieces is reported once. Since the fields are shared
 * by all queries, one query must finish before another starts on the same instance.
 */
using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics.Solver;

/// <summary>Ray, sphere and line casts and overlap tests against the colliders, filtered by layer mask and trigger interaction.</summary>
internal sealed partial class PhysicsQueries
{
    /// <summary>Casts longer than this are clipped; the world is long, but not this long.</summary>
    public const float MaxCastDistance = 100000f;

    private readonly PhysicsWorld _world;
    private readonly BroadPhaseRayCastCallback _rayProxy;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly List<Fixture> _candidates = new(64);
    /// <summary>
    /// Counter-clockwise corners of the box, or of the capsule's middle rectangle; a capsule
    /// without a middle leaves old values here, so check _capsuleHasMiddle first.
    /// </summary>
    private readonly AVector2[] _corners = new AVector2[4];
    /// <summary>
    /// Tells OverlapsQueryShape which of the shape fields below belong to the current query.
    /// </summary>
    private OverlapShape _overlapShape;
    private AVector2 _circleA;
    private AVector2 _circleB;
    private float _radius;
    private bool _capsuleHasMiddle;
    private int _mask;
    private bool _hitTriggers;
    private bool _rayKeepsAll;
    /// <summary>
    /// Null leaves no body out. The casts that can set it put it back to null when they end, so it
    /// does not leak into the next query or keep the body alive.
    /// </summary>
    private Body? _ignoreBody;
    /// <summary>
    /// While a ray is walked, distance holds the fraction of the ray (0 to 1); the caller
    /// multiplies it by the ray's length before handing the hit out.
    /// </summary>
    private RaycastHit _best;
    private bool _found;
    /// <summary>
    /// The caller's own buffer, borrowed during a multi-slot RaycastAll and then swapped for an
    /// empty array so that it is not kept alive.
    /// </summary>
    private RaycastHit[] _results = Array.Empty<RaycastHit>();
    private int _count;
    /// <summary>
    /// Depth of the query's origin, given to hit points because the simulation itself works in two
    /// dimensions.
    /// </summary>
    private float _z;

    private enum OverlapShape
    {
        Circle,
        Box,
        Capsule,
    }

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        // The delegates are made once here, since converting a method to a delegate at each query
        // would allocate.
        _rayProxy = RayProxy;
        _collect = Collect;
        _collectProxy = CollectProxy;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q, Body? ignoreBody = null)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, mask, q, ignoreBody, out AVector2 o, out AVector2 d, out float length))
        {
            return false;
        }

        _found = false;
        _best = default;
        // Any real fraction is below this, so the first hit reported is taken.
        _best.distance = float.MaxValue;
        CastRay(o, o + d * length, keepAll: false);
        _ignoreBody = null;
        if (!_found)
        {
            return false;
        }

        // Fraction to distance: a hit at 0.25 of a ray of length 8 is 2 away.
        _best.distance *= length;
        hit = _best;
        return true;
    }

    /// <summary>
    /// Fills the buffer with at most one hit per collider, nearest first, and returns how many;
    /// slots past that count keep their old content.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (results.Length == 0 || !Prepare(origin, direction, maxDistance, mask, q, null, out AVector2 o, out AVector2 d, out float length))
        {
            return 0;
        }

        if (results.Length == 1)
        {
            // One slot keeps the nearest hit: the walk for the first hit, cut short at each hit, finds the same one
            // (the pieces it leaves out lie beyond a hit already found).
            _found = false;
            _best = default;
            _best.distance = float.MaxValue;
            CastRay(o, o + d * length, keepAll: false);
            if (!_found)
            {
                return 0;
            }

            _best.distance *= length;
            results[0] = _best;
            _best = default;
            return 1;
        }

        _results = results;
        _count = 0;
        CastRay(o, o + d * length, keepAll: true);
        int n = _count;
        // Scaling waits until the walk is over because ReportAll compares stored distances with
        // new fractions.
        for (int i = 0; i < n; i++)
        {
            results[i].distance *= length;
        }

        SortByDistance(results, n);
        _results = Array.Empty<RaycastHit>();
        return n;
    }

    /// <summary>
    /// Works in two passes over the same candidates: the first stamps colliders that the sphere
    /// already touches at its start, the second sweeps against the rest. The passes can't be
    /// merged, as a collider's later piece may be the one that contains the start. Results come out
    /// sorted, one hit per collider.
    /// </summary>
    public int SphereCast(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q, Body? ignoreBody = null)
    {
        if (results.Length == 0 || !Prepare(origin, direction, maxDistance, mask, q, ignoreBody, out AVector2 o, out AVector2 d, out float length))
        {
            return 0;
        }

        radius = MathF.Max(radius, 0f);
        AABB box = SweptCircleBox(o, d, length, radius);
        GatherCandidates(ref box);

        // A collider the sphere starts in is skipped whole, also where its other pieces lie ahead.
        int startsInside = _world.NextQueryStamp();
        for (int i = 0; i < _candidates.Count; i++)
        {
            Fixture f = _candidates[i];
            var c = (Collider)f.Tag;
            // A piece exactly one radius away does not count as inside, so the sweep still gets to
            // test it.
            if (Accepts(f, c) && ShapeGeometry.Distance(f, o, out _) < radius)
            {
                c.QueryStamp = startsInside;
            }
        }

        int n = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Fixture f = _candidates[i];
            var c = (Collider)f.Tag;
            if (c.QueryStamp != startsInside && Accepts(f, c))
            {
                n = KeepSweptHit(f, c, o, d, radius, length, results, n);
            }
        }

        _ignoreBody = null;
        _candidates.Clear();
        return n;
    }

    /// <summary>The box a circle of <paramref name="radius"/> sweeps from <paramref name="o"/> along <paramref name="d"/> for <paramref name="length"/>.</summary>
    private static AABB SweptCircleBox(AVector2 o, AVector2 d, float length, float radius)
    {
        // For example, from (0, 0) along (1, 0) for 4 with radius 0.5, the box runs from (-0.5,
        // -0.5) to (4.5, 0.5).
        AVector2 end = o + d * length;
        return new AABB(
            new AVector2(MathF.Min(o.X, end.X) - radius, MathF.Min(o.Y, end.Y) - radius),
            new AVector2(MathF.Max(o.X, end.X) + radius, MathF.Max(o.Y, end.Y) + radius));
    }

    /// <summary>Sweeps the circle against one piece and keeps its hit, if any, as the collider's nearest; the results' new count.</summary>
    private int KeepSweptHit(Fixture f, Collider c, AVector2 o, AVector2 d, float radius, float length, RaycastHit[] results, int n)
    {
        if (!ShapeGeometry.SweepCircle(f, o, d, radius, length, out float t, out AVector2 normal, out AVector2 point))
        {
            return n;
        }

        // Here t is stored as the distance directly, without the scaling by length that ray
        // fractions need.
        var hit = new RaycastHit
        {
            point = PlaneMath.ToGame(point, _z),
            normal = PlaneMath.ToGame(normal),
            distance = t,
            collider = c,
        };
        return KeepNearestOfCollider(results, n, hit);
    }

    public int OverlapCircle(Vector3 center, float radius, Collider[] results, int mask, QueryTriggerInteraction q)
    {
        radius = MathF.Max(radius, 0f);
        var c = new AVector2(center.X, center.Y);
        _overlapShape = OverlapShape.Circle;
        _circleA = c;
        _radius = radius;
        var box = new AABB(new AVector2(c.X - radius, c.Y - radius), new AVector2(c.X + radius, c.Y + radius));
        return Overlap(ref box, results, mask, q);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int mask, QueryTriggerInteraction q)
    {
        float angle = PlaneMath.PlaneAngle(orientation);
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        float ex = MathF.Abs(halfExtents.X);
        float ey = MathF.Abs(halfExtents.Y);
        var c = new AVector2(center.X, center.Y);
        // The box's half axes after rotation; the corners are the centre plus or minus both.
        var ax = new AVector2(cos * ex, sin * ex);
        var ay = new AVector2(-sin * ey, cos * ey);
        _corners[0] = c - ax - ay;
        _corners[1] = c + ax - ay;
        _corners[2] = c + ax + ay;
        _corners[3] = c - ax + ay;
        _overlapShape = OverlapShape.Box;
        // Half size of the upright box around the rotated one. With half extents 2 and 1 turned by
        // 45 degrees, both hx and hy are about 1.414 + 0.707 = 2.121.
        float hx = MathF.Abs(ax.X) + MathF.Abs(ay.X);
        float hy = MathF.Abs(ax.Y) + MathF.Abs(ay.Y);
        var box = new AABB(new AVector2(c.X - hx, c.Y - hy), new AVector2(c.X + hx, c.Y + hy));
        return Overlap(ref box, results, mask, q);
    }

    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results, int mask, QueryTriggerInteraction q)
    {
        radius = MathF.Max(radius, 0f);
        AVector2 a = PlaneMath.ToSim(point0);
        AVector2 b = PlaneMath.ToSim(point1);
        AVector2 axis = b - a;
        float length = axis.Length();
        _circleA = a;
        _circleB = b;
        _radius = radius;
        _overlapShape = OverlapShape.Capsule;
        // Points that coincide would divide by zero below, and a zero radius gives a rectangle
        // without area; in both cases the end circles alone stand for the capsule.
        _capsuleHasMiddle = length > 1e-5f && radius > 0f;
        if (_capsuleHasMiddle)
        {
            // The axis turned by 90 degrees and scaled to the radius: axis (3, 4) with radius 1
            // gives (-4, 3) * 0.2 = (-0.8, 0.6), of length 1.
            AVector2 n = new AVector2(-axis.Y, axis.X) * (radius / length);
            _corners[0] = a - n;
            _corners[1] = b - n;
            _corners[2] = b + n;
            _corners[3] = a + n;
        }

        var box = new AABB(
            new AVector2(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius),
            new AVector2(MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius));
        return Overlap(ref box, results, mask, q);
    }

    /// <summary>
    /// Shared end of the overlap queries; the caller must have set the shape fields first.
    /// Colliders are written in the order the broad phase meets them, not by distance, and the
    /// search stops once the buffer is full.
    /// </summary>
    private int Overlap(ref AABB box, Collider[] results, int mask, QueryTriggerInteraction q)
    {
        if (results.Length == 0)
        {
            return 0;
        }

        _world.Flush();
        _mask = mask;
        _hitTriggers = HitsTriggers(q);
        _ignoreBody = null;
        GatherCandidates(ref box);
        // A fresh stamp marks colliders already listed, which saves keeping a set of them.
        int seen = _world.NextQueryStamp();
        int n = 0;
        for (int i = 0; i < _candidates.Count && n < results.Length; i++)
        {
            Fixture f = _candidates[i];
            var c = (Collider)f.Tag;
            if (c.QueryStamp == seen || !Accepts(f, c) || !OverlapsQueryShape(f))
            {
                continue;
            }

            // Stamped only after a piece really overlaps, so a miss on one piece leaves the
            // collider's other pieces to be tried.
            c.QueryStamp = seen;
            results[n++] = c;
        }

        _candidates.Clear();
        return n;
    }

    private bool OverlapsQueryShape(Fixture f)
    {
        switch (_overlapShape)
        {
            case OverlapShape.Circle:
                return FixtureOverlap.CircleAgainst(_circleA, _radius, f);
            case OverlapShape.Box:
                return FixtureOverlap.ConvexAgainst(_corners, f);
            // The capsule is the union of its two end circles and, if it has one, the rectangle
            // between them.
            default:
                return FixtureOverlap.CircleAgainst(_circleA, _radius, f)
                    || FixtureOverlap.CircleAgainst(_circleB, _radius, f)
                    || (_capsuleHasMiddle && FixtureOverlap.ConvexAgainst(_corners, f));
        }
    }

    /// <summary>
    /// A coarse gathering by bounding boxes: the filters and exact tests are still to be applied by
    /// the caller.
    /// </summary>
    private void GatherCandidates(ref AABB box)
    {
        _candidates.Clear();
        _world.World.QueryAABB(_collect, ref box);
    }

    private bool Collect(Fixture fixture)
    {
        _candidates.Add(fixture);
        // True keeps the query going to the next fixture.
        return true;
    }

    /// <summary>
    /// Flushes before the ray is set up, so the cast sees pending changes. A set of rays calls
    /// PrepareRay directly to share one flush.
    /// </summary>
    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, Body? ignoreBody, out AVector2 o, out AVector2 d, out float length)
    {
        _world.Flush();
        return PrepareRay(origin, direction, maxDistance, mask, q, ignoreBody, out o, out d, out length);
    }

    /// <summary>
    /// Turns the input into a plane origin, unit direction and clipped length, and stores the
    /// filters. On false nothing may be cast: the stored filters are those of an earlier query and
    /// d is not normalised.
    /// </summary>
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, Body? ignoreBody, out AVector2 o, out AVector2 d, out float length)
    {
        o = PlaneMath.ToSim(origin);
        d = PlaneMath.ToSim(direction);
        // NaN becomes 0 and is refused below, while an infinite distance is clipped to
        // MaxCastDistance.
        length = MathF.Min(float.IsNaN(maxDistance) ? 0f : maxDistance, MaxCastDistance);
        float dl = d.Length();
        // The length is measured in the plane, so a direction with almost no part in it casts
        // nothing.
        if (dl < 1e-7f || length <= 0f || float.IsNaN(o.X) || float.IsNaN(o.Y))
        {
            return false;
        }

        d /= dl;
        _mask = mask;
        _hitTriggers = HitsTriggers(q);
        _ignoreBody = ignoreBody;
        _z = origin.Z;
        return true;
    }

    private static bool HitsTriggers(QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    /// <summary>
    /// The mask has one bit per layer: layer 3 is tested with 1 &lt;&lt; 3 = 8, so a mask of 8
    /// accepts that layer alone.
    /// </summary>
    private bool Accepts(Fixture f, Collider c)
        => c.Registered && (_mask & (1 << c.gameObject.layer)) != 0 && (_hitTriggers || !c.isTrigger) && (_ignoreBody == null || f.Body != _ignoreBody);

    /// <summary>
    /// The library's ray cast over its broad phase, with one change of order: the filters (layer mask, triggers, the
    /// body left out) are asked before a piece's exact shape test, not after it, so the pieces they turn away (a body's
    /// own under its wheels' rays, the trigger areas) cost no shape test. A piece turned away leaves the ray as it
    /// was either way, so the hits and their order are the library's.
    /// </summary>
    private void CastRay(AVector2 from, AVector2 to, bool keepAll)
    {
        var input = new RayCastInput { MaxFraction = 1f, Point1 = from, Point2 = to };
        _rayKeepsAll = keepAll;
        _world.World.ContactManager.BroadPhase.RayCast(_rayProxy, ref input);
    }

    /// <summary>
    /// The returned value steers the walk: negative passes the piece by, 0 ends the walk, and a
    /// positive value becomes the ray's new maximum fraction.
    /// </summary>
    private float RayProxy(ref RayCastInput input, int proxyId)
    {
        FixtureProxy proxy = _world.World.ContactManager.BroadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;

        // The body left out first: a wheel's ray starts among its own body's pieces, and this needs no collider.
        if ((_ignoreBody != null && fixture.Body == _ignoreBody) || fixture.Tag is not Collider c || !Accepts(fixture, c))
        {
            return -1f;
        }

        return RayPiece(fixture, c, proxy.ChildIndex, ref input);
    }

    /// <summary>A piece's exact ray test and its report, once the filters let it through.</summary>
    private float RayPiece(Fixture fixture, Collider c, int childIndex, ref RayCastInput input)
    {
        // A miss hands back the current limit, which leaves the ray as long as it was.
        if (!fixture.RayCast(out RayCastOutput output, ref input, childIndex))
        {
            return input.MaxFraction;
        }

        float fraction = output.Fraction;
        // Point at that fraction between the ends: 0.25 from (0, 0) to (8, 0) gives (2, 0).
        AVector2 point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        return _rayKeepsAll ? ReportAll(c, point, output.Normal, fraction) : ReportFirst(c, point, output.Normal, fraction);
    }

    /// <summary>
    /// Returning the fraction cuts the ray there: after a hit at 0.6, pieces beyond 0.6 are no
    /// longer reached. On equal fractions the earlier hit stays.
    /// </summary>
    private float ReportFirst(Collider c, AVector2 point, AVector2 normal, float fraction)
    {
        if (fraction < _best.distance)
        {
            _found = true;
            _best = new RaycastHit { point = PlaneMath.ToGame(point, _z), normal = PlaneMath.ToGame(normal), distance = fraction, collider = c };
        }

        return fraction;
    }

    /// <summary>
    /// Returns 1 on all paths so the ray keeps its full length and farther colliders are still met.
    /// Hits are stored unsorted, and a nearer piece replaces its collider's earlier hit in place.
    /// </summary>
    private float ReportAll(Collider c, AVector2 point, AVector2 normal, float fraction)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_results[i].collider == c)
            {
                if (fraction < _results[i].distance)
                {
                    _results[i] = new RaycastHit { point = PlaneMath.ToGame(point, _z), normal = PlaneMath.ToGame(normal), distance = fraction, collider = c };
                }

                return 1f;
            }
        }

        var hit = new RaycastHit { point = PlaneMath.ToGame(point, _z), normal = PlaneMath.ToGame(normal), distance = fraction, collider = c };
        if (_count < _results.Length)
        {
            _results[_count++] = hit;
        }
        else
        {
            // Full: keep the nearest hits.
            int far = 0;
            for (int i = 1; i < _count; i++)
            {
                if (_results[i].distance > _results[far].distance)
                {
                    far = i;
                }
            }

            // With stored fractions 0.3 and 0.8 in a full buffer of two, a new 0.5 takes the place
            // of 0.8, while a new 0.9 is dropped.
            if (fraction < _results[far].distance)
            {
                _results[far] = hit;
            }
        }

        return 1f;
    }

    /// <summary>
    /// Inserts a hit keeping the results sorted and one hit per collider (the nearest of its pieces), whatever
    /// order the pieces come in and also when the buffer is full.
    /// </summary>
    private static int KeepNearestOfCollider(RaycastHit[] results, int n, in RaycastHit hit)
    {
        for (int k = 0; k < n; k++)
        {
            if (results[k].collider != hit.collider)
            {
                continue;
            }

            // The stored piece of this collider is as near or nearer, so nothing changes.
            if (hit.distance >= results[k].distance)
            {
                return n;
            }

            // Closes the gap before inserting anew: with 1, 2, 4 and a new 1.5 for the collider at
            // 2, this leaves 1, 4 and the insert makes 1, 1.5, 4.
            Array.Copy(results, k + 1, results, k, n - k - 1);
            n--;
            break;
        }

        return InsertSorted(results, n, hit);
    }

    /// <summary>
    /// Needs the first n results sorted and a buffer with at least one slot, because a full buffer
    /// is judged by its last entry. Returns the new count.
    /// </summary>
    private static int InsertSorted(RaycastHit[] results, int n, in RaycastHit hit)
    {
        if (n == results.Length)
        {
            if (hit.distance >= results[n - 1].distance)
            {
                return n;
            }

            // Gives up the farthest hit, whose slot is overwritten by the shift or by the new hit.
            n--;
        }

        int i = n;
        // The strict comparison puts a hit after those at the same distance, so ties keep their
        // order of arrival.
        while (i > 0 && results[i - 1].distance > hit.distance)
        {
            results[i] = results[i - 1];
            i--;
        }

        results[i] = hit;
        return n + 1;
    }

    /// <summary>
    /// Insertion sort in place, without allocating; equal distances keep their order, and slots
    /// from n on are not touched.
    /// </summary>
    private static void SortByDistance(RaycastHit[] results, int n)
    {
        for (int i = 1; i < n; i++)
        {
            RaycastHit h = results[i];
            int j = i;
            while (j > 0 && results[j - 1].distance > h.distance)
            {
                results[j] = results[j - 1];
                j--;
            }

            results[j] = h;
        }
    }
}
