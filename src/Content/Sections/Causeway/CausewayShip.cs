using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A coastal steamer lying at anchor in the river below the causeway, broadside to the road beyond the gulls'
/// piles: a black hull with a raked bow and red below the water line, a white deck house with its wheel house,
/// a buff funnel with a black top, two masts with their booms and furled sails, and an ensign at the stern. It
/// rides the river's swell. As the vehicle comes along the deck toward it, the steamer blows its horn and the
/// sail's music brings the ship's brass in. Nothing of it stands in the play plane but the horn's trigger.
/// </summary>
public static class CausewayShip
{
    /// <summary>Where the ship's middle lies, m in x (over the river's far half), and its depth behind the road, m.</summary>
    public const float X = CausewayScenery.RiverX + 35f;
    public const float Z = 46f;

    /// <summary>Where on the deck the ship sees the vehicle come and blows its horn, m in x.</summary>
    public const float HornAt = X - 45f;

    /// <summary>Length of the hull along x and its greatest beam, m.</summary>
    private const float Length = 40f;
    private const float Beam = 8f;

    /// <summary>Freeboard at the waist and how far under the water the keel runs, m.</summary>
    private const float Freeboard = 3.2f;
    private const float Draught = 1.6f;

    /// <summary>How far the hull rises and falls on the swell, m, and how fast, m/s.</summary>
    private const float Swell = 0.25f;
    private const float SwellSpeed = 0.2f;

    /// <summary>The ship, its horn's trigger and its sound control; the returned event is the horn's (the vehicle coming near).</summary>
    public static TriggerEvent Place(out SoundControl control)
    {
        var ship = new GameObject("Causeway Ship");
        ship.transform.position = new Vector3(X, 0f, Z);
        var hull = new GameObject("Causeway Ship Afloat");
        hull.transform.SetParent(ship.transform, false);
        KitParts.Show(hull.transform, "Causeway Ship Hull", HullMesh(), Vector3.Zero);
        KitParts.Show(hull.transform, "Causeway Ship Works", WorksMesh(), Vector3.Zero);

        // The swell: the hull shuttles up and down between its rest and a hand's breadth above for as long as it floats.
        hull.AddComponent<AnimationPingPongPosition>(a =>
        {
            a.targetPos = new Vector3(0f, Swell, 0f);
            a.loop = true;
            a.state = Quenlow.AnimationSystem.AnimationStateType.Running;
            a.states = new[] { new Quenlow.AnimationSystem.AnimationState { time = 8f, speed = new AnimationStateSpeed { value = SwellSpeed } } };
        });

        TriggerEvent horn = MusicCues.Trigger("Causeway Ship Horn", HornAt, out control);
        control.transform.position = new Vector3(HornAt, CausewayScene.DeckHeight, 0f);
        return horn;
    }

    // The hull as a loft between the deck's outline and the keel's: stations along x with the half-beam at the
    // deck and at the keel, so the side view shows the raked stem and the overhanging stern.
    private static Mesh HullMesh()
    {
        // x along the hull (m from its middle), half-beam at the deck, deck height (sheer) and the keel's x.
        (float x, float half, float top, float keelX)[] stations =
        {
            (-0.5f, 0.62f, 1.05f, -0.44f),
            (-0.44f, 0.8f, 1f, -0.42f),
            (-0.25f, 0.98f, 0.96f, -0.25f),
            (0f, 1f, 0.95f, 0f),
            (0.22f, 0.96f, 0.98f, 0.22f),
            (0.36f, 0.72f, 1.05f, 0.33f),
            (0.45f, 0.38f, 1.14f, 0.38f),
            (0.5f, 0.02f, 1.2f, 0.4f),
        };
        var b = new MeshBuilder();
        for (int i = 0; i + 1 < stations.Length; i++)
        {
            var s0 = stations[i];
            var s1 = stations[i + 1];
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 d0 = new(s0.x * Length, s0.top * Freeboard, side * s0.half * Beam * 0.5f);
                Vector3 d1 = new(s1.x * Length, s1.top * Freeboard, side * s1.half * Beam * 0.5f);
                Vector3 w0 = new(Lerp(s0.x, s0.keelX, 0.4f) * Length, 0.1f, side * s0.half * Beam * 0.42f);
                Vector3 w1 = new(Lerp(s1.x, s1.keelX, 0.4f) * Length, 0.1f, side * s1.half * Beam * 0.42f);
                Vector3 k0 = new(s0.keelX * Length, -Draught, side * s0.half * Beam * 0.18f);
                Vector3 k1 = new(s1.keelX * Length, -Draught, side * s1.half * Beam * 0.18f);
                Vector3 out0 = new(0f, 0f, side);
                b.AddQuad(d0, d1, w1, w0, out0, Palette.ShipHull);
                b.AddQuad(w0, w1, k1, k0, out0, Palette.ShipBoot);
            }

            // The deck between the two sides, planked.
            Vector3 a = new(s0.x * Length, s0.top * Freeboard, -s0.half * Beam * 0.5f);
            Vector3 c = new(s1.x * Length, s1.top * Freeboard, -s1.half * Beam * 0.5f);
            Vector3 a2 = a with { Z = -a.Z };
            Vector3 c2 = c with { Z = -c.Z };
            b.AddQuad(a, c, c2, a2, Vector3.UnitY, Palette.Plank);
        }

