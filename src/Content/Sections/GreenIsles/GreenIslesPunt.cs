using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A punt moored in the shallows behind the second ford's causeway. The vehicle's wash through the ford sets it
/// drifting: it eases off along a heading of its own (drawn once, by the game's visual random numbers), slows and
/// comes to rest a few metres on. Once only.
/// </summary>
public static class GreenIslesPunt
{
    /// <summary>Where the punt lies, m from the section's start, and its depth behind the road.</summary>
    public const float At = 214f;
    public const float Depth = 4.6f;

    public static AnimationRandomPosition Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.12f, 0f), new Vector3(4.2f, 0.24f, 1.3f), Palette.PlankDark);
        KitParts.Block(b, new Vector3(0f, 0.34f, -0.6f), new Vector3(4.2f, 0.3f, 0.1f), Palette.Plank);
        KitParts.Block(b, new Vector3(0f, 0.34f, 0.6f), new Vector3(4.2f, 0.3f, 0.1f), Palette.Plank);
        KitParts.Block(b, new Vector3(-2.05f, 0.34f, 0f), new Vector3(0.1f, 0.3f, 1.3f), Palette.Plank);
        KitParts.Block(b, new Vector3(2.05f, 0.34f, 0f), new Vector3(0.1f, 0.3f, 1.3f), Palette.Plank);
        KitParts.Block(b, new Vector3(0.4f, 0.32f, 0f), new Vector3(0.5f, 0.08f, 1.2f), Palette.Timber);
        // The pole laid across it.
        KitParts.Block(b, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(5f, 0.08f, 0.08f), Palette.Bark, new Vector3(0f, 10f, 4f));
        GameObject punt = KitParts.Show(null, "GreenIsles Punt", b.ToMesh("GreenIsles Punt"), new Vector3(section.Start + At, Backdrop.LandLevel - 0.08f, Depth));
        AnimationRandomPosition drift = punt.AddComponent<AnimationRandomPosition>(a =>
        {
            // m per physics step along the heading: about 0.6 to 1.2 m/s at its fastest.
            a.randomX = new Vector2(0.012f, 0.024f);
            a.randomY = Vector2.Zero;
            a.randomZ = new Vector2(0.006f, 0.014f);
            a.easeIn = new AnimationState { time = 1.5f, triggerOnce = true, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
            a.loop = new AnimationState { time = 3f, triggerOnce = true, curve = AnimationCurve.Constant(0f, 1f, 1f) };
            a.easeOut = new AnimationState { time = 4f, triggerOnce = true, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
        });

        (float from, float ford, _) = GreenIslesScene.Crossings[1];
        TriggerVehicle wash = VehicleZoneTemplate.Build("GreenIsles Punt Wash", section.Start + from, section.Start + ford, 0f);
        wash.onEnterVehicle.AddWiredListener(() => drift.Trigger(false));
        return drift;
    }
}
