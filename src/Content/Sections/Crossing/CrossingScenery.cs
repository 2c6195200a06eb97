using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The crossing dressed with the modelling kit: meadow in front of the road and a bank behind it, and the river the
/// ford crosses running from the camera's side away into the valley between banks of cut earth, with reeds at its
/// edges, trees in the field and hills in the haze. The river's water lies at the height of the water drawn in the
/// ford. Render meshes only; the ford, its banks, the stones and the winch are the scene builder's.
/// </summary>
public static class CrossingScenery
{
    /// <summary>The water's surface, y: the top of the river drawn in front of the ford.</summary>
    public const float WaterTop = CrossingScene.BedHeight + 1.6f;

    /// <summary>Where the valley behind the road begins and ends along x (the land strips leave it open), m.</summary>
    public const float ValleyFrom = CrossingScene.NearBank - 14f;
    public const float ValleyTo = CrossingScene.FarBankTop + 14f;

    /// <summary>How far back the valley runs before the land closes over it, z.</summary>
    public const float ValleyFar = 150f;

    private const float BankHeight = 1.3f;

    // The level line the bank by the road rises from, read at every corner of the valley's ground.
    private static readonly RoadLine Level = new(0f, 0f);

    public static void Place()
    {
        float start = CrossingScene.Start;
        float end = CrossingScene.End;
        var road = new RoadLine(start, 0f, CrossingScene.NearBank, 0f, CrossingScene.BedStart, CrossingScene.BedHeight,
            CrossingScene.FarBankFoot, CrossingScene.BedHeight, CrossingScene.FarBankTop, 0f, end, 0f);

        var meadow = new GroundLook(Palette.GrassDark, Palette.Meadow, Palette.Earth, 0.45f, 6f, 151);
        var banks = new GroundLook(Palette.Riverbank, Palette.Grass, Palette.SurfaceMud, 0.5f, 4f, 152);

        // The road's drawn top: ruts where the wheels run and a worn middle (the shared kit's, as every section's).
        SceneryLayer.Build("Crossing Road", start, end, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 251));

