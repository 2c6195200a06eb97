using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The pass dressed with the modelling kit: sandy ground and dunes at its foot, turf and scree up the climb, snow on
/// the shoulder, pines and boulders behind the road and a row of hills in the haze before the mountains. Render
/// meshes only; the road, its colliders and its surfaces are the scene builder's.
/// </summary>
public static class PassScenery
{
    public static void Place()
    {
        float start = PassScene.Start;
        float end = PassScene.End;
        float h = PassScene.ShoulderHeight;
        var road = new RoadLine(start, 0f, PassScene.ClimbStart, 0f, PassScene.ClimbEnd, h, PassScene.ShoulderEnd, h, PassScene.DescentEnd, 0f, end, 0f);

        var sand = new GroundLook(Palette.DuneShade, Palette.SurfaceSand, Palette.Earth, 0.5f, 4f, 141);
        var turf = new GroundLook(Palette.Turf, Palette.DryTurf, Palette.Scree, 0.45f, 6f, 142);
        var snow = new GroundLook(Palette.SnowBlue, Palette.Snow, Palette.Scree, 0.5f, 4f, 143);

        // The snow lies from a little before the snowfield's surface to the top of the descent.
        float sandTo = PassScene.SandFrom + PassScene.SandLength + 12f;
        float snowFrom = PassScene.SnowFrom - 25f;
        float snowTo = PassScene.ShoulderEnd + 10f;

        // The road's drawn top: ruts where the wheels run and a worn middle (the shared kit's, as every section's).
        SceneryLayer.Build("Pass Road", start, end, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 241));

        var front = new SceneryLayer("Pass Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, sandTo, sand, 0.35f, Palette.Stone, Palette.DryTurf);
        SceneryGround.Foreground(front, road, sandTo, snowFrom, turf, 0.6f, Palette.Scree, Palette.GrassDark);
        SceneryGround.Foreground(front, road, snowFrom, snowTo, snow, 0.4f, Palette.Scree, Palette.SnowShade);
        SceneryGround.Foreground(front, road, snowTo, end, turf, 0.6f, Palette.Scree, Palette.GrassDark);
        front.Finish();

        var bank = new SceneryLayer("Pass Bank", start, end, new Material(Color.white));
        SceneryGround.Bank(bank, road, start, sandTo, sand, 1.2f);
        SceneryGround.Bank(bank, road, sandTo, snowFrom, turf, 1.6f);
        SceneryGround.Bank(bank, road, snowFrom, snowTo, snow, 1.4f);
        SceneryGround.Bank(bank, road, snowTo, end, turf, 1.6f);
        Boulders(bank, road, start + 90f, end - 10f);
        bank.Finish();

        var field = new SceneryLayer("Pass Field", start, end, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(field, start, sandTo, sand with { Roughness = 1.2f }, 0.02f, Palette.DarkLeaves, pines: true);
        SceneryGround.Field(field, sandTo, end, turf with { Roughness = 1.6f }, 0.09f, Palette.DarkLeaves, pines: true);
        field.Finish();

        SceneryGround.Hills("Pass Kit Hills", start, end, 70f, 170f, 22f, new GroundLook(Palette.Hill, Palette.Scree, Palette.Mountain, 1f, 22f, 144), landUnder: true);
        // A deck of low clouds over the pass's foot, where the fen's rain still falls.
        SceneryGround.CloudDeck("Pass Kit Clouds", start - 110f, PassScene.ClimbEnd, 15, 147);
        SceneryGround.Hills("Pass Kit Ridges", start, end, 230f, 400f, 75f, new GroundLook(Palette.Mountain, Palette.Scree, Palette.Mountain, 1f, 40f, 146), landUnder: true);
    }

    // Grey boulders on the bank's crest, where the climb cuts into the mountain's shoulder.
    private static void Boulders(SceneryLayer layer, RoadLine road, float x1, float x2)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1, x2, 0.06f, 145, 4f, 9f, 0.8f, 2.2f);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            float y = road.At(p.X) + SceneryGround.BankLift(road, p.X, p.Z, 1.5f);
            SceneryProps.Stone(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, 1450 + i, i % 2 == 0 ? Palette.Scree : Palette.FieldStone);
        }
    }
}
