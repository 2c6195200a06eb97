using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The sand storm of the journey's end: a wall of dust looming behind the save point that rolls along the road
/// once the vehicle sets off, chases it at a little above its speed, wears at the cabin and the ramp while the
/// vehicle is inside it and shakes the camera, and blows on past before the vehicle breaks apart. A character caught
/// outside the vehicle in it dies (the vehicle shelters it). Its places are given from the section's start.
/// </summary>
public static class JourneysEndSandstorm
{
    /// <summary>Where the cloud's middle starts, behind the save point, and where its track ends, past the road's end.</summary>
    public const float TrackStart = JourneysEndScene.Start - 55f;
    public const float TrackEnd = JourneysEndScene.End + 300f;

    /// <summary>Height of the cloud's middle over the road, in units.</summary>
    public const float CloudHeight = 8f;

    /// <summary>The storm sets off when the vehicle passes here.</summary>
    public const float TriggerAt = JourneysEndScene.Start + 20f;

    /// <summary>The storm stops doing damage and blows on here, before the vehicle breaks apart.</summary>
    public const float StopAt = JourneysEndScene.BreakApartAt - 15f;

    /// <summary>Lengths of the cloud's front and back parts along the road, in units.</summary>
    public const float FrontLength = 22f;
    public const float BackLength = 28f;

    /// <summary>Health (of 100) taken per physics step in the front and in the back part.</summary>
    public const float FrontWear = 0.012f;
    public const float BackWear = 0.008f;

    public static WeatherSandstorm Place()
    {
        var go = new GameObject("Journey's End Sandstorm");
        go.transform.position = new Vector3(TrackStart, CloudHeight, 0f);
        BezierCurve track = go.AddComponent<BezierCurve>();
        track.AddPointAt(new Vector3(TrackStart, CloudHeight, 0f));
        track.AddPointAt(new Vector3(TrackEnd, CloudHeight, 0f));
        track.CalcCurvePoints();

        var cloud = new GameObject("Journey's End Sandstorm Cloud");
        cloud.transform.position = new Vector3(TrackStart, CloudHeight, 0f);
        Dust(cloud.transform);

        WeatherSandstorm storm = go.AddComponent<WeatherSandstorm>(s =>
        {
            s.cloud = cloud.transform;
            s.track = track;
            s.speed = 60f;
            s.minimalSpeed = 10f;
            s.cameraShakeFront = WeatherHazards.Shake(0.06f, 0.5f);
            s.cameraShakeBack = WeatherHazards.Shake(0.04f, 0.5f);
            s.damageFront = new[] { WeatherHazards.Wear(VehicleModuleReference.Cabine, FrontWear) };
            s.damageBack = new[] { WeatherHazards.Wear(VehicleModuleReference.Ramp, BackWear) };
        });

        Part(cloud.transform, storm, front: true, FrontLength * 0.5f, FrontLength);
        Part(cloud.transform, storm, front: false, -BackLength * 0.5f, BackLength);

        CharacterDeath deadZone = DeathZones.Zone("Journey's End Sandstorm Dead Zone", TrackStart - BackLength, TrackStart + FrontLength, 0f, 40f);
        deadZone.transform.SetParent(cloud.transform, true);
        deadZone.SetActive(false);
        go.AddComponent<SandstormShelter>(s =>
        {
            s.storm = storm;
            s.deadZone = deadZone;
        });

        WeatherHazards.Line("Journey's End Sandstorm Start", TriggerAt, storm.Trigger);
        WeatherHazards.Line("Journey's End Sandstorm Stop", StopAt, storm.StopApplyingDamage);
        return storm;
    }

    private static void Part(Transform cloud, WeatherSandstorm storm, bool front, float centre, float length)
    {
        var go = new GameObject(front ? "Journey's End Sandstorm Front" : "Journey's End Sandstorm Back") { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(cloud, false);
        go.transform.localPosition = new Vector3(centre, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(length, 40f, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.VehicleSolids;
            p.ignoreEnteringTriggers = true;
        });
        go.AddComponent<SandstormPart>(p =>
        {
            p.storm = storm;
            p.front = front;
        });
    }

    /// <summary>How many billows make up the cloud behind the play plane, and how many veils hang in front of the road.</summary>
    public const int BillowCount = 10;

    public const int VeilCount = 4;

    /// <summary>Billows deeper than this behind the play plane, and away from the cloud's two ends, are solid.</summary>
    public const float SolidCoreDepth = 24f;

    // The dust: billows behind the play plane, densest low down and towards the cloud's back, and a thin veil in
    // front of the road that the vehicle and the character still show through. Few and large: the cloud fills the
    // screen while it passes, and every see-through billow over another is blended once more at each of those pixels.
    // The deep billows of its middle are solid: the near ones are blended over them, so the cloud looks as thick, and
    // they hide the far hills, peaks and sky behind it from the depth test before those are shaded. Its two ends stay
    // see-through, so that the mountains show through its edge as it comes and as it blows on.
    private static void Dust(Transform cloud)
    {
        var random = new Random(3501);
        for (int i = 0; i < BillowCount; i++)
        {
            float x = -BackLength + ((FrontLength + BackLength) * i / (BillowCount - 1f)) + ((float)random.NextDouble() * 4f);
            float z = 4f + ((float)random.NextDouble() * 40f);
            float r = 13.5f + ((float)random.NextDouble() * 13.5f);
            float y = -CloudHeight + (r * 0.45f) + ((float)random.NextDouble() * 10f);
            Color colour = Color.Lerp(Palette.SandCloud, Palette.SandCloudDark, (float)random.NextDouble());
            // Depth in the dust: the near billows darker and browner, the far ones paler in the dawn's air.
            float far = Math.Clamp((z - 4f) / 40f, 0f, 1f);
            colour = Color.Lerp((colour * 0.82f).WithAlpha(1f), Color.Lerp(colour, Palette.DawnAir, 0.4f), far);
            bool solid = z > SolidCoreDepth && x > -BackLength * 0.6f && x < FrontLength * 0.6f;
            Billow(cloud, "Sandstorm Billow " + i, new Vector3(x, y, z), new Vector3(r * 1.6f, r, r), colour.WithAlpha(solid ? 1f : 0.8f));
        }

        for (int i = 0; i < VeilCount; i++)
        {
            float x = -BackLength + ((FrontLength + BackLength) * i / (VeilCount - 1f));
            Billow(cloud, "Sandstorm Veil " + i, new Vector3(x, -CloudHeight + 2f, -5f), new Vector3(16f, 7f, 3f), Palette.SandCloud.WithAlpha(0.28f));
        }
    }

    private static void Billow(Transform cloud, string name, Vector3 local, Vector3 scale, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(cloud, false);
        go.transform.localPosition = local;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(m =>
        {
            // The far scenery's faceted ball: billows a screen across in the kit's facets, at a fifth of the smooth
            // sphere's triangles.
            m.shape = PrimitiveShape.Sphere;
            m.mesh = Backdrop.FarBall;
            m.sharedMaterial = new Material(colour) { emissionColor = Palette.SandCloud * 0.2f };
        });
    }
}
