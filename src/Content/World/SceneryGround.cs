using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The shaped ground a section lays along its road with the kit (<see cref="SceneryKit"/>): the road's drawn top, the
/// land in front of the play plane, low and bumpy, never over the road's top near it; the verge and bank behind the
/// road, falling to the land; the land on to the middle distance; and rows of hills behind. Each follows a
/// <see cref="RoadLine"/> and lies over the flat earth and land of <see cref="Backdrop"/>, which stay under it.
/// Two builders of it: <see cref="Along"/> into a <see cref="SceneryLayer.Build"/>'s chunk (facets in one of a few
/// shades, cut at the road's corners), and <see cref="Add"/> into a <see cref="SceneryLayer"/> (a lift across z and
/// seeded bumps, coloured by a <see cref="GroundLook"/>), with the foreground, bank, field, hill rows and cloud deck
/// built on the latter.
/// </summary>
public static class SceneryGround
{
    /// <summary>How far under the road's top the land in front begins, m: over the earth's grass (0.05 under), under the road.</summary>
    public const float FrontBelow = 0.03f;

    /// <summary>Where the bank behind the road has its crest, in z.</summary>
    public const float BankCrest = 3.4f;

    /// <summary>Where the land behind the road ends and the hills take over, in z.</summary>
    public const float LandFar = 64f;

    /// <summary>Shapes the ground of a layer at (x, z) over road height <paramref name="road"/>, m.</summary>
    public delegate float Shape(float x, float z, float road);

    /// <summary>Adds ground along <paramref name="road"/> from x0 to x1 over <paramref name="rows"/>, cut at the road's corners so steps and slopes stay sharp.</summary>
    public static void Along(MeshBuilder builder, RoadLine road, float x0, float x1, float[] rows, float cell, Shape shape, Color[] shades, int seed)
    {
        float a = x0;
        ReadOnlySpan<float> corners = road.Corners;
        for (int i = 0; i <= corners.Length; i++)
        {
            float b = i < corners.Length ? MathF.Min(corners[i], x1) : x1;
            if (b > a + 0.01f)
            {
                float from = a;
                float to = b;
                SceneryKit.Ground(builder, from, to, rows, cell,
                    (x, z) => shape(x, z, road.At(Math.Clamp(x, from + 0.001f, to - 0.001f))), shades, seed);
                a = b;
            }

            if (a >= x1)
            {
                return;
            }
        }
    }

    /// <summary>How far over the road's collider the drawn road lies, m: too little to see, enough that the two never fight over a pixel.</summary>
    public const float RoadAbove = 0.012f;

    /// <summary>
    /// The road's drawn top along <paramref name="road"/> from x0 to x1, over the ground strips' whole depth: two ruts
    /// where the wheels run (z ±1.9) and a middle between them, each band in its own shades.
    /// </summary>
    public static void Road(MeshBuilder builder, RoadLine road, float x0, float x1, Color[] ruts, Color[] middle, int seed)
    {
        const float edge = 2f;
        const float rut = 1.45f;
        Shape top = (x, z, y) => y + RoadAbove;
        Along(builder, road, x0, x1, new[] { -edge, -rut }, 1.1f, top, ruts, seed);
        Along(builder, road, x0, x1, new[] { -rut, 0f, rut }, 1.4f, top, middle, seed + 1);
        Along(builder, road, x0, x1, new[] { rut, edge }, 1.1f, top, ruts, seed + 2);
    }

    /// <summary>The land in front of the play plane: level with the road's foot at its back edge, bumps up to 0.3 m towards the camera (more farther out).</summary>
    public static float Front(float x, float z, float road) => Front(x, z, road, 0.3f, 102);

    /// <summary>The land in front, bumps up to <paramref name="bumps"/> m on the noise of <paramref name="seed"/>; sections that share them meet without a step.</summary>
    public static float Front(float x, float z, float road, float bumps, int seed)
        => road - FrontBelow + SceneryKit.Bumps(x, z, bumps, 2.5f, seed) * SceneryKit.Ramp(z, -2.3f, -7f)
            + SceneryKit.Bumps(x, z, bumps * 2f, 9f, seed + 1) * SceneryKit.Ramp(z, -7f, -20f);

    /// <summary>
    /// The ground behind the road: from the road's foot up to a bank crest a little over the road, then down (over as
    /// many metres as the road stands high, and more) to the land at <paramref name="land"/>, rolling by up to 1 m
    /// from the middle distance on.
    /// </summary>
    public static float Behind(float x, float z, float road, float land) => Behind(x, z, road, land, 1f, 111);

