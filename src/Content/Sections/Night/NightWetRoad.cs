using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// The night road's ground as a terrain whose look the storm changes: as the storm breaks the road turns wet, its
/// specular colour brightening and its shine rising over <see cref="WettingSeconds"/>; the road's top shows it
/// (<see cref="NightRoadSheen"/>), darkening under a film of water with the sky shining in its ruts.
/// </summary>
public static class NightWetRoad
{
    public const float WettingSeconds = 20f;

    /// <summary>The wet road's shininess, 0..1, and its specular colour.</summary>
    public const float WetShininess = 0.6f;
    private static readonly Color WetSpecular = new(0.8f, 0.82f, 0.9f);

    /// <summary>Length of one drawn piece of the wet road, m, and of one cell of it along the road.</summary>
    private const float PieceLength = 50f;
    private const float Cell = 1.5f;

    /// <summary>Across the road's top (z, m): its edges at ±2, the ruts at ±1.45 where the water stands.</summary>
    private static readonly float[] Across = { -2f, -1.8f, -1.6f, -1.45f, -1.3f, -1.05f, -0.4f, 0.4f, 1.05f, 1.3f, 1.45f, 1.6f, 1.8f, 2f };

    /// <summary>How high over the road's drawn top the film lies, m.</summary>
    private const float Lift = 0.025f;

    public static AnimationTerrainMaterial Place(WorldSection section) => Place(section, out _);

    /// <summary>The road's terrain with its wetting, and <paramref name="sheen"/>, its wet look drawn over the road's top.</summary>
    public static AnimationTerrainMaterial Place(WorldSection section, out NightRoadSheen sheen)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        var go = new GameObject(section.Scene + " Road Terrain");
        go.transform.position = new Vector3((section.Start + section.End) * 0.5f, 0f, 0f);
        Terrain terrain = go.AddComponent<Terrain>();
        sheen = Sheen(go, terrain, section);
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

    // The film and the shine in pieces along the road, each piece centred on its own object so it sorts where it lies.
    private static NightRoadSheen Sheen(GameObject holder, Terrain terrain, WorldSection section)
    {
        var filmMaterial = new Material(Palette.WetRoad.WithAlpha(0f));
        var shineMaterial = new Material(Palette.WetRoadShine.WithAlpha(0f));
        int pieces = (int)System.MathF.Ceiling((section.End - section.Start) / PieceLength);
        var film = new MeshRenderer[pieces];
        var shine = new MeshRenderer[pieces];
        var builder = new MeshBuilder();
        for (int p = 0; p < pieces; p++)
        {
            float x0 = section.Start + (p * PieceLength);
            float x1 = System.MathF.Min(section.End, x0 + PieceLength);
            builder.Clear();
            Strip(builder, x0, x1, (x, z) => 1f - (0.35f * Standing(x, z)));
            film[p] = Piece(holder, section.Scene + " Wet Road " + p, builder, filmMaterial);
            builder.Clear();
            Strip(builder, x0, x1, Standing);
            shine[p] = Piece(holder, section.Scene + " Wet Road Shine " + p, builder, shineMaterial);
        }

        builder.Release();

        return holder.AddComponent<NightRoadSheen>(s =>
        {
            s.terrain = terrain;
            s.film = film;
            s.shine = shine;
            s.filmMaterial = filmMaterial;
            s.shineMaterial = shineMaterial;
            s.wetShininess = WetShininess;
            s.dryShininess = terrain.legacyShininess;
            s.shineColor = Palette.WetRoadShine;
        });
    }

    // How much water stands at a point of the road, 0..1: along the ruts in long puddles broken by the noise, a few
    // thin sheets over the crown between them.
    private static float Standing(float x, float z)
    {
        float rut = System.MathF.Max(0f, 1f - (System.MathF.Abs(System.MathF.Abs(z) - 1.45f) / 0.45f));
        float puddles = System.Math.Clamp((KitNoise.Value(x, z > 0f ? 40f : 80f, 3.5f, 395) + 0.1f) * 2f, 0f, 1f);
        float sheet = System.Math.Clamp((KitNoise.Value(x, z, 6f, 396) - 0.4f) * 3f, 0f, 1f) * (System.MathF.Abs(z) < 1.05f ? 1f : 0f);
        return System.MathF.Max(rut * puddles, sheet * 0.6f);
    }

    // A strip over the road's top from x0 to x1, its corners white with the alpha of the shape at them; cells clear
    // at every corner are left out.
    private static void Strip(MeshBuilder builder, float x0, float x1, System.Func<float, float, float> alpha)
    {
        float y = SceneryGround.RoadAbove + Lift;
        int cells = (int)System.MathF.Ceiling((x1 - x0) / Cell);
        for (int i = 0; i < cells; i++)
        {
            float a = x0 + (i * Cell);
            float b = System.MathF.Min(x1, a + Cell);
            for (int j = 0; j + 1 < Across.Length; j++)
            {
                float n = Across[j];
                float f = Across[j + 1];
                float an = alpha(a, n);
                float af = alpha(a, f);
                float bn = alpha(b, n);
                float bf = alpha(b, f);
                if (an + af + bn + bf < 0.01f)
                {
                    continue;
                }

                int v0 = builder.AddVertex(new Vector3(a, y, n), Vector3.UnitY, new Color(1f, 1f, 1f, an));
                int v1 = builder.AddVertex(new Vector3(a, y, f), Vector3.UnitY, new Color(1f, 1f, 1f, af));
                int v2 = builder.AddVertex(new Vector3(b, y, n), Vector3.UnitY, new Color(1f, 1f, 1f, bn));
                int v3 = builder.AddVertex(new Vector3(b, y, f), Vector3.UnitY, new Color(1f, 1f, 1f, bf));
                builder.AddIndices(v0, v1, v2);
                builder.AddIndices(v2, v1, v3);
            }
        }
    }

    private static MeshRenderer Piece(GameObject holder, string name, MeshBuilder builder, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder.transform, false);
        // A game that never draws keeps only the piece's bounds, as the scenery's layers do.
        Mesh mesh = SceneryLayer.KeepCorners ? builder.ToMeshCentred(out Vector3 middle, name) : builder.ToOutline(true, out middle, name);
        go.transform.position = middle;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
            r.enabled = false;
        });
    }
}
