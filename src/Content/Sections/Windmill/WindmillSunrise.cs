using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using EaseState = global::AnimationState;

namespace Tarnwick.Content;

/// <summary>
/// The sun of the new day, a disc low over the far land beyond the mill: it appears as the dawn comes in and climbs
/// out of the haze as the vehicle drives on down the hill, eased in as the vehicle sets off and out as it stops (a
/// height per metre driven), for the length of the sunrise's climb. Render mesh only.
/// </summary>
public static class WindmillSunrise
{
    /// <summary>Where the sun stands, m from the section's start, how far back, and its foot's height at the start, m.</summary>
    public const float At = 420f;
    public const float Depth = 240f;
    public const float StartHeight = -6f;

    /// <summary>Radius of the disc, m.</summary>
    public const float Radius = 14f;

    /// <summary>Metres the sun climbs per physics step for each m/s of the vehicle's speed: 0.1 m per metre driven.</summary>
    public const float ClimbPerStep = 0.002f;

    /// <summary>Seconds of driving the climb lasts, about 50 m of it at a cruise.</summary>
    public const float ClimbSeconds = 75f;

    public static void Place(WorldSection section, Weather dawn)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(dawn);
        var sun = new GameObject(section.Scene + " Sun");
        sun.SetActive(false);
        sun.transform.position = new Vector3(section.Start + At, StartHeight, Depth);
        var disc = new GameObject(section.Scene + " Sun Disc");
        disc.transform.SetParent(sun.transform, false);
        disc.transform.localScale = new Vector3(Radius * 2f, Radius * 2f, 1f);
        disc.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.sharedMaterial = Palette.Unlit(Palette.DawnDisc);
        });

        AnimationSpeedVehicle speed = sun.AddComponent<AnimationSpeedVehicle>(s => s.triggerBySource = true);
        sun.AddComponent<AnimationPosition>(a =>
        {
            a.axis = new Vector3(0f, ClimbPerStep, 0f);
            a.speedSource = speed;
            a.easeIn = new EaseState { time = 2f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
            a.loop = new EaseState { time = ClimbSeconds, curve = AnimationCurve.Constant(0f, 1f, 1f), triggerOnce = true };
            a.easeOut = new EaseState { time = 2f, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
        });
        dawn.onLoad.AddWiredListener(() => sun.SetActive(true));
    }
}
