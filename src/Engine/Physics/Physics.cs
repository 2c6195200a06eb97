using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current game loop's physics. Casts work in the x–y plane (z of the origin and
/// direction is ignored; hits take the origin's z). Results into caller buffers; nothing is allocated per call.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    private static bool _queriesHitTriggers = true;

    /// <summary>Gravity in units per second squared; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = new Vector3(value.X, value.Y, 0f);
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool queriesHitTriggers
    {
        get => _queriesHitTriggers;
        set => _queriesHitTriggers = value;
    }

    /// <summary>When set, the drawing shows collider outlines and contact points over the world.</summary>
    public static bool debugDraw { get; set; }

    private static PhysicsWorld World => PhysicsWorld.Current;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray passes, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Several rays at once, each answered as <see cref="RaycastNonAlloc"/> into a one-slot buffer answers it alone:
    /// <c>hits[i]</c> is ray i's nearest hit, or default (no collider) when it hits nothing. Rays that stand close
    /// together (a character's probes) share one search of the world. Returns how many rays hit.
    /// </summary>
    public static int RaycastNearestEach(ReadOnlySpan<Vector3> origins, ReadOnlySpan<Vector3> directions, ReadOnlySpan<float> maxDistances, Span<RaycastHit> hits,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.RaycastNearestEach(origins, directions, maxDistances, hits, layerMask, queryTriggerInteraction);

    /// <summary>
    /// <see cref="RaycastNearestEach"/> for the rays, then <see cref="SphereCastNonAlloc"/> of one sphere with the same
    /// mask and trigger rule into <paramref name="sphereResults"/> (how many in <paramref name="sphereCount"/>); each
    /// answer is its own call's, from one search of the world for both (a character's foot probes). Returns how many
    /// rays hit.
    /// </summary>
    public static int RaycastNearestEachThenSphereCast(ReadOnlySpan<Vector3> origins, ReadOnlySpan<Vector3> directions, ReadOnlySpan<float> maxDistances, Span<RaycastHit> hits,
        Vector3 sphereOrigin, float radius, Vector3 sphereDirection, float sphereDistance, RaycastHit[] sphereResults, out int sphereCount,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.RaycastNearestEachThenSphereCast(origins, directions, maxDistances, hits, sphereOrigin, radius, sphereDirection, sphereDistance, sphereResults, layerMask, queryTriggerInteraction, out sphereCount);

    /// <summary>
    /// Sweeps a sphere along a direction. Colliders the sphere already touches at the start are skipped;
    /// <see cref="RaycastHit.distance"/> is how far the centre travelled, <see cref="RaycastHit.point"/> lies on the surface.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        RaycastHit[] one = SingleHit;
        int n = World.Queries.SphereCast(origin, radius, direction, one, maxDistance, layerMask, queryTriggerInteraction);
        hit = n > 0 ? one[0] : default;
        one[0] = default;
        return n > 0;
    }

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.SphereCast(origin, radius, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        d.Z = 0f;
        return World.Queries.Raycast(start, d, out hit, d.Length(), layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.OverlapCircle(position, radius, results, layerMask, queryTriggerInteraction);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.OverlapBox(center, halfExtents, orientation, results, layerMask, queryTriggerInteraction);

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Queries.OverlapCapsule(point0, point1, radius, results, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Collider[] one = SingleCollider;
        int n = World.Queries.OverlapCircle(position, radius, one, layerMask, queryTriggerInteraction);
        one[0] = null!;
        return n > 0;
    }

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
        => World.SetIgnored(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => World.Filter.IsIgnored(collider1, collider2);

    /// <summary>Sets whether colliders of two layers make contacts; triggers and queries follow the same matrix.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        World.SetLayerCollision(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !World.Filter.LayersCollide(layer1, layer2);
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> make contacts with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)World.Filter.CollisionMaskOf(layer);
    }

    /// <summary>Brings the simulation up to date with every change of colliders, bodies and transforms now.</summary>
    public static void SyncTransforms() => World.SyncTransformsNow();

    private static RaycastHit[] SingleHit { get; } = new RaycastHit[1];

    private static Collider[] SingleCollider { get; } = new Collider[1];

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31)
        {
            throw new System.ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        }
    }
}
