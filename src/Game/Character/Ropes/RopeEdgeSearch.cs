using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.RopeSystem;

/// <summary>
/// The obstacle queries of a <see cref="Rope"/>: whether a straight line between two of its points is free, and
/// which corners the line from its end to its last fixed point must wrap about. Works in world space, in the play
/// plane, with the rope's <see cref="Rope.collisionMask"/>, <see cref="Rope.lineWidht"/> and ignored colliders;
/// triggers never block. Both hit buffers and the corner list are reused.
/// </summary>
internal sealed class RopeEdgeSearch
{
    // Searches along an obstacle's surface allowed per step (the 21st returns at once).
    private const int MaxEdgeSearches = 20;
    private const int HitBufferSize = 5;
    private const float DebugRaySeconds = 1f;
    private const float DebugMarkerSeconds = 10f;

    private readonly Rope _rope;
    private readonly RaycastHit[] _hits = new RaycastHit[HitBufferSize];
    private readonly RaycastHit[] _hitRecursive = new RaycastHit[HitBufferSize];

    // In the order they are to be inserted: from the last fixed point towards the end.
    private readonly Vector3[] _corners = new Vector3[MaxEdgeSearches + 1];
    private int _cornerCount;
    private int _searchEdgeCounter;

    public RopeEdgeSearch(Rope rope)
    {
        this._rope = rope;
    }

    /// <summary>The corners found by the last <see cref="FindCorners"/>, world positions in insertion order.</summary>
    public ReadOnlySpan<Vector3> Corners => new(_corners, 0, _cornerCount);

    /// <summary>No collider of the mask that is not ignored lies between the two points.</summary>
    public bool IsLineFree(Vector3 from, Vector3 to)
    {
        Vector3 along = Flat(to - from);
        float distance = along.Length();
        if (distance <= 0f)
        {
            return true;
        }

        Rope.ClearRaycastHitArray(_hitRecursive);
        int count = Physics.RaycastNonAlloc(from, along / distance, _hitRecursive, distance, _rope.collisionMask, QueryTriggerInteraction.Ignore);
        return FirstBlocking(_hitRecursive, count) < 0;
    }

    /// <summary>
    /// Casts from <paramref name="end"/> towards <paramref name="lastFixed"/> and, when the line is blocked,
    /// searches along the obstacle for its edge; the corners to insert are then in <see cref="Corners"/>.
    /// </summary>
    public void FindCorners(Vector3 end, Vector3 lastFixed)
    {
        _cornerCount = 0;
        _searchEdgeCounter = 0;
        Rope.ClearRaycastHitArray(_hits);
        Vector3 toFixed = Flat(lastFixed - end);
        float distance = toFixed.Length();
        if (distance <= 0f)
        {
            return;
        }

        int count = Physics.RaycastNonAlloc(end, toFixed / distance, _hits, distance, _rope.collisionMask, QueryTriggerInteraction.Ignore);
        if (_rope.debug)
        {
            DebugDraw.DrawVector(end, toFixed / distance, distance, Color.red, DebugRaySeconds);
        }

        int first = FirstBlocking(_hits, count);
        if (first >= 0)
        {
            SearchEdge(_hits[first], lastFixed);
        }
    }

    // The physics works in the play plane: a cast as long as a 3D distance would reach past its target in x–y.
    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    private int FirstBlocking(RaycastHit[] buffer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Collider? collider = buffer[i].collider;
            if (EngineObject.IsAlive(collider) && !_rope.IsColliderIgnored(collider!))
            {
                return i;
            }
        }

        return -1;
    }

    private void SearchEdge(RaycastHit hit, Vector3 target)
    {
        if (_searchEdgeCounter > MaxEdgeSearches)
        {
            return;
        }

        _searchEdgeCounter++;
        float lineWidht = _rope.lineWidht;
        Vector3 v = Flat(target - hit.point);
        Vector3 normal = hit.normal;
        Vector3 along = MathTool.Normalize(v - Vector3.Dot(v, normal) * normal);
        Vector3 corner = hit.point + normal * lineWidht + along * lineWidht;
        float reach = v.Length();
        if (_rope.debug)
        {
            DebugDraw.DrawMarker(hit.point, 0.2f, Color.red, DebugMarkerSeconds);
        }

        Rope.ClearRaycastHitArray(_hitRecursive);
        int count = reach > 0f
            ? Physics.RaycastNonAlloc(corner, v / reach, _hitRecursive, reach, _rope.collisionMask, QueryTriggerInteraction.Ignore)
            : 0;
        if (_rope.debug && reach > 0f)
        {
            DebugDraw.DrawVector(corner, v / reach, reach, Color.blue, DebugRaySeconds);
        }

        int first = FirstBlocking(_hitRecursive, count);
        if (first >= 0)
        {
            SearchEdge(_hitRecursive[first], target);
        }

        // The deeper search's corners come first: they lie nearer the last fixed point.
        _corners[_cornerCount++] = corner;
    }
}