        var front = new SceneryLayer("Crossing Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, ValleyFrom, meadow, 0.55f, Palette.FieldStone, Palette.GrassDark);
        SceneryGround.Foreground(front, road, ValleyFrom, ValleyTo, banks, 0.3f, Palette.FieldStone, Palette.Reed);
        SceneryGround.Foreground(front, road, ValleyTo, end, meadow, 0.55f, Palette.FieldStone, Palette.GrassDark);
        Reeds(front, SceneryGround.ForegroundFar + 20f, -2.6f, 0.5f, 1531);
        front.Finish();

        // The river in front of the ford, at the height of the water the ford has always drawn there.
        var river = new SceneryLayer("Crossing River", ValleyFrom, ValleyTo, new Material(Color.white), SceneryDepth.InFront);
        Water(river, SceneryGround.ForegroundFar, -1.42f, 0f);
        river.Finish();

        // Behind the road the valley follows the ford's line, winding a little as it runs back.
        var bank = new SceneryLayer("Crossing Bank", start, end, new Material(Color.white));
        Func<float, float, float> valley = (x, z) => ValleyLift(road, x, z);
        SceneryGround.Add(bank, road, start, end, SceneryGround.BankNear, SceneryGround.BankFar, valley, banks with { Roughness = 0.6f }, SceneryGround.BankNear);
        Water(bank, SceneryGround.BankNear, SceneryGround.BankFar, 0f);
        Reeds(bank, 2.6f, SceneryGround.BankFar, 1.5f, 1532);
        bank.Finish();

        var field = new SceneryLayer("Crossing Field", start, end, Palette.Distant(Color.white, 40f));
        SceneryGround.Add(field, road, start, end, SceneryGround.BankFar, ValleyFar, valley, meadow with { Roughness = 1.4f }, SceneryGround.BankFar, cell: 3.2f);
        Water(field, SceneryGround.BankFar, ValleyFar, 0f);
        Reeds(field, SceneryGround.BankFar, 40f, 1.5f, 1533);
        Trees(field, road, start, end);
        field.Finish();

        var far = new SceneryLayer("Crossing Far Land", ValleyFrom, ValleyTo, Palette.Distant(Color.white, 420f));
        SceneryGround.Add(far, new RoadLine(0f, Backdrop.LandLevel), ValleyFrom, ValleyTo, ValleyFar, Backdrop.LandDepth, static (_, _) => 0f, meadow with { Roughness = 0.5f }, 0f, cell: 40f);
        far.Finish();

        var stones = new SceneryLayer("Crossing Stepping Stones", CrossingScene.FirstStoneLeft, CrossingScene.FarBankTop + 1f, new Material(Color.white), SceneryDepth.OnThePlane);
        SteppingStones(stones);
        stones.Finish();

        SceneryGround.Hills("Crossing Kit Hills", start, end, 160f, 240f, 26f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Mountain, 1f, 24f, 154));
    }

    /// <summary>Sideways shift of the river's line at depth z, m: it winds as it runs back into the valley.</summary>
    public static float Wind(float z) => z <= SceneryGround.BankNear ? 0f : 7f * MathF.Sin((z - SceneryGround.BankNear) / 28f);

    // The valley's ground over the road's line: the ford's profile moved along by the river's wind, a bank by the
    // road where the road is level, and the land level beyond the valley's ends.
    private static float ValleyLift(RoadLine road, float x, float z)
    {
        float shallows = 1f - Math.Clamp((z - 100f) / (ValleyFar - 100f), 0f, 1f);
        float shifted = (road.At(x - Wind(z)) - road.At(x)) * shallows;
        float inValley = x > ValleyFrom - 20f && x < ValleyTo + 20f ? 1f : 0f;
        float bank = SceneryGround.BankLift(Level, x, z, BankHeight);
        return shifted * inValley + bank * (road.At(x - Wind(z)) > -0.2f ? 1f : 0.3f);
    }

    // The river's surface from z1 to z2 over the valley, in a low swell whose facets catch the light apart, dark in
    // the troughs and pale on the crests; it reaches
    // under the banks on both sides, which hide its ends.
    private static void Water(SceneryLayer layer, float z1, float z2, float lift)
    {
        var look = new GroundLook((Palette.FordDeep * 0.8f).WithAlpha(1f), Color.Lerp(Palette.FordShallow, Palette.SnowShade, 0.3f), Palette.RiverDeep, 0.22f, 3f, 155);
        RoadLine level = new RoadLine(0f, WaterTop + lift);
        float widen = z2 > SceneryGround.BankNear ? 8f : 0f;
        SceneryGround.Add(layer, level, CrossingScene.NearBank - widen, CrossingScene.FarBankTop + widen, z1, z2, static (_, _) => -0.03f, look, z1 - 10f, cell: MathF.Max(1.6f, (z2 - z1) / 12f));
    }

    // Reed clumps along both edges of the water from z1 to z2, where the banks come down to it, about height m
    // tall (in front of the road, low enough to stay under the road's height).
    private static void Reeds(SceneryLayer layer, float z1, float z2, float height, int seed)
    {
        float nearEdge = CrossingScene.NearBank + (CrossingScene.BedStart - CrossingScene.NearBank) * (WaterTop / CrossingScene.BedHeight);
        float farEdge = CrossingScene.FarBankTop - (CrossingScene.FarBankTop - CrossingScene.FarBankFoot) * (WaterTop / CrossingScene.BedHeight);
        int count = (int)MathF.Max(2f, (z2 - z1) / 2.2f);
        for (int i = 0; i < count; i++)
        {
            float z = z1 + (z2 - z1) * (i + KitNoise.Unit(i, 1, seed)) / count;
            float w = z > SceneryGround.BankNear ? Wind(z) : 0f;
            float edge = i % 2 == 0 ? nearEdge : farEdge;
            float x = edge + w + (KitNoise.Unit(i, 2, seed) - 0.5f) * 1.5f;
            SceneryProps.ReedStalks(layer.At(x), new Vector3(x, WaterTop - 0.2f, z), height * (0.75f + 0.25f * KitNoise.Unit(i, 3, seed)), 7, seed + i, Palette.Reed);
        }
    }

    // The stepping stones as bevelled blocks a few centimetres over the builder's boxes, their walked tops lighter
    // than their sides, each a little apart in shade.
    private static void SteppingStones(SceneryLayer layer)
    {
        float[] tops = CrossingScene.StoneTops;
        float slope = -CrossingScene.BedHeight / (CrossingScene.FarBankTop - CrossingScene.FarBankFoot);
        for (int i = 0; i < tops.Length; i++)
        {
            float left = CrossingScene.FirstStoneLeft + (i * CrossingScene.StoneWidth);
            float right = i == tops.Length - 1 ? CrossingScene.FarBankTop : left + CrossingScene.StoneWidth;
            float bottom = CrossingScene.BedHeight + ((left - CrossingScene.FarBankFoot) * slope) - 0.3f;
            var size = new Vector3(right - left + 0.03f, tops[i] - bottom + 0.03f, 2.04f);
            var centre = new Vector3((left + right) * 0.5f, (tops[i] + bottom) * 0.5f, 0f);
            Color side = Color.Lerp(Palette.FieldStone, Palette.Scree, 0.3f * i);
            BoxShapes.AddBevelBox(layer.At(centre.X), centre, size, 0.12f, side, Palette.Stone);
        }
    }

    // Broadleaf trees and bushes in the field on both sides of the river, none in it.
    private static void Trees(SceneryLayer layer, RoadLine road, float x1, float x2)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1 + 5f, x2 - 5f, 0.08f, 156, SceneryGround.BankFar + 2f, 60f, 5f, 11f, variants: 3);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            if (p.X > ValleyFrom - 6f + Wind(p.Z) && p.X < ValleyTo + 6f + Wind(p.Z))
            {
                continue;
            }

            var foot = new Vector3(p.X, road.At(p.X) + ValleyLift(road, p.X, p.Z) - 0.2f, p.Z);
            if (p.Variant == 2)
            {
                SceneryProps.Bush(layer.At(p.X), foot, p.Scale * 0.3f, 1560 + i, Palette.Leaves);
            }
            else
            {
                SceneryProps.Tree(layer.At(p.X), foot, p.Scale, 1560 + i, p.Variant == 0 ? Palette.Crown : Palette.Leaves);
            }
        }
    }
}
