using System.Numerics;
using Engine.Rendering.Lines;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The tracks a stretch of ground of one kind lends the vehicle's wheels: one trail per wheel position in a pool
/// on the surface, lying at the ground's top. A wheel that rolls onto the stretch carries its position's trail
/// and lays a dark strip behind it that fades over <see cref="FadeSeconds"/>; it hands the trail back when it leaves.
/// </summary>
public static class SurfaceTrails
{
    /// <summary>Seconds a piece of track takes to fade.</summary>
    public const float FadeSeconds = 8f;

    /// <summary>Width of a track in m.</summary>
    public const float Width = 0.5f;

    /// <summary>Height in m of a track's middle over the ground's top: half sunk into the surface's layer.</summary>
    private const float Lift = 0.12f;

    /// <summary>Points a track keeps: 0.35 m apart, enough for the whole stretch at the vehicle's top speed.</summary>
    private const int Points = 96;

    private const float PointSpacing = 0.35f;

    /// <summary>Gives <paramref name="surface"/> (ground of <paramref name="kind"/>, its top at <paramref name="top"/>) its pool of trails.</summary>
    public static VehicleGroundSurfaceTrails Add(VehicleGroundSurface surface, GroundTypeVehicle kind, float top)
    {
        var pool = new GameObject("Surface " + kind + " Trails");
        pool.transform.SetParent(surface.transform, false);
        Vector3 at = new(surface.transform.position.X, top + Lift, 0f);
        Color color = Palette.WheelTrack(kind);
        VehicleGroundSurfaceTrails trails = surface.gameObject.AddComponent<VehicleGroundSurfaceTrails>(t =>
        {
            t.trailPool = pool.transform;
            t.trailLeftWheel = Trail(pool.transform, kind + " Left", at, color);
            t.trailRightWheel = Trail(pool.transform, kind + " Right", at, color);
            t.trailSmallWheel = Trail(pool.transform, kind + " Back", at, color);
        });
        surface.setting.trails = trails;
        return trails;
    }

    private static VehicleMotorWheelTrail Trail(Transform pool, string name, Vector3 at, Color color)
    {
        var go = new GameObject("Trail " + name);
        go.transform.SetParent(pool, false);
        go.transform.position = at;
        TrailRenderer renderer = go.AddComponent<TrailRenderer>(r =>
        {
            r.time = FadeSeconds;
            r.width = Width;
            r.color = color;
            r.maxPoints = Points;
            r.minVertexDistance = PointSpacing;
            r.emitting = false;
        });
        return go.AddComponent<VehicleMotorWheelTrail>(t =>
        {
            t.trails.Add(renderer);
            t.keepHeight = true;
            t.enabled = false;
        });
    }
}
