using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The fen's dressing: a wet foreground of rushes, moss and low reeds, the road's muddy ruts and the low hill's
/// turf, reed beds on the bank behind, standing pools with islands of moss among them, willows, a reed-thatched hut
/// on a peat bank with a boardwalk's posts, low hills, the mountains and clouds in the rain's haze. No collider.
/// </summary>
public static class FenScenery
{
    private static readonly Color[] Verge = { Palette.Peat, Palette.SurfaceMud, Palette.Moss };
    private static readonly Color[] Wet = { Palette.Swampland, Palette.Moss, Palette.GrassLush, Palette.Clover, Palette.Swampland, Palette.Reed };
    private static readonly Color[] Clouds = { Palette.RainCloudDark, Palette.RainCloud, Palette.Cloud, Palette.RainCloud };
    private static readonly Color[] Pools = { Palette.FenPool, Palette.RiverDeep, Palette.FenPool };
    private static readonly Color[] Hills = { Palette.Hill, Palette.Swampland, Palette.Moss, Palette.FarHill };

    /// <summary>Where the pools lie behind the road, each from x to x, in x from the fen's start.</summary>
    private static readonly (float from, float to)[] PoolsAt = { (40f, 110f), (150f, 205f), (400f, 470f) };

    public static void Place()
    {
        float start = FenScene.Start;
        float end = FenScene.End;
        float hill = FenScene.HillStart;
        float top = FenScene.HillHeight;
        float length = FenScene.HillLength;
        // The road's line, the wheel bay's dip in it too, so the kit's road and foreground follow the ground down.
        float dipFrom = FenWheelStation.DipAt - FenWheelStation.DipHalfLength;
        float dipTo = FenWheelStation.DipAt + FenWheelStation.DipHalfLength;
        float bottomFrom = FenWheelStation.DipAt - FenWheelStation.DipBottomHalfLength;
        float bottomTo = FenWheelStation.DipAt + FenWheelStation.DipBottomHalfLength;
        float bottom = -FenWheelStation.DipDepth;
        var road = new RoadLine(
            start, 0f, hill, 0f, hill + length, top, hill + 2f * length, 0f,
            dipFrom, 0f, bottomFrom, bottom, bottomTo, bottom, dipTo, 0f, end, 0f);
        SceneryKit.Height front = (x, z) => SceneryGround.Front(x, z, road.At(x));
        SceneryKit.Height behind = (x, z) => SceneryGround.Behind(x, z, road.At(x), Backdrop.LandLevel);

        SceneryLayer.Build("Fen Road", start, end, 0f, (b, x0, x1) =>
            SceneryGround.Road(b, road, x0, x1, new[] { Palette.SurfaceMud, Palette.Peat, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.Moss, Palette.Road }, 401));

        SceneryLayer.Build("Fen Front", start, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.FrontNear, -2.5f }, 1.2f, (x, z, y) => y - SceneryGround.FrontBelow, Verge, 403);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(-2.5f, SceneryKit.FrontFar, 9), 1.3f, (x, z, y) => SceneryGround.Front(x, z, y), Wet, 404);
            SceneryKit.Scatter(b, x0, x1, 1.3f, 405, -2.6f, -12f, 0.7f, 1.4f, front, SceneryProps.FenFront);
        });

        SceneryLayer.Build("Fen Behind", start, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, road, x0, x1, new[] { SceneryKit.BackNear, 2.7f }, 1.2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Verge, 412);
            SceneryGround.Along(b, road, x0, x1, SceneryKit.Rows(2.7f, SceneryGround.LandFar, 12), 2f, (x, z, y) => SceneryGround.Behind(x, z, y, Backdrop.LandLevel), Wet, 413);
            SceneryKit.Scatter(b, x0, x1, 0.5f, 414, 3f, 10f, 0.7f, 1.3f, behind, SceneryProps.Reeds);
            SceneryKit.Scatter(b, x0, x1, 0.12f, 415, 10f, 40f, 0.9f, 1.6f, behind, SceneryProps.Reeds);
            ScatterPoint[] willows = PropScatter.Scatter(x0, x1, 1f / 26f, 417 + (int)x0, 12f, 50f, 6f, 10f, 2);
            foreach (ScatterPoint t in willows)
            {
                SceneryProps.Tree(b, t.X, behind(t.X, t.Z) - 0.1f, t.Z, t.Scale, t.Variant == 0 ? Palette.DarkLeaves : Palette.Leaves, (int)t.X);
            }
        });

        // Willow stakes in front, leaning a little, where the fen's ditch was once fenced.
        SceneryLayer.Group("Fen Stakes", 0f, b =>
        {
            for (float x = start + 60f; x < start + 300f; x += 4.5f + 3f * KitNoise.Unit((int)x, 5, 451))
            {
                float h = 0.5f + 0.35f * KitNoise.Unit((int)x, 6, 451);
                float z = SceneryKit.FrontPropNearest(h + 0.15f) - 1f - 2f * KitNoise.Unit((int)x, 7, 451);
                BoxShapes.AddBevelBox(b, new Vector3(x, front(x, z) + h * 0.5f - 0.1f, z), new Vector3(0.12f, h + 0.2f, 0.12f), 0.025f, Palette.Bark, Palette.Moss);
            }
        });

        // Standing water among the tussocks: flat pools the ground's bumps break into islands.
        SceneryLayer.Group("Fen Pools", 0f, b =>
        {
            foreach ((float from, float to) in PoolsAt)
            {
                SceneryKit.Ground(b, start + from, start + to, SceneryKit.Rows(7f, 44f, 6), 4f, (x, z) => Backdrop.LandLevel + 0.22f, Pools, 421);
            }
        });

        // A reed-thatched hut on a peat bank, the boardwalk's posts out to it.
        SceneryLayer.Group("Fen Hut", 0f, b =>
        {
            float hx = start + 180f;
            BoxShapes.AddBevelBox(b, new Vector3(hx, 0.3f, 28f), new Vector3(11f, 0.9f, 8f), 0.2f, Palette.Peat, Palette.Moss);
            SceneryProps.House(b, hx, 0.7f, 28f, 6f, 4.5f, 3f, Palette.Timber, Palette.Straw);
            for (float z = 6f; z < 23f; z += 2.2f)
            {
                BoxShapes.AddBevelBox(b, new Vector3(hx - 1.2f, 0.3f, z), new Vector3(0.16f, 1.1f, 0.16f), 0.03f, Palette.Bark, Palette.Bark);
                BoxShapes.AddBevelBox(b, new Vector3(hx + 1.2f, 0.3f, z), new Vector3(0.16f, 1.1f, 0.16f), 0.03f, Palette.Bark, Palette.Bark);
                BoxShapes.AddBevelBox(b, new Vector3(hx, 0.62f, z), new Vector3(2.8f, 0.08f, 1.6f), 0.02f, Palette.Timber, Palette.Timber);
            }
        });

        SceneryGround.HillRows("Fen", start, end, 9f, 40f, Hills);
        // The rain's cloud deck hangs low over the far fen, in banks whose undersides sag towards the land.
        Transform deck = SceneryLayer.Build("Fen Rain Clouds", start - 100f, end + 300f, 120f, (b, x0, x1) =>
            SceneryKit.Ground(b, x0, x1, SceneryKit.Rows(120f, 520f, 7), 30f,
                (x, z) => 75f - (z - 120f) * 0.09f - 18f * (0.5f + 0.5f * KitNoise.Value(x, z, 70f, 441)), Clouds, 442, -Vector3.UnitY));

        // Seen from below a cloud gets little of the sun: it glows with the overcast's own light instead.
        var glow = new Material(Color.white) { emissionColor = (Palette.RainCloud * (0.8f * Palette.Light)).WithAlpha(1f) };
        for (int i = 0; i < deck.childCount; i++)
        {
            deck.GetChild(i).GetComponent<MeshRenderer>()!.sharedMaterial = glow;
        }

        Backdrop.Land("Fen Land", start, end, Backdrop.LandLevel, Palette.Swampland);
        Backdrop.Mountains("Fen Mountains", start, end, Backdrop.LandLevel, z: 640f, height: 190f, Palette.Mountain, snow: true, seed: 33);
        Backdrop.Clouds("Fen Clouds", start, end, z: 540f, y: 110f, seed: 34);
    }
}
