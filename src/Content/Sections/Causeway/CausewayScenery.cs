using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The causeway's dressing: the timber deck's planks and the road on down, the embankment of the ramp in front and
/// behind, the bridge's stone piers and its rail behind the deck, the valley under the bridge with the river
/// running through it in three blues between reedy banks, willows and alders along the water, the mill downstream,
/// rows of hills, mountains and clouds. No collider.
/// </summary>
public static class CausewayScenery
{
    /// <summary>Where the river runs across the valley, in x, and half its width at the water line, m.</summary>
    public const float RiverX = CausewayScene.Start + 240f;

    public const float RiverHalfWidth = 60f;

    /// <summary>How far under the water the river's bed lies, m.</summary>
    public const float RiverBed = 0.45f;

    private const float Valley = -0.06f;

    private static readonly Color[] Verge = { Palette.Verge, Palette.Earth, Palette.Road };
    private static readonly Color[] Grass = { Palette.GrassLush, Palette.Grass, Palette.Clover, Palette.Meadow, Palette.GrassDry };
    private static readonly Color[] Planks = { Palette.Timber, Palette.Plank, Palette.PlankDark, Palette.Timber };
    private static readonly Color[] Water = { Palette.RiverDeep, Palette.River, Palette.RiverShallow, Palette.River };
    private static readonly Color[] Hills = { Palette.Hill, Palette.GrassLush, Palette.Grass, Palette.FarHill };

    public static void Place()
    {
        float start = CausewayScene.Start;
        float end = CausewayScene.End;
        float rampEnd = CausewayScene.RampEnd;
        float deckEnd = CausewayScene.DeckEnd;
        float deck = CausewayScene.DeckHeight;
        float descentEnd = CausewayScene.DescentEnd;
        float foot = CausewayScene.StartHeight;
        var road = new RoadLine(start, foot, rampEnd, deck, deckEnd, deck, descentEnd, 0f, end, 0f);

        // What the land follows: the ramp's embankment, the valley under the deck, the descent's embankment.
        var land = new RoadLine(start, foot, rampEnd, deck, rampEnd, Valley, deckEnd, Valley, deckEnd, deck, descentEnd, 0f, end, 0f);
        SceneryKit.Height front = (x, z) => Wet(x, SceneryGround.Front(x, z, land.At(x)));
        SceneryKit.Height behind = (x, z) => Wet(x, SceneryGround.Behind(x, z, land.At(x), Backdrop.LandLevel));

        SceneryLayer.Build("Causeway Road", start, end, 0f, (b, x0, x1) =>
        {
            if (x0 < deckEnd)
            {
                SceneryGround.Road(b, road, x0, MathF.Min(x1, deckEnd), Planks, Planks, 301);
            }

            if (x1 > deckEnd)
            {
                SceneryGround.Road(b, road, MathF.Max(x0, deckEnd), x1, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight }, 309);
            }
        });

        SceneryLayer.Build("Causeway Front", start, end, 0f, (b, x0, x1) =>
        {
            bool valley = x0 >= rampEnd - 0.01f && x1 <= deckEnd + 0.01f;
            float far = valley ? Backdrop.ForegroundFront : SceneryKit.FrontFar;
            SceneryGround.Along(b, land, x0, x1, new[] { SceneryKit.FrontNear, -2.5f }, 1.2f, (x, z, y) => Wet(x, y - SceneryGround.FrontBelow), Verge, 303);
            SceneryGround.Along(b, land, x0, x1, SceneryKit.Rows(-2.5f, far, valley ? 14 : 9), valley ? 2.2f : 1.3f, (x, z, y) => Wet(x, SceneryGround.Front(x, z, y)), Grass, 304);
            SceneryKit.Scatter(b, x0, x1, 1f, 305, -2.6f, -11f, 0.7f, 1.4f, front, SceneryProps.MeadowFront);
            SceneryKit.Scatter(b, x0, x1, 0.15f, 306, -3.5f, -14f, 0.8f, 1.6f, front, SceneryProps.Stones);
        }, rampEnd, deckEnd);

