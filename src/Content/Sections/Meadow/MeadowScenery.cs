using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The meadow's dressing, from the verge left of the world's wall to the test track: a foreground of grass, flowers
/// and stones with an old fence, the road's verge and a bank behind it, Wennet's farmhouse and its barn, hay cocks,
/// trees and bushes in the fields, rows of hills behind and the mountains and clouds of the start beyond them; and
/// the stone, the crate and the tree by the road. No collider.
/// </summary>
public static class MeadowScenery
{
    private static readonly Color[] Verge = { Palette.Verge, Palette.Earth, Palette.GrassDry };
    private static readonly Color[] Grass = { Palette.GrassLush, Palette.Grass, Palette.Clover, Palette.Meadow, Palette.GrassDry };
    private static readonly Color[] Hills = { Palette.Hill, Palette.GrassLush, Palette.Grass, Palette.FarHill };

    public static void Place()
    {
        float start = MeadowStartScene.Start;
        float end = MeadowStartScene.End;
        float left = start - MeadowStartScene.VergeLength;
        var road = new RoadLine(left, 0f, MeadowStartScene.MudStart, 0f, MeadowStartScene.MudStart, MeadowStartScene.MudHeight, end, MeadowStartScene.MudHeight);

        SceneryLayer.Build("Meadow Front", left, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.FrontNear, -2.5f }, 1.2f, (x, z, y) => y - SceneryGround.FrontBelow, Verge, 101);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(-2.5f, SceneryKit.FrontFar, 9), 1.3f, (x, z, y) => SceneryGround.Front(x, z, y), Grass, 103);
            SceneryKit.Scatter(b, x0, x1, 1.4f, 104, -2.6f, -11f, 0.7f, 1.4f, (x, z) => SceneryGround.Front(x, z, road.At(x)), SceneryProps.MeadowFront);
            SceneryKit.Scatter(b, x0, x1, 0.12f, 105, -4f, -14f, 0.8f, 1.6f, (x, z) => SceneryGround.Front(x, z, road.At(x)), SceneryProps.Stones);
        });

        float mud = MeadowStartScene.MudStart;
        SceneryLayer.Build("Meadow Road", start, end, 0f, (b, x0, x1) =>
        {
            if (x0 < mud)
            {
                SceneryGround.Road(b, road, x0, MathF.Min(x1, mud), new[] { Palette.Earth, Palette.Verge, Palette.GrassDry }, new[] { Palette.Grass, Palette.GrassDry, Palette.Clover, Palette.Meadow }, 107);
            }

            if (x1 > mud)
            {
                SceneryGround.Road(b, road, MathF.Max(x0, mud), x1, new[] { Palette.Soil, Palette.SurfaceMud }, new[] { Palette.Earth, Palette.Verge, Palette.Soil }, 108);
            }
        });

        // Left of the wall the road's strip goes on as the verge, and in front of the farm an old fence.
        SceneryLayer.Build("Meadow Verge", left, start, 0f, (b, x0, x1) =>
        {
            SceneryKit.Ground(b, x0, x1, new[] { SceneryKit.FrontNear, 0f, SceneryKit.BackNear }, 1.5f, (x, z) => -SceneryGround.FrontBelow, Verge, 106);
            if (x1 > start - 30f)
            {
                SceneryProps.Fence(b, start - 30f, start + 26f, -8.5f, 2.8f, (x, z) => SceneryGround.Front(x, z, road.At(x)), Palette.Timber, 0.9f);
            }
        });

        SceneryLayer.Build("Meadow Behind", left, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.BackNear, 2.7f }, 1.2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Verge, 112);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(2.7f, SceneryGround.LandFar, 12), 2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Grass, 113);
            SceneryKit.Height land = (x, z) => SceneryGround.Behind(x, z, road.At(x), Backdrop.LandLevel);
            SceneryKit.Scatter(b, x0, x1, 0.8f, 114, 2.8f, 7f, 0.8f, 1.3f, land, SceneryProps.Tufts);
            SceneryKit.Scatter(b, x0, x1, 0.1f, 115, 5.5f, 11f, 0.8f, 1.4f, land, SceneryProps.Bushes);
            SceneryKit.Scatter(b, x0, x1, 0.05f, 116, 14f, 30f, 0.8f, 1.1f, land, new[] { SceneryProps.HayCock });
            ScatterPoint[] trees = PropScatter.Scatter(x0, x1, 1f / 14f, 117 + (int)x0, 11f, 48f, 7f, 12f, 3);
            foreach (ScatterPoint t in trees)
            {
                Color leaves = t.Variant == 0 ? Palette.Leaves : t.Variant == 1 ? Palette.Crown : Palette.DarkLeaves;
                SceneryProps.Tree(b, t.X, land(t.X, t.Z) - 0.1f, t.Z, t.Scale, leaves, (int)t.X);
            }
        });

        // Wennet's farm, left of the start behind the road, and the barn across the yard.
        SceneryLayer.Group("Meadow Farm", 0f, b =>
        {
            SceneryKit.Height land = (x, z) => SceneryGround.Behind(x, z, 0f, Backdrop.LandLevel) - 0.15f;
            SceneryProps.House(b, start - 6f, land(start - 6f, 16f), 16f, 10f, 6.5f, 4.6f, Palette.Wall, Palette.Roof);
            SceneryProps.House(b, start + 42f, land(start + 42f, 24f), 24f, 12f, 8f, 5.5f, Palette.Timber, Palette.Roof);
            SceneryProps.Fence(b, start - 14f, start + 20f, 9f, 2.6f, (x, z) => SceneryGround.Behind(x, z, 0f, Backdrop.LandLevel), Palette.Timber);
            SceneryKit.Put(b, SceneryProps.HayCock, start + 30f, land(start + 30f, 20f), 20f, 1.2f);
            SceneryKit.Put(b, SceneryProps.HayCock, start + 34f, land(start + 34f, 21.5f), 21.5f, 1f, 40f);
        });

        // By the road: the stone, the crate and the tree the meadow has always had.
        SceneryLayer.Group("Meadow Roadside", 0f, b =>
        {
            SceneryKit.Put(b, SceneryProps.Stones[2], start + 36f, 0f, 0f, 1.8f, 20f);
            BoxShapes.AddBevelBox(b, new Vector3(start + 43f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), 0.1f, Palette.Crate, Palette.Crate);
            SceneryProps.Tree(b, start + 48f, 0f, 2.6f, 8f, Palette.Crown, 3);
        });

        SceneryGround.HillRows("Meadow", MeadowStartScene.SceneryStart, end, 12f, 40f, Hills);

        // The far view of the start reaches over the test track to the causeway.
        float far = WorldSections.Causeway.Start;
        Backdrop.Mountains("Meadow Mountains", MeadowStartScene.SceneryStart, far, Backdrop.LandLevel, z: 620f, height: 160f, Palette.Mountain, snow: true, seed: 13);
        Backdrop.Clouds("Meadow Clouds", MeadowStartScene.SceneryStart, far, z: 520f, y: 115f, seed: 14);
        Backdrop.Land("Meadow Land", MeadowStartScene.SceneryStart, far, Backdrop.LandLevel, Palette.Grass);
    }
}
