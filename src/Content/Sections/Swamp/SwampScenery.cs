using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The swamp dressed with the kit: boggy ground before and behind the road, the channel's still water running from
/// the camera's side back into the swamp with reeds at its edges, pools behind the road, dead trees standing
/// grey and bare in the water and on the bog, and hills and mountains in the evening haze. Render meshes only.
/// </summary>
public static class SwampScenery
{
    public static void Place(WorldSection section)
    {
        float start = section.Start;
        float end = section.End;
        float near = start + SwampFerry.NearLanding;
        float far = start + SwampFerry.FarLanding;
        // From moss to the darkest wet peat in patches a few metres across, so the bog keeps its facets apart at dusk.
        var bog = new GroundLook(Palette.Moss, (Palette.Peat * 0.6f).WithAlpha(1f), Palette.SurfaceSwamp, 0.35f, 2.5f, 461);
        var reedBank = new GroundLook(Palette.SurfaceSwamp, Palette.Moss, Palette.Peat, 0.5f, 4f, 462);
        var fen = new GroundLook(Palette.Moss, Palette.SurfaceSwamp, Palette.Reed, 0.6f, 7f, 463);
        OpenRoad.Land(section, start, near - 4f, bog, reedBank, fen, Palette.DarkLeaves, pines: false, seed: 464);
        OpenRoad.Land(section, far + 4f, end, bog, reedBank, fen, Palette.DarkLeaves, pines: false, seed: 465);

        SceneryLayer.Build(section.Scene + " Water", near - 6f, far + 6f, 0f, (b, x0, x1) => Channel(b, near, far, x0, x1));
        SceneryLayer.Build(section.Scene + " Pools", start, end, 8f, (b, x0, x1) => Pools(b, x0, x1, near, far));
        SceneryLayer.Build(section.Scene + " Dead Trees", start, end, 20f, (b, x0, x1) => DeadTrees(b, x0, x1));
        SceneryLayer.Build(section.Scene + " Reeds", start, end, 0f, (b, x0, x1) => Reeds(b, x0, x1, near, far));
    }

    // The channel's water, in bands of a few shades from in front of the road (z −16) to far behind it (z 70),
    // widening as it runs back; the water on and just in front of the play plane is the ferry's (SwampFerry).
    private static void Channel(MeshBuilder b, float near, float far, float x0, float x1)
    {
        Color[] shades = { Palette.SwampWater, Palette.SwampWaterDeep, Palette.FenPool, Palette.SwampWater };
        float[] zs = { -16f, -11f, SwampFerry.WaterFront, 2.2f, 8f, 18f, 32f, 50f, 70f };
        for (int i = 0; i + 1 < zs.Length; i++)
        {
            if (zs[i] < 2.2f && zs[i + 1] > SwampFerry.WaterFront)
            {
                continue;
            }

            float widen = MathF.Max(0f, zs[i]) * 0.25f;
            float a = MathF.Max(near - widen, x0);
            float c = MathF.Min(far + widen, x1);
            if (c <= a)
            {
                continue;
            }

            float z = (zs[i] + zs[i + 1]) * 0.5f;
            KitParts.Block(b, new Vector3((a + c) * 0.5f, SwampFerry.WaterTop - 0.15f, z), new Vector3(c - a, 0.3f, zs[i + 1] - zs[i]), shades[i % shades.Length]);
        }
    }

    // Pools of still water in the bog behind the road, lying a hand under the ground's level between tufts.
    private static void Pools(MeshBuilder b, float x0, float x1, float near, float far)
    {
        int count = (int)((x1 - x0) / 5f);
        for (int i = 0; i < count; i++)
        {
            float x = x0 + ((x1 - x0) * (i + KitNoise.Unit(i, 1, 467 + (int)x0)) / count);
            if (x > near - 20f && x < far + 20f)
            {
                continue;
            }

            float z = 7f + (30f * KitNoise.Unit(i, 2, 468 + (int)x0));
            float w = 3f + (6f * KitNoise.Unit(i, 3, 469 + (int)x0));
            Color water = i % 3 == 0 ? Palette.FenPool : i % 3 == 1 ? Palette.SwampWater : Palette.SwampWaterDeep;
            KitParts.Block(b, new Vector3(x, 0.9f, z), new Vector3(w, 0.1f, w * 0.45f), water, new Vector3(0f, 30f * KitNoise.Unit(i, 4, 470), 0f));
        }
    }