        SceneryLayer.Build("Causeway Behind", start, end, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, land, x0, x1, new[] { SceneryKit.BackNear, 2.7f }, 1.2f, (x, z, y) => Wet(x, SceneryGround.Behind(x, z, y, Backdrop.LandLevel)), Verge, 312);
            SceneryGround.Along(b, land, x0, x1, SceneryKit.Rows(2.7f, SceneryGround.LandFar, 12), 2f, (x, z, y) => Wet(x, SceneryGround.Behind(x, z, y, Backdrop.LandLevel)), Grass, 313);
            SceneryKit.Scatter(b, x0, x1, 0.6f, 314, 2.8f, 7f, 0.8f, 1.3f, behind, SceneryProps.Tufts);
            SceneryKit.Scatter(b, x0, x1, 0.08f, 315, 6f, 12f, 0.8f, 1.5f, behind, SceneryProps.Bushes);
        }, rampEnd, deckEnd);

        // The river through the valley, from in front of the camera into the distance, with reeds and trees on its banks.
        SceneryLayer.Group("Causeway River", 0f, b =>
        {
            SceneryKit.Ground(b, RiverX - RiverHalfWidth - 2f, RiverX + RiverHalfWidth + 2f, SceneryKit.Rows(Backdrop.ForegroundFront, 123f, 16), 4f, (x, z) => 0.004f, Water, 321);
            for (int side = -1; side <= 1; side += 2)
            {
                float bank = RiverX + side * RiverHalfWidth;
                SceneryKit.Scatter(b, bank - 5f, bank + 5f, 1.2f, 322 + side, -26f, 60f, 0.7f, 1.3f, (x, z) => MathF.Max(behind(x, z), front(x, z)), SceneryProps.Reeds);
                ScatterPoint[] trees = PropScatter.Scatter(bank - 8f + side * 6f, bank + 8f + side * 6f, 0.3f, 324 + side, 8f, 60f, 7f, 11f, 2);
                foreach (ScatterPoint t in trees)
                {
                    SceneryProps.Tree(b, t.X, behind(t.X, t.Z) - 0.1f, t.Z, t.Scale, t.Variant == 0 ? Palette.Leaves : Palette.DarkLeaves, (int)t.X);
                }
            }
        });

        // The bridge: stone piers from the valley floor to the deck, and a rail behind the deck.
        SceneryLayer.Group("Causeway Bridge", 0f, b =>
        {
            for (float x = rampEnd + 6f; x < deckEnd - 4f; x += CausewayScene.PierSpacing)
            {
                float bed = Wet(x, Valley) - 0.2f;
                float top = deck - 1f;
                BoxShapes.AddBevelBox(b, new Vector3(x, bed + 0.5f, 0f), new Vector3(2.6f, 1f, 4.4f), 0.12f, Palette.Stone, Palette.FieldStone);
                BoxShapes.AddBevelBox(b, new Vector3(x, (bed + top) * 0.5f, 0f), new Vector3(1.6f, top - bed, 3.6f), 0.14f, Palette.FieldStone, Palette.Stone);
                BoxShapes.AddBevelBox(b, new Vector3(x, top - 0.3f, 0f), new Vector3(2.3f, 0.6f, 4.1f), 0.1f, Palette.Stone, Palette.Stone);
            }

            SceneryProps.Fence(b, rampEnd, deckEnd, Backdrop.PlaneBack + 0.12f, 3f, (x, z) => road.At(x), Palette.Timber);
        });

        // The mill downstream of the bridge, its wheel in the river's arm.
        SceneryLayer.Group("Causeway Mill", 0f, b =>
        {
            float mx = start + 370f;
            SceneryProps.House(b, mx, behind(mx, 36f) - 0.15f, 36f, 10f, 7f, 6f, Palette.Wall, Palette.Roof);
            var wheel = new MeshBuilder();
            Span<Vector2> rim = stackalloc Vector2[] { new(2.4f, -0.4f), new(2.4f, 0.4f) };
            SweptShapes.AddLathe(wheel, Vector3.Zero, rim, 12, capped: true, Palette.Timber);
            b.Add(wheel.ToMesh(), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(mx - 5.6f, 2.2f, 34f));
        });

        SceneryGround.HillRows("Causeway", start, end, 16f, 45f, Hills);
        Backdrop.Land("Causeway Land", start, end, Backdrop.LandLevel, Palette.Grass);
        Backdrop.Mountains("Causeway Mountains", start, end, Backdrop.LandLevel, z: 620f, height: 170f, Palette.Mountain, snow: true, seed: 23);
        Backdrop.Clouds("Causeway Clouds", start, end, z: 520f, y: 120f, seed: 24);
    }

    // Ground at height y over the river sinks to its bed, the banks sloping down over 6 m.
    private static float Wet(float x, float y)
    {
        float into = SceneryKit.Ramp(MathF.Abs(x - RiverX), RiverHalfWidth + 4f, RiverHalfWidth - 2f);
        return y + (Valley - RiverBed - y) * into;
    }
}
