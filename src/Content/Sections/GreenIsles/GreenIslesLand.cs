using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The isles' ground: the earth in front of the road grass on the isles and clear shallows at the crossings, the
/// shallows running on to the horizon, grassy isles rising out of them behind the road (one behind each stretch of
/// isle road, more beyond, with trees and reeds on them) and low ones in front, the causeways' stone kerbs, the far
/// hills, mountains and clouds. No collider.
/// </summary>
public static class GreenIslesLand
{
    /// <summary>Highest an isle in front of the road rises over the water, m: it stays under the sight line over the road.</summary>
    private const float FrontIsleHeight = 0.45f;

    /// <summary>The isles' edge lies this far under the water, m, so each rises out of it.</summary>
    private const float Shore = 0.3f;

    private static readonly GroundLook Turf = new(Palette.IsleGrass, Palette.IsleGrassLight, Palette.IsleSand, 0.35f, 5f, 361);
    private static readonly GroundLook LowTurf = new(Palette.IsleGrass, Palette.IsleGrassLight, Palette.IsleSand, 0.1f, 4f, 362);
    private static readonly GroundLook Shallows = new(Palette.IsleShallows, Palette.IsleWater, Palette.IsleShallows, 0.12f, 3f, 363);

    /// <summary>The isles behind the road away from it, m from the section's start: middle x, depth z, half length, half width, height.</summary>
    private static readonly (float x, float z, float rx, float rz, float h)[] FarIsles =
    {
        (95f, 30f, 22f, 9f, 2.2f),
        (215f, 36f, 30f, 10f, 2.8f),
        (300f, 24f, 14f, 6f, 1.6f),
        (360f, 32f, 26f, 9f, 2.4f),
        (450f, 40f, 34f, 11f, 3f),
    };

    /// <summary>Low isles in front of the road: middle x, depth z, half length, half width.</summary>
    private static readonly (float x, float z, float rx, float rz)[] FrontIsles =
    {
        (40f, -11f, 16f, 5f),
        (150f, -9f, 20f, 4.5f),
        (280f, -14f, 22f, 6f),
        (430f, -10f, 26f, 5f),
    };

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        float e = section.End;
        float land = Backdrop.LandLevel;

        // The earth in front of the road: grass along the isles, water at the crossings.
        float from = s;
        for (int i = 0; i < GreenIslesScene.Crossings.Length; i++)
        {
            (float a, _, float b) = GreenIslesScene.Crossings[i];
            Backdrop.Earth(from, 0f, s + a, 0f, Palette.IsleGrass);
            Backdrop.Earth(s + a, 0f, s + b, 0f, Palette.IsleShallows);
            from = s + b;
        }

        Backdrop.Earth(from, 0f, e, 0f, Palette.IsleGrass);

        var water = new RoadLine(0f, land);
        var behind = new SceneryLayer("GreenIsles Isles", s, e, new Material(Color.white));
        SceneryGround.Add(behind, water, s, e, Backdrop.PlaneBack, SceneryGround.FieldFar, static (_, _) => SceneryGround.OverEarth, Shallows, Backdrop.PlaneBack, cell: 3f);
        from = 0f;
        for (int i = 0; i <= GreenIslesScene.Crossings.Length; i++)
        {
            float to = i < GreenIslesScene.Crossings.Length ? GreenIslesScene.Crossings[i].from : e - s;
            Isle(behind, water, s + ((from + to) * 0.5f), 8f, ((to - from) * 0.5f) + 4f, 8f, 1.4f, Turf);
            from = i < GreenIslesScene.Crossings.Length ? GreenIslesScene.Crossings[i].to : from;
        }

        for (int i = 0; i < FarIsles.Length; i++)
        {
            (float x, float z, float rx, float rz, float h) = FarIsles[i];
            Isle(behind, water, s + x, z, rx, rz, h, Turf with { Seed = 370 + i });
            Trees(behind, water, s + x, z, rx, rz, h, 380 + (i * 7));
        }

        Shoreline(behind, s);
        behind.Finish();

        var front = new SceneryLayer("GreenIsles Front", s, e, new Material(Color.white), SceneryDepth.InFront);
        var road = new RoadLine(0f, 0f);
        from = s;
        for (int i = 0; i < GreenIslesScene.Crossings.Length; i++)
        {
            (float a, _, float b) = GreenIslesScene.Crossings[i];
            SceneryGround.Foreground(front, road, from, s + a, LowTurf, 0.3f, Palette.FieldStone, Palette.IsleGrassLight);
            SceneryGround.Foreground(front, road, s + a, s + b, Shallows, 0f, Palette.FieldStone, Palette.IsleGrassLight);
            from = s + b;
        }

