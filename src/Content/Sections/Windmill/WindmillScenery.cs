using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The windmill's hill dressed with the kit: meadow in front of the road following its climb and descent, the hill
/// itself behind the road level with the road's top far enough back to carry the mill, then falling away to the
/// fields, hedgerow trees on its flanks, the far hills, the land, mountains and clouds. Render meshes only.
/// </summary>
public static class WindmillScenery
{
    /// <summary>How far behind the road the hill keeps the road's height, and where it has fallen to the land's level, z.</summary>
    private const float HillKeep = 30f;
    private const float HillFoot = 75f;

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float start = section.Start;
        float end = section.Start + (WorldSections.MillStart - WorldSections.WindmillStart);
        RoadLine road = WindmillScene.Road(section);
        // Its low facets lie in deep shade and its high ones are dry, in patches a few metres across, so the grass keeps
        // its facets apart within one view in the dusk's dim light too; the hill's sward runs from lush to dry turf.
        var grass = new GroundLook((Palette.GrassDark * 0.62f).WithAlpha(1f), Palette.GrassDry, Palette.Earth, 0.45f, 2.5f, 361);
        var hill = new GroundLook(Palette.GrassLush, Palette.DryTurf, Palette.Earth, 0.8f, 5f, 362);

        SceneryLayer.Build(section.Scene + " Road Top", start, end, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1,
            new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 363));

        var front = new SceneryLayer(section.Scene + " Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, end, grass, 0.5f, Palette.FieldStone, Palette.GrassDark);
        front.Finish();

        // The hill: level with the road's top out to the mill and a way past it, then down to the fields.
        var back = new SceneryLayer(section.Scene + " Hill", start, end, new Material(Color.white));
        Func<float, float, float> lift = (x, z) => -0.02f - ((road.At(x) - Backdrop.LandLevel) * SceneryKit.Ramp(z, HillKeep, HillFoot));
        SceneryGround.Add(back, road, start, end, SceneryGround.BankNear, HillFoot, lift, hill, SceneryGround.BankNear);
        Hedgerow(back, road, start, end, 364);
        back.Finish();

        SceneryGround.Hills(section.Scene + " Kit Hills", start, end, 150f, 260f, 14f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Mountain, 1f, 22f, 365), landUnder: true);
        Backdrop.Land(section.Scene + " Land", start, end, Backdrop.LandLevel, Palette.Meadow);
        Backdrop.Hills(section.Scene + " Far Hills", start, end, Backdrop.LandLevel, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: 366);
        Backdrop.Mountains(section.Scene + " Mountains", start, end, Backdrop.LandLevel, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: 367);
        Backdrop.Clouds(section.Scene + " Clouds", start, end, z: 540f, y: 130f, seed: 368);
    }

    // Trees and bushes along the hill's flanks, clear of the mill and its path.
    private static void Hedgerow(SceneryLayer layer, RoadLine road, float x1, float x2, int seed)
    {
        ScatterPoint[] trees = PropScatter.Scatter(x1 + 4f, x2 - 4f, 0.05f, seed, 14f, 40f, 4f, 8f);
        float mill = x1 + WindmillTower.At;
        for (int i = 0; i < trees.Length; i++)
        {
            ScatterPoint p = trees[i];
            if (MathF.Abs(p.X - mill) < 22f)
            {
                continue;
            }

            float drop = (road.At(p.X) - Backdrop.LandLevel) * SceneryKit.Ramp(p.Z, HillKeep, HillFoot);
            var foot = new Vector3(p.X, road.At(p.X) - drop - 0.1f, p.Z);
            if (i % 3 == 0)
            {
                SceneryProps.Bush(layer.At(p.X), foot, p.Scale * 0.3f, seed + i, Palette.DarkLeaves);
            }
            else
            {
                SceneryProps.Tree(layer.At(p.X), foot, p.Scale, seed + i, i % 2 == 0 ? Palette.Crown : Palette.Leaves);
            }
        }
    }
}