    /// <summary>The ground behind the road, rolling by <paramref name="roll"/> m on the noise of <paramref name="seed"/>; sections that share them meet without a step.</summary>
    public static float Behind(float x, float z, float road, float land, float roll, int seed)
    {
        float crest = road + 0.25f + SceneryKit.Bumps(x, z, 0.35f, 2f, seed);
        float ground = land + 0.04f + SceneryKit.Bumps(x, z, 0.3f, 4f, seed + 2) + SceneryKit.Bumps(x, z, roll, 14f, seed + 3) * SceneryKit.Ramp(z, 8f, 28f);
        if (z <= BankCrest)
        {
            return road - FrontBelow + (crest - road + FrontBelow) * SceneryKit.Ramp(z, Backdrop.PlaneBack, BankCrest);
        }

        float fall = 2.5f + 1.6f * MathF.Abs(road - land);
        return crest + (ground - crest) * SceneryKit.Ramp(z, BankCrest, BankCrest + fall);
    }

    /// <summary>Height of the near and far hills where two sections' rows meet, m: every section's rows reach it at their ends.</summary>
    public const float JoinNearHeight = 12f;

    public const float JoinFarHeight = 42f;

    /// <summary>Over how many metres from a section's end its hills go to the join's height.</summary>
    public const float JoinLength = 150f;

    /// <summary>
    /// A section's two rows of hills from x1 to x2, the near ones up to <paramref name="nearHeight"/> m and the far up
    /// to <paramref name="farHeight"/>, in its shades. Every section's rows lie at the same depths on the same
    /// noise and go to the join's heights at their ends, so the rows of neighbouring sections meet without a step.
    /// </summary>
    public static void HillRows(string name, float x1, float x2, float nearHeight, float farHeight, Color[] shades)
    {
        SceneryLayer.Build(name + " Near Hills", x1, x2, 100f, (b, x0, x3) =>
            Hills(b, x0, x3, Backdrop.LandLevel, LandFar - 2f, 170f, x => Join(x, x1, x2, JoinNearHeight, nearHeight), 50f, shades, 121));
        SceneryLayer.Build(name + " Far Hills", x1, x2, 240f, (b, x0, x3) =>
            Hills(b, x0, x3, Backdrop.LandLevel, 160f, 340f, x => Join(x, x1, x2, JoinFarHeight, farHeight), 120f, shades, 122));
    }

    private static float Join(float x, float x1, float x2, float join, float own)
        => join + (own - join) * SceneryKit.Ramp(MathF.Min(x - x1, x2 - x), 0f, JoinLength);

    /// <summary>Rows of hills from nearZ to farZ over land at <paramref name="land"/>: humps about <paramref name="cell"/> m across and up to <paramref name="height"/> m (by x), rising from the near edge.</summary>
    public static void Hills(MeshBuilder builder, float x0, float x1, float land, float nearZ, float farZ, Func<float, float> height, float cell, Color[] shades, int seed)
    {
        float[] rows = SceneryKit.Rows(nearZ, farZ, 8);
        SceneryKit.Ground(builder, x0, x1, rows, cell * 0.2f,
            (x, z) => land + 0.05f + height(x) * SceneryKit.Ramp(z, nearZ, nearZ + (farZ - nearZ) * 0.35f)
                * (0.15f + 0.85f * (0.5f + 0.5f * KitNoise.Value(x, z, cell, seed))), shades, seed);
    }

    // The ground built into a SceneryLayer, piece by piece: a grid lifted across z over the road's line, roughened by
    // noise that fades in away from the play plane, coloured by a GroundLook (two colours by noise, a third where steep).

    /// <summary>Metres between grid lines along x and z, about: facets big enough to read as low-poly at play distance.</summary>
    public const float Cell = 1.6f;

    /// <summary>Facets steeper than this (the normal's y below it) take the steep colour.</summary>
    public const float SteepNormalY = 0.82f;