        SceneryGround.Foreground(front, road, from, e, LowTurf, 0.3f, Palette.FieldStone, Palette.IsleGrassLight);
        for (int i = 0; i < FrontIsles.Length; i++)
        {
            (float x, float z, float rx, float rz) = FrontIsles[i];
            Isle(front, water, s + x, z, rx, rz, FrontIsleHeight, LowTurf with { Seed = 390 + i });
        }

        front.Finish();

        Backdrop.Land("GreenIsles Shallows", s, e, land, Palette.IsleShallows);
        Backdrop.Hills("GreenIsles Far Hills", s, e, land, z: 280f, height: 50f, width: 170f, Palette.FarHill, seed: 356);
        Backdrop.Mountains("GreenIsles Mountains", s, e, land, z: 640f, height: 220f, Palette.Mountain, snow: true, seed: 357);
        Backdrop.Clouds("GreenIsles Clouds", s, e, z: 540f, y: 130f, seed: 358);
    }

    // A grassy isle: a low dome of turf whose rim dips under the water, so its shore follows the facets.
    private static void Isle(SceneryLayer layer, RoadLine water, float x, float z, float rx, float rz, float h, GroundLook look)
    {
        // Behind the road an isle starts at the play plane's back; in front it ends at the foreground's edge.
        float near = z > 0f ? MathF.Max(z - rz, Backdrop.PlaneBack) : z - rz;
        float far = z > 0f ? z + rz : MathF.Min(z + rz, SceneryGround.ForegroundNear);
        SceneryGround.Add(layer, water, x - rx, x + rx, near, far, (px, pz) => Dome(px, pz, x, z, rx, rz, h), look, near);
    }

    private static float Dome(float px, float pz, float x, float z, float rx, float rz, float h)
    {
        float u = (px - x) / rx;
        float v = (pz - z) / rz;
        float d = 1f - (u * u) - (v * v);
        return MathF.Max(-Shore - 0.2f, (h * MathF.Max(d, 0f)) - Shore + (d < 0f ? d * 0.5f : 0f));
    }

    // Broadleaf trees and reeds on an isle, by seed: the trees on its crown, the reeds along its shore.
    private static void Trees(SceneryLayer layer, RoadLine water, float x, float z, float rx, float rz, float h, int seed)
    {
        int count = Math.Max(2, (int)(rx / 7f));
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            float px = x - (rx * 0.6f) + (t * rx * 1.2f) + (KitNoise.Unit(i, seed, seed) - 0.5f) * 3f;
            float pz = z + (KitNoise.Unit(seed, i, seed + 1) - 0.5f) * rz * 0.6f;
            float y = water.At(px) + Dome(px, pz, x, z, rx, rz, h);
            SceneryProps.Tree(layer.At(px), new Vector3(px, y, pz), 5f + (KitNoise.Unit(i, i, seed + 2) * 4f), seed + i, i % 2 == 0 ? Palette.Crown : Palette.Leaves);
        }

        for (int i = 0; i < 5; i++)
        {
            float px = x - rx + (rx * 2f * (i + 0.5f) / 5f);
            SceneryKit.Put(layer.At(px), SceneryProps.Reeds[i % SceneryProps.Reeds.Length], px, water.At(px) - 0.05f, z - (rz * 0.9f), 0.8f + (0.1f * i), i * 47f);
        }
    }

    // The causeways' kerbs of stone along both edges of the road over the shallows, and lily leaves by them.
    private static void Shoreline(SceneryLayer layer, float s)
    {
        for (int i = 0; i < GreenIslesScene.Crossings.Length; i++)
        {
            (_, float ford, float to) = GreenIslesScene.Crossings[i];
            for (float x = s + ford + 0.5f; x < s + to - 0.5f; x += 1.6f)
            {
                KitParts.Block(layer.At(x), new Vector3(x + 0.8f, -0.25f, Backdrop.PlaneBack + 0.25f), new Vector3(1.5f, 0.5f, 0.5f), Palette.FieldStone, Palette.Stone);
            }

            for (int k = 0; k < 6; k++)
            {
                float x = s + ford + 2f + (k * (to - ford - 4f) / 6f);
                float z = Backdrop.PlaneBack + 1.5f + (k % 3);
                KitParts.Block(layer.At(x), new Vector3(x, Backdrop.LandLevel + 0.02f, z), new Vector3(0.9f, 0.05f, 0.8f), Palette.Lily, new Vector3(0f, k * 33f, 0f));
            }
        }
    }
}