        // The stern's transom across the first station.
        var t = stations[0];
        b.AddQuad(
            new Vector3(t.x * Length, t.top * Freeboard, -t.half * Beam * 0.5f), new Vector3(t.x * Length, t.top * Freeboard, t.half * Beam * 0.5f),
            new Vector3(t.keelX * Length, -Draught, t.half * Beam * 0.18f), new Vector3(t.keelX * Length, -Draught, -t.half * Beam * 0.18f),
            -Vector3.UnitX, Palette.ShipHull);

        // A white rubbing strake along the near side under the deck's edge.
        KitParts.Block(b, new Vector3(-1f, Freeboard * 0.9f, -Beam * 0.5f + 0.05f), new Vector3(Length * 0.7f, 0.2f, 0.1f), Palette.ShipHouse);
        return b.ToMesh("Causeway Ship Hull");
    }

    // Deck house, wheel house, funnel, masts with booms and furled sails, the ensign and the anchor chain.
    private static Mesh WorksMesh()
    {
        var b = new MeshBuilder();
        float deck = Freeboard * 0.95f;
        KitParts.Block(b, new Vector3(-2f, deck + 1.2f, 0f), new Vector3(12f, 2.4f, 5f), Palette.ShipHouse, Palette.PlankDark);
        KitParts.Block(b, new Vector3(2.5f, deck + 3.3f, 0f), new Vector3(4f, 1.8f, 4.2f), Palette.ShipHouse, Palette.PlankDark);
        for (int i = 0; i < 5; i++)
        {
            KitParts.Block(b, new Vector3(-7f + i * 2.2f, deck + 1.4f, -2.55f), new Vector3(0.8f, 0.7f, 0.05f), Palette.WindowGlass);
        }

        KitParts.Block(b, new Vector3(2.5f, deck + 3.5f, -2.15f), new Vector3(3.2f, 0.6f, 0.05f), Palette.WindowGlass);

        Vector2[] funnel = { new(1.1f, 0f), new(1.1f, 4.2f), new(0f, 4.2f) };
        KitParts.Lathe(b, new Vector3(-2.5f, deck + 2.4f, 0f), funnel, 10, Palette.ShipFunnel, new Vector3(0f, 0f, 8f));
        Vector2[] top = { new(1.15f, 0f), new(1.15f, 1f), new(0f, 1f) };
        KitParts.Lathe(b, new Vector3(-2.5f - 0.58f, deck + 6.6f, 0f), top, 10, Palette.ShipHull, new Vector3(0f, 0f, 8f));

        Mast(b, -13f, deck, 13f);
        Mast(b, 12f, deck + 0.4f, 15f);

        // The ensign on its staff at the stern.
        KitParts.Block(b, new Vector3(-Length * 0.5f + 0.6f, deck + 2f, 0f), new Vector3(0.1f, 4f, 0.1f), Palette.Timber);
        KitParts.Block(b, new Vector3(-Length * 0.5f - 0.4f, deck + 3.4f, 0f), new Vector3(2f, 1.2f, 0.05f), Palette.MarkerRed);

        // The anchor chain from the bow into the water.
        KitParts.Block(b, new Vector3(Length * 0.44f, Freeboard * 0.5f, -Beam * 0.3f), new Vector3(0.12f, Freeboard * 1.2f, 0.12f), Palette.SignalDark, new Vector3(0f, 0f, -20f));
        return b.ToMesh("Causeway Ship Works");
    }

    private static void Mast(MeshBuilder b, float x, float deck, float height)
    {
        Vector2[] pole = { new(0.22f, 0f), new(0.14f, height), new(0f, height) };
        KitParts.Lathe(b, new Vector3(x, deck, 0f), pole, 7, Palette.Timber);
        KitParts.Block(b, new Vector3(x, deck + height * 0.78f, 0f), new Vector3(0.14f, 0.14f, 6f), Palette.Timber);
        float boom = height * 0.45f;
        KitParts.Block(b, new Vector3(x - boom * 0.5f, deck + 2.4f, 0f), new Vector3(boom, 0.18f, 0.18f), Palette.Timber);
        KitParts.Block(b, new Vector3(x - boom * 0.5f, deck + 2.7f, 0f), new Vector3(boom * 0.95f, 0.45f, 0.5f), Palette.FlowerWhite);
        KitParts.Block(b, new Vector3(x - boom * 0.5f, deck + height * 0.5f + 1f, 0f), new Vector3(0.05f, height, 0.05f), Palette.SignalDark, new Vector3(0f, 0f, MathF.Atan2(boom, height) * 180f / MathF.PI));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