    /// <summary>Ground over <paramref name="road"/> from x1 to x2 and z1 to z2 into <paramref name="layer"/>, its facets alternating their diagonal so rows never line up into stripes.</summary>
    /// <param name="layer">The layer the ground goes into, piece by piece.</param>
    /// <param name="road">The road's line the ground follows.</param>
    /// <param name="x1">Where the ground starts, x.</param>
    /// <param name="x2">Where it ends, x.</param>
    /// <param name="z1">Its edge nearer the camera, z.</param>
    /// <param name="z2">Its edge farther from the camera, z.</param>
    /// <param name="lift">Height over the road's line at (x, z), m (the profile of a bank or a verge, the fall to the land behind), before the noise.</param>
    /// <param name="look">Colours, roughness and seed.</param>
    /// <param name="calmAt">z where the noise is weakest (the play plane's edge); it grows to its full height 6 m away.</param>
    /// <param name="cell">Grid spacing, m.</param>
    /// <param name="hiddenUnder">A height at or under which a facet is left out when all three of its corners lie there: the
    /// land hides it from every camera above it. None by default.</param>
    public static void Add(SceneryLayer layer, RoadLine road, float x1, float x2, float z1, float z2, Func<float, float, float> lift, GroundLook look, float calmAt, float cell = Cell, float hiddenUnder = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(lift);
        int rows = Math.Max(1, (int)MathF.Round((z2 - z1) / cell));
        for (int c = 0; c < layer.ChunkCount; c++)
        {
            float from = MathF.Max(x1, layer.ChunkStart(c));
            float to = MathF.Min(x2, layer.ChunkStart(c) + SceneryLayer.ChunkLength);
            if (c == layer.ChunkCount - 1)
            {
                to = x2;
            }

            if (c == 0)
            {
                from = x1;
            }

            if (to <= from)
            {
                continue;
            }

            MeshBuilder builder = layer.At((from + to) * 0.5f);
            int columns = Math.Max(1, (int)MathF.Round((to - from) / cell));
            float dx = (to - from) / columns;
            float dz = (z2 - z1) / rows;
            for (int i = 0; i < columns; i++)
            {
                float xa = from + dx * i;
                float xb = i + 1 == columns ? to : from + dx * (i + 1);
                for (int j = 0; j < rows; j++)
                {
                    float za = z1 + dz * j;
                    float zb = j + 1 == rows ? z2 : z1 + dz * (j + 1);
                    Vector3 a = Corner(road, xa, za, lift, look, calmAt);
                    Vector3 b = Corner(road, xb, za, lift, look, calmAt);
                    Vector3 cc = Corner(road, xb, zb, lift, look, calmAt);
                    Vector3 d = Corner(road, xa, zb, lift, look, calmAt);

                    // Alternate the diagonal by cell, so rows of facets never line up into stripes.
                    if (((i + j + (int)MathF.Floor(xa)) & 1) == 0)
                    {
                        FacetAbove(builder, a, b, cc, look, hiddenUnder);
                        FacetAbove(builder, a, cc, d, look, hiddenUnder);
                    }
                    else
                    {
                        FacetAbove(builder, a, b, d, look, hiddenUnder);
                        FacetAbove(builder, b, cc, d, look, hiddenUnder);
                    }
                }
            }
        }
    }

    /// <summary>The ground's height at (x, z), m: the road's line, the lift across z and the noise.</summary>
    public static float HeightAt(RoadLine road, float x, float z, Func<float, float, float> lift, GroundLook look, float calmAt)
    {
        float away = Math.Clamp(MathF.Abs(z - calmAt) / 6f, 0.12f, 1f);
        float n = 0.5f * (KitNoise.Value(x, z, look.NoiseCell, look.Seed) + 1f);
        return road.At(x) + lift(x, z) + look.Roughness * away * n;
    }

    private static Vector3 Corner(RoadLine road, float x, float z, Func<float, float, float> lift, GroundLook look, float calmAt)
        => new(x, HeightAt(road, x, z, lift, look, calmAt), z);

    private static void FacetAbove(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, GroundLook look, float hiddenUnder)
    {
        if (a.Y <= hiddenUnder && b.Y <= hiddenUnder && c.Y <= hiddenUnder)
        {
            return;
        }

        Facet(builder, a, b, c, look);
    }

