using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The snowy mountains dressed with the modelling kit: snow and scree before the road, a snowy bank behind it rising
/// with the road, pines in snow along the bank and in the fields, rocks breaking through the snow, and the kit's
/// ridges and the snow-capped peaks beyond in the thick air. Render meshes only; the road, its colliders and its
/// surfaces are the scene builder's.
/// </summary>
public static class MountainsScenery
{
    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float start = section.Start;
        float end = section.End;
        RoadLine road = MountainsScene.Road;
        var snow = new GroundLook(Palette.SnowBlue, Palette.Snow, Palette.Scree, 0.5f, 2.5f, 441);
        var drift = new GroundLook(Palette.Snow, Palette.SnowShade, Palette.Scree, 0.5f, 6f, 442);

        // The road's top stops either side of the summit's crevasse (MountainsChasm).
        SceneryLayer.Chunk top = (b, x0, x1) => SceneryGround.Road(b, road, x0, x1,
            new[] { Palette.SnowShade, Palette.Verge, Palette.Road }, new[] { Palette.Snow, Palette.SnowShade, Palette.RoadLight, Palette.SnowShade }, 443);
        SceneryLayer.Build("Mountains Road", start, MountainsChasm.Left, 0f, top);
        SceneryLayer.Build("Mountains Road Beyond Chasm", MountainsChasm.Right, end, 0f, top);

        var front = new SceneryLayer("Mountains Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        // The crevasse runs on through the ground in front of the road, towards the camera.
        SceneryGround.Foreground(front, road, start, MountainsChasm.Left, snow, 0.9f, Palette.Scree, Palette.SnowShade);
        SceneryGround.Foreground(front, road, MountainsChasm.Right, end, snow, 0.9f, Palette.Scree, Palette.SnowShade);
        front.Finish();

        var bank = new SceneryLayer("Mountains Bank", start, end, new Material(Color.white));
        SceneryGround.Bank(bank, road, start, end, drift, 2.2f);
        Pines(bank, road, start + 8f, end - 8f);
        Rocks(bank, road, start + 20f, end - 10f);
        bank.Finish();

        // A timber guard rail along the outer edge of the climb, up the ramps and round the hairpin.
        SceneryLayer.Build("Mountains Guard Rail", MountainsScene.ClimbStart, MountainsScene.SummitTo, 0f,
            (b, x0, x1) => SceneryProps.Fence(b, x0, x1, GuardRailZ, 2.5f, (x, z) => road.At(x) + SceneryGround.BankLift(road, x, z, 2.2f), Palette.Timber));

        var field = new SceneryLayer("Mountains Field", start, end, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(field, start, end, drift with { Roughness = 2f }, 0.12f, Palette.PineSnow, pines: true);
        field.Finish();

        SceneryGround.Hills("Mountains Kit Hills", start, end, 60f, 160f, 30f, new GroundLook(Palette.Scree, Palette.SnowShade, Palette.Mountain, 1f, 22f, 444), landUnder: true);
        SceneryGround.Hills("Mountains Kit Ridges", start, end, 220f, 400f, 120f, new GroundLook(Palette.Mountain, Palette.SnowShade, Palette.Snow, 1f, 40f, 445), landUnder: true);
        Backdrop.Land("Mountains Land", start, end, Backdrop.LandLevel, Palette.SnowShade);
        Backdrop.Mountains("Mountains Near Peaks", start, end, Backdrop.LandLevel, z: 200f, height: 70f, Palette.Mountain, snow: true, seed: 446);
        Backdrop.Mountains("Mountains Peaks", start, end, Backdrop.LandLevel, z: 640f, height: 260f, Palette.Mountain, snow: true, seed: 447);
        Backdrop.Clouds("Mountains Clouds", start, end, z: 540f, y: 120f, seed: 448);
    }

    /// <summary>Depth of the climb's guard rail behind the road, m: on the bank's foot, behind the play plane.</summary>
    public const float GuardRailZ = 2.8f;

    // Pines on the bank's crest, taller ones further back, each capped with snow by the kit's snowy needles.
    private static void Pines(SceneryLayer layer, RoadLine road, float x1, float x2)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1, x2, 0.09f, 449, 7f, 14f, 0.7f, 1.4f);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            float y = road.At(p.X) + SceneryGround.BankLift(road, p.X, p.Z, 2.2f);
            SceneryProps.Pine(layer.At(p.X), new Vector3(p.X, y - 0.2f, p.Z), 5f + p.Scale * 4f, 4490 + i, i % 3 == 0 ? Palette.DarkLeaves : Palette.PineSnow);
        }
    }

    // Grey rocks breaking through the snow on the bank.
    private static void Rocks(SceneryLayer layer, RoadLine road, float x1, float x2)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1, x2, 0.05f, 450, 3.5f, 9f, 0.8f, 2f);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            float y = road.At(p.X) + SceneryGround.BankLift(road, p.X, p.Z, 2.2f);
            SceneryProps.Stone(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, 4500 + i, i % 2 == 0 ? Palette.Scree : Palette.FieldStone);
        }
    }
}
