using System.Numerics;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// The night road's ground as a terrain whose look the storm changes: as the storm breaks the road turns wet, its
/// specular colour brightening and its shine rising over <see cref="WettingSeconds"/>.
/// </summary>
public static class NightWetRoad
{
    public const float WettingSeconds = 20f;

    /// <summary>The wet road's shininess, 0..1, and its specular colour.</summary>
    public const float WetShininess = 0.6f;
    private static readonly Color WetSpecular = new(0.8f, 0.82f, 0.9f);

    public static AnimationTerrainMaterial Place(WorldSection section)
    {
        var go = new GameObject(section.Scene + " Road Terrain");
        go.transform.position = new Vector3((section.Start + section.End) * 0.5f, 0f, 0f);
        Terrain terrain = go.AddComponent<Terrain>();
        return go.AddComponent<AnimationTerrainMaterial>(a =>
        {
            a.target = go.transform;
            a.targetTerrain = terrain;
            a.color = WetSpecular;
            a.shininess = WetShininess;
            a.states = new[]
            {
                new Quenlow.AnimationSystem.AnimationState { time = WettingSeconds, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) },
            };
        });
    }
}
