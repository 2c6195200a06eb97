using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The test track's dressing up to the causeway's ramp: the track's rutted road and its turf, marker posts along the
/// bank behind it and a sign at each stretch of ground in the stretch's colour, the track's workshop, a wind pump and
/// a water tower in the fields, trees and bushes, and rows of hills behind. No collider.
/// </summary>
public static class TestTrackScenery
{
    private static readonly Color[] Verge = { Palette.Verge, Palette.Earth, Palette.Road };
    private static readonly Color[] Turf = { Palette.Turf, Palette.Grass, Palette.GrassDry, Palette.Clover, Palette.Meadow };
    private static readonly Color[] Hills = { Palette.Hill, Palette.Turf, Palette.Grass, Palette.FarHill };

    public static void Place()
    {
        float start = TestTrackScene.Start;
        float end = WorldSections.CausewayStart;
        float h = TestTrackScene.PlateauHeight;
        float hole = TestTrackScene.HoleStart;
        float holeEnd = hole + TestTrackScene.HoleWidth;
        float bottom = h - TestTrackScene.HoleDepth;
        var road = new RoadLine(start, 0f, TestTrackScene.SlopeUpStart, 0f, TestTrackScene.SlopeUpEnd, h, hole, h, hole, bottom, holeEnd, bottom, holeEnd, h, end, h);
        SceneryKit.Height front = (x, z) => SceneryGround.Front(x, z, road.At(x));
        SceneryKit.Height behind = (x, z) => SceneryGround.Behind(x, z, road.At(x), Backdrop.LandLevel);

        SceneryLayer.Build("Track Road", start, end, 0f, (b, x0, x1) =>
            SceneryGround.Road(b, road, x0, x1, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 201));

        SceneryLayer.Build("Track Front", start, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.FrontNear, -2.5f }, 1.2f, (x, z, y) => y - SceneryGround.FrontBelow, Verge, 203);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(-2.5f, SceneryKit.FrontFar, 9), 1.3f, (x, z, y) => SceneryGround.Front(x, z, y), Turf, 204);
            SceneryKit.Scatter(b, x0, x1, 1.1f, 205, -2.6f, -11f, 0.7f, 1.4f, front, SceneryProps.Tufts);
            SceneryKit.Scatter(b, x0, x1, 0.2f, 206, -3.5f, -14f, 0.8f, 1.8f, front, SceneryProps.Stones);
        });

        SceneryLayer.Build("Track Behind", start, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.BackNear, 2.7f }, 1.2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Verge, 212);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(2.7f, SceneryGround.LandFar, 12), 2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Turf, 213);
            SceneryKit.Scatter(b, x0, x1, 0.7f, 214, 2.8f, 7f, 0.8f, 1.3f, behind, SceneryProps.Tufts);
            SceneryKit.Scatter(b, x0, x1, 0.08f, 215, 6f, 12f, 0.8f, 1.5f, behind, SceneryProps.Bushes);
            ScatterPoint[] trees = PropScatter.Scatter(x0, x1, 1f / 20f, 217 + (int)x0, 14f, 50f, 7f, 13f, 3);
            foreach (ScatterPoint t in trees)
            {
                Color leaves = t.Variant == 0 ? Palette.Leaves : t.Variant == 1 ? Palette.Crown : Palette.DarkLeaves;
                SceneryProps.Tree(b, t.X, behind(t.X, t.Z) - 0.1f, t.Z, t.Scale, leaves, (int)t.X);
            }

            // Marker posts every 10 m on the bank's crest.
            for (float x = MathF.Ceiling(x0 / 10f) * 10f; x < x1; x += 10f)
            {
                SceneryKit.Put(b, SceneryProps.MarkerPost, x, behind(x, 3.1f) - 0.15f, 3.1f);
            }
        });

        // A sign at the start of each stretch of ground, its board in the stretch's colour.
        SceneryLayer.Group("Track Signs", 0f, b =>
        {
            for (int i = 0; i < TestTrackScene.SurfaceKinds.Length; i++)
            {
                float x = TestTrackScene.SurfaceFrom(i) + 0.5f;
                float y = behind(x, 2.9f) - 0.1f;
                BoxShapes.AddBevelBox(b, new Vector3(x, y + 0.8f, 2.9f), new Vector3(0.14f, 1.6f, 0.14f), 0.03f, Palette.Timber, Palette.Timber);
                Color board = Palette.Surface(TestTrackScene.SurfaceKinds[i]);
                BoxShapes.AddBevelBox(b, new Vector3(x, y + 1.75f, 2.82f), new Vector3(1.1f, 0.6f, 0.08f), 0.025f, board, board);
            }
        });

        // A paddock fence in front along the stretches of ground, low enough to stay under the sight line.
        SceneryLayer.Group("Track Paddock", 0f, b =>
            SceneryProps.Fence(b, TestTrackScene.SurfacesStart + 10f, TestTrackScene.SurfaceFrom(5), -9f, 3f, front, Palette.Timber, 0.8f));

        // The track's workshop, a wind pump and a water tower in the fields.
        SceneryLayer.Group("Track Works", 0f, b =>
        {
            SceneryProps.House(b, start + 40f, behind(start + 40f, 20f) - 0.15f, 20f, 14f, 8f, 5f, Palette.Wall, Palette.Roof);
            BoxShapes.AddBevelBox(b, new Vector3(start + 36f, behind(start + 36f, 16f) + 1.6f, 15.9f), new Vector3(4f, 3.2f, 0.15f), 0.04f, Palette.WorksSteel, Palette.WorksSteel);
            WindPump(b, start + 170f, behind(start + 170f, 24f) - 0.1f, 24f);
            WaterTower(b, start + 300f, behind(start + 300f, 28f) - 0.1f, 28f);
        });

        SceneryGround.HillRows("Track", start, end, 14f, 45f, Hills);
    }

    // A wind pump: a tapering four-sided tower of 9 m, a vane wheel of eight blades facing the camera and a tail.
    private static void WindPump(MeshBuilder b, float x, float y, float z)
    {
        Span<Vector2> tower = stackalloc Vector2[] { new(1.3f, 0f), new(0.25f, 9f) };
        SweptShapes.AddLathe(b, new Vector3(x, y, z), tower, 4, capped: true, Palette.WorksSteel);
        var blade = new MeshBuilder();
        BoxShapes.AddBevelBox(blade, new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 1.6f, 0.05f), 0.02f, Palette.MarkerWhite, Palette.MarkerWhite);
        Mesh vane = blade.ToMesh();
        for (int i = 0; i < 8; i++)
        {
            b.Add(vane, Matrix4x4.CreateRotationZ(i * MathF.PI / 4f) * Matrix4x4.CreateTranslation(x, y + 9.2f, z - 0.6f));
        }

        BoxShapes.AddBevelBox(b, new Vector3(x + 1.4f, y + 9.2f, z), new Vector3(2.4f, 0.1f, 0.1f), 0.02f, Palette.WorksSteel, Palette.WorksSteel);
        BoxShapes.AddBevelBox(b, new Vector3(x + 2.6f, y + 9.3f, z), new Vector3(0.9f, 0.7f, 0.05f), 0.02f, Palette.MarkerRed, Palette.MarkerRed);
    }

    // A water tower: four legs with a frame between, a tank of eight staves and a pointed lid.
    private static void WaterTower(MeshBuilder b, float x, float y, float z)
    {
        BoxShapes.AddFrame(b, new Vector3(x, y, z - 1.5f), 3.4f, 7f, 0.3f, sill: false, Palette.Timber);
        BoxShapes.AddFrame(b, new Vector3(x, y, z + 1.5f), 3.4f, 7f, 0.3f, sill: false, Palette.Timber);
        Span<Vector2> tank = stackalloc Vector2[] { new(2.2f, 0f), new(2.3f, 1.8f), new(2.2f, 3.6f) };
        SweptShapes.AddLathe(b, new Vector3(x, y + 7f, z), tank, 8, capped: true, Palette.Timber);
        Span<Vector2> lid = stackalloc Vector2[] { new(2.5f, 0f), new(0f, 1.4f) };
        SweptShapes.AddLathe(b, new Vector3(x, y + 10.6f, z), lid, 8, capped: true, Palette.Roof);
    }
}
