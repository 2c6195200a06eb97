using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;

namespace Tarnwick.Content;

/// <summary>
/// The shore dressed with the kit: sand and marram tufts in front of the road, low dunes behind it falling to the
/// beach where the wreck lies, the wet sand at the water's edge, the sea running out to a far headland in the haze,
/// clouds over it. Render meshes only.
/// </summary>
public static class ShipwreckScenery
{
    /// <summary>Where the beach meets the sea behind the road, z, and the sea's level, y (a little under the road's).</summary>
    public const float WaterEdge = 26f;
    public const float SeaLevel = -0.6f;

    /// <summary>How far the grassy dunes run from the section's start, m; the dune ridge's half-length along x and its height, m.</summary>
    private const float GrassyTo = 50f;
    private const float RidgeHalf = 45f;
    private const float RidgeHeight = 5f;

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float start = section.Start;
        float end = section.Start + (WorldSections.FenStart - WorldSections.ShipwreckStart);
        var road = new RoadLine(0f, 0f);
        var sand = new GroundLook(Palette.DuneShade, Palette.SurfaceSand, Palette.WetSand, 0.5f, 5f, 341);
        var dunes = new GroundLook(Palette.DuneShade, Palette.Dune, Palette.Marram, 0.7f, 4f, 342);

        SceneryLayer.Build(section.Scene + " Road Top", start, end, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1,
            new[] { Palette.DuneShade, Palette.Verge, Palette.Road }, new[] { Palette.Road, Palette.Dune, Palette.RoadLight, Palette.Road }, 343));

        // The meadow runs out into grassy dunes over the first metres, then the beach's sand.
        var grassy = new GroundLook(Palette.GrassDark, Palette.Meadow, Palette.Marram, 0.45f, 6f, 348);
        var front = new SceneryLayer(section.Scene + " Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, start + GrassyTo, grassy, 0.3f, Palette.Pebble, Palette.GrassDry);
        SceneryGround.Foreground(front, road, start + GrassyTo, end, sand, 0.3f, Palette.Pebble, Palette.Marram);
        front.Finish();

        var bank = new SceneryLayer(section.Scene + " Dunes", start, end, new Material(Color.white));
        SceneryGround.Bank(bank, road, start, start + GrassyTo, grassy, 1.4f);
        SceneryGround.Bank(bank, road, start + GrassyTo, end, dunes, 1.2f);
        Marram(bank, start, end, 344);
        bank.Finish();

        // A high dune behind the road where the meadow gives way to the shore, so the land and the sea do not meet in a line.
        var ridge = new SceneryLayer(section.Scene + " Dune Ridge", start - RidgeHalf, start + RidgeHalf, Palette.Distant(Color.white, 30f));
        RoadLine level = new RoadLine(0f, Backdrop.LandLevel);
        SceneryGround.Add(ridge, level, start - RidgeHalf, start + RidgeHalf, SceneryGround.BankFar - 2f, 70f,
            (x, z) => RidgeHeight * (1f - SceneryKit.Ramp(MathF.Abs(x - start), RidgeHalf * 0.4f, RidgeHalf)) * (1f - SceneryKit.Ramp(MathF.Abs(z - 40f), 12f, 30f)),
            new GroundLook(Palette.Marram, Palette.GrassDry, Palette.DuneShade, 1f, 5f, 349), SceneryGround.BankFar);
        ridge.Finish();

        // The beach from the dunes down to the water's edge, wet and darker along it.
        var beach = new SceneryLayer(section.Scene + " Beach", start, end, Palette.Distant(Color.white, 20f));
        RoadLine land = new RoadLine(0f, Backdrop.LandLevel + 0.05f);
        SceneryGround.Add(beach, land, start, end, SceneryGround.BankFar, WaterEdge, (_, z) => -0.5f * SceneryKit.Ramp(z, SceneryGround.BankFar, WaterEdge),
            new GroundLook(Palette.Dune, Palette.WetSand, Palette.DuneShade, 0.25f, 3f, 345), SceneryGround.BankFar);
        beach.Finish();

        Sea(section.Scene + " Sea", start - 40f, end + 40f);
        SceneryGround.Hills(section.Scene + " Headland", start + 120f, end + 200f, 300f, 420f, 40f,
            new GroundLook(Palette.FarHill, Palette.Hill, Palette.Mountain, 1f, 30f, 346));
        SceneryGround.CloudDeck(section.Scene + " Clouds", start, end, 6, 347);
    }

    // Tufts of marram grass along the dunes behind the road.
    private static void Marram(SceneryLayer layer, float x1, float x2, int seed)
    {
        ScatterPoint[] tufts = PropScatter.Scatter(x1 + 1f, x2 - 1f, 0.5f, seed, 3f, 12f, 0.5f, 1.1f);
        for (int i = 0; i < tufts.Length; i++)
        {
            ScatterPoint p = tufts[i];
            SceneryProps.ReedStalks(layer.At(p.X), new Vector3(p.X, 0.6f + (0.4f * KitNoise.Unit(i, 1, seed)), p.Z), 0.7f * p.Scale, 5, seed + i, Palette.Marram);
        }
    }

    // The sea: bands of water running out to the horizon, each paler in its distance, with the surf's line at the beach.
    private static void Sea(string name, float x1, float x2)
    {
        float[] bands = { WaterEdge - 1f, 32f, 60f, 120f, 220f, 420f, 800f };
        for (int i = 0; i + 1 < bands.Length; i++)
        {
            float z = (bands[i] + bands[i + 1]) * 0.5f;
            Color water = i % 2 == 0 ? Palette.Sea : Palette.SeaDeep;
            var band = global::Tarnwick.Content.Place.Shape(name + " " + i, PrimitiveShape.Plane, new Vector3((x1 + x2) * 0.5f, SeaLevel, z),
                new Vector3((x2 - x1) / 10f, 1f, (bands[i + 1] - bands[i]) / 10f), Palette.Surf);
            band.GetComponent<MeshRenderer>()!.sharedMaterial = Palette.Distant(i == 0 ? Palette.Surf : water, z);
        }
    }
}
