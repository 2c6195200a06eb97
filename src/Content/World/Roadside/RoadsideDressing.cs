using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The layers every section dresses its road with, in the order they lie from the camera: the foreground (shaped
/// ground from the road's front edge towards the camera, with low stones and tufts that never hide the play), the
/// bank behind the road (a raised verge with a profile, falling to the land), the field beyond it with the middle
/// ground's trees and bushes, and a row of hills in the haze. Depths follow "The look" in ARCHITECTURE.md: nothing in
/// front of the play plane stands higher than half a metre over the road.
/// </summary>
public static class RoadsideDressing
{
    /// <summary>The foreground's edge by the road, z: just in front of the ground strips' front faces.</summary>
    public const float FrontNear = -2.05f;

    /// <summary>The foreground's edge towards the camera, z: behind every camera setup's position.</summary>
    public const float FrontFar = -34f;

    /// <summary>The bank's foot by the road, z: the ground strips' back faces.</summary>
    public const float BankNear = Backdrop.PlaneBack;

    /// <summary>Where the bank has fallen to the land behind, z.</summary>
    public const float BankFar = 16f;

    /// <summary>The field's far edge, z; the land strips and the backdrop's hills lie beyond.</summary>
    public const float FieldFar = 46f;

    /// <summary>Highest bumps of the foreground's ground, m: with a stone on top it stays under 0.6 m over the road.</summary>
    public const float MostFrontRoughness = 0.28f;

    /// <summary>Over the earth's grass top, m: the kit's ground always lies above it (see <see cref="Backdrop.EarthBelow"/>).</summary>
    public const float OverEarth = 0.02f;

    // The ground starts this far under the road's top, just over the earth's grass in front and the land behind.
    private const float Under = Backdrop.EarthBelow - OverEarth;

    /// <summary>
    /// The ground in front of the road from x1 to x2 following <paramref name="road"/>, and its stones and tufts
    /// (<paramref name="perMetre"/> of each along the road; none when 0).
    /// </summary>
    public static void Foreground(SceneryLayer layer, RoadLine road, float x1, float x2, GroundLook look, float perMetre, Color stone, Color tuft)
    {
        ArgumentNullException.ThrowIfNull(road);
        look = look with { Roughness = MathF.Min(look.Roughness, MostFrontRoughness) };
        RoadsideGround.Add(layer, road, x1, x2, FrontFar, FrontNear, static (_, _) => -Under, look, FrontNear);
        if (perMetre <= 0f)
        {
            return;
        }

        ScatterPoint[] stones = PropScatter.Scatter(x1 + 1f, x2 - 1f, perMetre, look.Seed + 101, -9f, -2.6f, 0.18f, 0.42f, variants: 3);
        for (int i = 0; i < stones.Length; i++)
        {
            ScatterPoint p = stones[i];
            float y = RoadsideGround.HeightAt(road, p.X, p.Z, static (_, _) => -Under, look, FrontNear);
            SceneryProps.Stone(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, look.Seed * 31 + i, p.Variant == 0 ? Palette.Stone : stone);
        }

        ScatterPoint[] tufts = PropScatter.Scatter(x1 + 0.5f, x2 - 0.5f, perMetre * 1.6f, look.Seed + 102, -12f, -2.3f, 0.25f, 0.55f);
        for (int i = 0; i < tufts.Length; i++)
        {
            ScatterPoint p = tufts[i];
            float y = RoadsideGround.HeightAt(road, p.X, p.Z, static (_, _) => -Under, look, FrontNear);
            SceneryProps.Tuft(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, look.Seed * 17 + i, tuft);
        }
    }

    /// <summary>
    /// The bank behind the road from x1 to x2: it rises from the road's back edge to <paramref name="height"/> m over
    /// the road about 5 m behind it, then falls to the land's level (the land behind lies level, whatever the road
    /// climbs) by <see cref="BankFar"/>.
    /// </summary>
    public static void Bank(SceneryLayer layer, RoadLine road, float x1, float x2, GroundLook look, float height)
    {
        ArgumentNullException.ThrowIfNull(road);
        RoadsideGround.Add(layer, road, x1, x2, BankNear, BankFar, (x, z) => BankLift(road, x, z, height), look, BankNear);
    }

    /// <summary>The bank's height over the road at (x, z), m, before its noise.</summary>
    public static float BankLift(RoadLine road, float x, float z, float height)
    {
        ArgumentNullException.ThrowIfNull(road);
        float rise = Smooth((z - BankNear) / 4f);
        float fall = Smooth((z - 6f) / (BankFar - 6f));
        float toLand = Backdrop.LandLevel + OverEarth - road.At(x);
        return -Under + height * rise * (1f - fall) + (toLand + Under) * fall;
    }

    /// <summary>The field beyond the bank from x1 to x2 at the land's level, with trees and bushes at <paramref name="treesPerMetre"/>.</summary>
    public static void Field(SceneryLayer layer, float x1, float x2, GroundLook look, float treesPerMetre, Color leaves, bool pines)
    {
        RoadLine land = new RoadLine(0f, Backdrop.LandLevel + OverEarth);
        RoadsideGround.Add(layer, land, x1, x2, BankFar, FieldFar, static (_, _) => 0f, look, BankFar, cell: 2.4f);
        if (treesPerMetre <= 0f)
        {
            return;
        }

        ScatterPoint[] trees = PropScatter.Scatter(x1 + 2f, x2 - 2f, treesPerMetre, look.Seed + 103, BankFar + 1f, FieldFar - 4f, 5f, 11f, variants: 3);
        for (int i = 0; i < trees.Length; i++)
        {
            ScatterPoint p = trees[i];
            var foot = new Vector3(p.X, RoadsideGround.HeightAt(land, p.X, p.Z, static (_, _) => 0f, look, BankFar) - 0.2f, p.Z);
            if (p.Variant == 2)
            {
                SceneryProps.Bush(layer.At(p.X), foot, p.Scale * 0.3f, look.Seed * 13 + i, leaves);
            }
            else if (pines)
            {
                SceneryProps.Pine(layer.At(p.X), foot, p.Scale * 1.2f, look.Seed * 13 + i, leaves);
            }
            else
            {
                SceneryProps.Tree(layer.At(p.X), foot, p.Scale, look.Seed * 13 + i, leaves);
            }
        }
    }

    /// <summary>A row of faceted hills from x1 to x2 between z <paramref name="z1"/> and <paramref name="z2"/>, up to <paramref name="height"/> m, in the haze of their depth.</summary>
    public static void Hills(string name, float x1, float x2, float z1, float z2, float height, GroundLook look)
    {
        var layer = new SceneryLayer(name, x1, x2, Palette.Distant(Color.white, (z1 + z2) * 0.5f));
        RoadLine land = new RoadLine(0f, Backdrop.LandLevel - 0.5f);
        float mid = (z1 + z2) * 0.5f;
        float half = (z2 - z1) * 0.5f;
        RoadsideGround.Add(layer, land, x1, x2, z1, z2, (_, z) => -height * MathF.Abs(z - mid) / half, look with { Roughness = height }, z1 - 40f, cell: (z2 - z1) / 8f);
        layer.Finish();
    }

    /// <summary>
    /// A deck of <paramref name="count"/> faceted clouds spread from x1 on towards x2, from <paramref name="height"/> to 24 m
    /// above it and 220 to 330 m back, in the haze of their depth: it breaks up a sky that would otherwise fill the
    /// frame's top in one colour.
    /// </summary>
    public static void CloudDeck(string name, float x1, float x2, int count, int seed, float height = 50f)
    {
        var clouds = new SceneryLayer(name, x1 - 10f, x2 + 40f, Palette.Distant(Color.white, 260f));
        float step = (x2 - x1) / count;
        for (int i = 0; i < count; i++)
        {
            float x = x1 + i * step + KitNoise.Unit(i, 1, seed) * step * 0.5f;
            var bottom = new Vector3(x, height + KitNoise.Unit(i, 2, seed) * 24f, 220f + KitNoise.Unit(i, 3, seed) * 110f);
            SceneryProps.Cloud(clouds.At(x), bottom, 32f + KitNoise.Unit(i, 4, seed) * 30f, seed * 10 + i, i % 3 == 0 ? Palette.Cloud : Palette.SnowShade);
        }

        clouds.Finish();
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