    // Dead trees: a grey trunk leaning a little, snapped off or with a few bare branches, some standing in water.
    private static void DeadTrees(MeshBuilder b, float x0, float x1)
    {
        int count = (int)((x1 - x0) / 9f);
        for (int i = 0; i < count; i++)
        {
            int seed = 471 + (int)x0 + i;
            float x = x0 + ((x1 - x0) * (i + KitNoise.Unit(i, 1, seed)) / count);
            float z = 7f + (45f * KitNoise.Unit(i, 2, seed));
            float height = 5f + (7f * KitNoise.Unit(i, 3, seed));
            float lean = (KitNoise.Unit(i, 4, seed) - 0.5f) * 14f;
            DeadTree(b, new Vector3(x, -0.2f, z), height, lean, seed);
        }
    }

    private static void DeadTree(MeshBuilder b, Vector3 foot, float height, float lean, int seed)
    {
        float radius = 0.18f + (height * 0.025f);
        Vector2[] trunk = { new(radius * 1.6f, 0f), new(radius, height * 0.15f), new(radius * 0.7f, height * 0.7f), new(radius * 0.3f, height) };
        KitParts.Lathe(b, foot, trunk, 6, Palette.DeadWood, new Vector3(0f, 0f, lean));
        int branches = 2 + (seed % 3);
        for (int k = 0; k < branches; k++)
        {
            float up = height * (0.45f + (0.15f * k));
            float side = k % 2 == 0 ? 1f : -1f;
            float length = height * (0.35f - (0.06f * k));
            float tilt = side * (40f + (15f * KitNoise.Unit(k, 5, seed)));
            var at = foot + new Vector3((-MathF.Sin(lean * MathF.PI / 180f) * up) + (side * length * 0.3f), up + (length * 0.25f), 0f);
            KitParts.Block(b, at, new Vector3(radius * 0.6f, length, radius * 0.6f), Color.Lerp(Palette.DeadWood, Palette.Bark, 0.3f), new Vector3(0f, 25f * k, -tilt));
        }
    }

    // Reed clumps along the channel's edges, before and behind the road, and scattered over the bog behind it.
    private static void Reeds(MeshBuilder b, float x0, float x1, float near, float far)
    {
        for (int i = 0; i < 24; i++)
        {
            float z = SwampFerry.WaterFront - 1f - (7f * KitNoise.Unit(i, 1, 481));
            if (i % 2 == 1)
            {
                z = 3f + (30f * KitNoise.Unit(i, 1, 481));
            }

            float widen = MathF.Max(0f, z) * 0.25f;
            float x = (i % 4 < 2 ? near - widen : far + widen) + ((KitNoise.Unit(i, 2, 482) - 0.5f) * 3f);
            if (x >= x0 && x < x1)
            {
                float height = z < 0f ? 0.6f : 1.4f + KitNoise.Unit(i, 3, 483);
                SceneryProps.ReedStalks(b, new Vector3(x, SwampFerry.WaterTop - 0.1f, z), height, 7, 484 + i, Palette.Reed);
            }
        }

        int count = (int)((x1 - x0) / 6f);
        for (int i = 0; i < count; i++)
        {
            float x = x0 + ((x1 - x0) * (i + KitNoise.Unit(i, 4, 485 + (int)x0)) / count);
            if (x > near - 4f && x < far + 4f)
            {
                continue;
            }

            float z = 4f + (20f * KitNoise.Unit(i, 5, 486));
            SceneryKit.Put(b, SceneryProps.Reeds[i % SceneryProps.Reeds.Length], x, 0f, z, 1f + KitNoise.Unit(i, 6, 487), 40f * i);
        }
    }
}