    private static void Facet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, GroundLook look)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-9f)
        {
            return;
        }

        float up = MathF.Abs(n.Y) / length;
        Vector3 mid = (a + b + c) / 3f;
        float t = 0.5f * (KitNoise.Value(mid.X, mid.Z, look.NoiseCell * 2.3f, look.Seed + 7) + 1f);
        float own = KitNoise.Unit((int)MathF.Floor(mid.X * 4f), (int)MathF.Floor(mid.Z * 4f), look.Seed + 13);
        Color color = Color.Lerp(look.Low, look.High, Math.Clamp(t * 0.8f + own * 0.35f - 0.1f, 0f, 1f));
        if (up < SteepNormalY)
        {
            color = Color.Lerp(color, look.Steep, 0.75f);
        }

        if (look.PatchShare > 0f)
        {
            color = Color.Lerp(color, look.Patch, look.PatchShare * KitNoise.Unit((int)MathF.Floor(mid.X * 2.2f), (int)MathF.Floor(mid.Z * 2.2f), look.Seed + 37));
        }

        // Each facet a shade lighter or darker of its own (±14 % by default, enough to part the facets of a dark
        // ground at dusk or by night too), so even flat ground never reads as one colour.
        float shade = (1f - look.Shade * 0.5f) + look.Shade * KitNoise.Unit((int)MathF.Floor(mid.X * 3f), (int)MathF.Floor(mid.Z * 3f), look.Seed + 29);
        color = (color * shade).WithAlpha(1f);

        builder.AddTriangle(a, b, c, Vector3.UnitY, color);
    }

    /// <summary>The foreground's edge by the road, z: just in front of the ground strips' front faces.</summary>
    public const float ForegroundNear = -2.05f;

    /// <summary>The foreground's edge towards the camera, z: behind every camera setup's position.</summary>
    public const float ForegroundFar = -34f;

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
        Add(layer, road, x1, x2, ForegroundFar, ForegroundNear, static (_, _) => -Under, look, ForegroundNear);
        if (perMetre <= 0f)
        {
            return;
        }

        ScatterPoint[] stones = PropScatter.Scatter(x1 + 1f, x2 - 1f, perMetre, look.Seed + 101, -9f, -2.6f, 0.18f, 0.42f, variants: 3);
        for (int i = 0; i < stones.Length; i++)
        {
            ScatterPoint p = stones[i];
            float y = HeightAt(road, p.X, p.Z, static (_, _) => -Under, look, ForegroundNear);
            SceneryProps.Stone(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, look.Seed * 31 + i, p.Variant == 0 ? Palette.Stone : stone);
        }

        ScatterPoint[] tufts = PropScatter.Scatter(x1 + 0.5f, x2 - 0.5f, perMetre * 1.6f, look.Seed + 102, -12f, -2.3f, 0.25f, 0.55f);
        for (int i = 0; i < tufts.Length; i++)
        {
            ScatterPoint p = tufts[i];
            float y = HeightAt(road, p.X, p.Z, static (_, _) => -Under, look, ForegroundNear);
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
        Add(layer, road, x1, x2, BankNear, BankFar, (x, z) => BankLift(road, x, z, height), look, BankNear);
    }

    /// <summary>The bank's height over the road at (x, z), m, before its noise.</summary>
    public static float BankLift(RoadLine road, float x, float z, float height)
    {
        ArgumentNullException.ThrowIfNull(road);
        float rise = SceneryKit.Ramp(z, BankNear, BankNear + 4f);
        float fall = SceneryKit.Ramp(z, 6f, BankFar);
        float toLand = Backdrop.LandLevel + OverEarth - road.At(x);
        return -Under + height * rise * (1f - fall) + (toLand + Under) * fall;
    }

    /// <summary>The field beyond the bank from x1 to x2 at the land's level, with trees and bushes at <paramref name="treesPerMetre"/>.</summary>
    public static void Field(SceneryLayer layer, float x1, float x2, GroundLook look, float treesPerMetre, Color leaves, bool pines)
    {
        RoadLine land = new RoadLine(0f, Backdrop.LandLevel + OverEarth);
        Add(layer, land, x1, x2, BankFar, FieldFar, static (_, _) => 0f, look, BankFar, cell: 2.4f);
        if (treesPerMetre <= 0f)
        {
            return;
        }

        ScatterPoint[] trees = PropScatter.Scatter(x1 + 2f, x2 - 2f, treesPerMetre, look.Seed + 103, BankFar + 1f, FieldFar - 4f, 5f, 11f, variants: 3);
        for (int i = 0; i < trees.Length; i++)
        {
            ScatterPoint p = trees[i];
            var foot = new Vector3(p.X, HeightAt(land, p.X, p.Z, static (_, _) => 0f, look, BankFar) - 0.2f, p.Z);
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

    /// <summary>
    /// A row of faceted hills from x1 to x2 between z <paramref name="z1"/> and <paramref name="z2"/>, up to <paramref name="height"/> m, in the haze of their depth.
    /// The row's noise dips under the land in places (about half of it towards its edges); with
    /// <paramref name="landUnder"/> (the section's land at <see cref="Backdrop.LandLevel"/> lies under the whole row) the facets
    /// wholly under the row's foot are left out, as the land hides them from every camera above it.
    /// </summary>
    public static void Hills(string name, float x1, float x2, float z1, float z2, float height, GroundLook look, bool landUnder = false)
    {
        var layer = new SceneryLayer(name, x1, x2, Palette.Distant(Color.white, (z1 + z2) * 0.5f));
        float foot = Backdrop.LandLevel - 0.5f;
        RoadLine land = new RoadLine(0f, foot);
        float mid = (z1 + z2) * 0.5f;
        float half = (z2 - z1) * 0.5f;
        Add(layer, land, x1, x2, z1, z2, (_, z) => -height * MathF.Abs(z - mid) / half, look with { Roughness = height }, z1 - 40f, cell: (z2 - z1) / 8f,
            hiddenUnder: landUnder ? foot : float.NegativeInfinity);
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
}
