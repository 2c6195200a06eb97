using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The ford's bed with a deep pool scoured into it short of where the vehicle comes to rest: a character walking
/// the ford off the vehicle's back drops into it, goes under and drowns (a dead zone, then the wake-up in the cabin).
/// The vehicle rolls over the pool on a cover that only it meets, level with the bed, so its wading is unchanged.
/// </summary>
public static class CrossingDeepPool
{
    /// <summary>The pool, m from the section's start: behind the vehicle at rest in the ford (its back end about 188).</summary>
    public const float PoolFrom = 172f;
    public const float PoolTo = 175f;

    /// <summary>How far the pool goes below the ford's bed, m; its water stands 1.6 m over the bed, so 4.1 m deep.</summary>
    public const float PoolDepth = 2.5f;

    public static void PlaceBed(WorldSection section)
    {
        float from = section.Start + PoolFrom;
        float to = section.Start + PoolTo;
        float bed = CrossingScene.BedHeight;
        float floor = bed - PoolDepth;

        // The bed on each side stands down to below the pool's floor, so the pool has walls.
        Place.Block("Crossing Ford Bed", CrossingScene.BedStart, from, floor - 1f, bed, Palette.Soil);
        Place.Block("Crossing Ford Bed Beyond", to, CrossingScene.FarBankFoot, floor - 1f, bed, Palette.Soil);
        Place.Block("Crossing Deep Pool Floor", from, to, floor - 1f, floor, Palette.Soil);

        var cover = new GameObject("Crossing Deep Pool Cover") { layer = GameLayers.VehicleBed };
        cover.transform.position = new Vector3((from + to) * 0.5f, bed - 0.5f, 0f);
        cover.transform.localScale = new Vector3(to - from, 1f, 4f);
        cover.AddComponent<BoxCollider>();

        // Seen through the river drawn in front of the ford, the pool reads as a darker patch.
        Place.Shape("Crossing Deep Pool Water", PrimitiveShape.Cube, new Vector3((from + to) * 0.5f, bed + 0.3f, -1.45f), new Vector3(to - from, 2.6f, 0.1f), Palette.FordDeep);

        // Only a character gone down into the pool is in it; one wading the bed over its edge is not.
        DeathZones.DeepWater("Crossing Deep Pool Dead Zone", from, to, floor, bed, headBelowSurface: 0.2f);
    }
}
