using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The wrecked steamer on the beach behind the road, modelled with the kit: a riveted iron hull lying over on its
/// side, half sunk in the sand with its keel towards the road, a gash torn in its bilge where the plating is gone
/// and the ribs show over the dark inside, its funnel and the stump of the foremast leaning out over the far side,
/// the empty propeller shaft at the stern, and the mainmast broken off and lying across the sand towards the road.
/// Render meshes only: nothing of it collides.
/// </summary>
public static class ShipwreckHull
{
    /// <summary>Where the hull's middle lies, m from the section's start, and how far behind the road (z).</summary>
    public const float At = 250f;
    public const float Depth = 24f;

    /// <summary>Length over all, greatest half-beam and depth from keel to deck, m.</summary>
    private const float Length = 58f;
    private const float HalfBeam = 5.8f;
    private const float HullDepth = 8.5f;

    /// <summary>How far the hull lies over (degrees about its length, deck away from the road) and how far it is sunk in the sand, m.</summary>
    private const float Heel = 36f;
    private const float Sunk = 1.2f;

    /// <summary>The stern swings towards the road by this much (degrees about the vertical).</summary>
    private const float Swing = 9f;

    // Stations along the hull from bow (0) to stern (1), each with its half-beam as a share of the greatest.
    private static readonly (float at, float beam)[] Stations =
    {
        (0f, 0.04f), (0.08f, 0.45f), (0.2f, 0.78f), (0.34f, 0.96f), (0.42f, 1f), (0.5f, 1f), (0.58f, 1f), (0.7f, 0.97f), (0.84f, 0.86f), (1f, 0.62f),
    };

    // The half cross-section from the deck's edge round the bilge to the keel: (share of the half-beam, share of the depth).
    private static readonly Vector2[] Section =
    {
        new(1f, 1f), new(1f, 0.5f), new(0.86f, 0.2f), new(0.5f, 0.04f), new(0f, 0f),
    };

    /// <summary>The gash: stations between these (indices) have their plating torn off on the road's side, below the waterline band.</summary>
    private const int GashFrom = 4;
    private const int GashTo = 6;

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var centre = new Vector3(section.Start + At, -Sunk, Depth);
        Matrix4x4 lie = Matrix4x4.CreateRotationX(Heel * MathF.PI / 180f) * Matrix4x4.CreateRotationY(Swing * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
        Mesh ship = Ship();
        SceneryLayer.Group(section.Scene + " Wreck", centre.Z, b => b.Add(ship, lie));

        // The mainmast, broken off at the deck, leans from the wreck down onto the dunes towards the road, its yard
        // fallen across the sand beside it.
        float x = section.Start + At;
        SceneryLayer.Group(section.Scene + " Fallen Mast", 12f, b =>
        {
            Span<Vector2> round = stackalloc Vector2[8];
            for (int i = 0; i < round.Length; i++)
            {
                float a = i * MathF.Tau / round.Length;
                round[i] = new Vector2(MathF.Cos(a) * 0.32f, 0.32f + (MathF.Sin(a) * 0.32f));
            }

            Span<Vector3> mast = stackalloc Vector3[] { new(x - 3f, 0.9f, 5.5f), new(x - 12f, 6.5f, 19f) };
            SweptShapes.AddExtrusion(b, round, mast, closed: true, capped: true, stackalloc Color[] { Palette.Timber });
            Span<Vector3> yard = stackalloc Vector3[] { new(x - 18f, 0.9f, 7f), new(x - 9f, 0.8f, 5f) };
            SweptShapes.AddExtrusion(b, round, yard, closed: true, capped: true, stackalloc Color[] { Palette.PlankDark });
            KitParts.Block(b, new Vector3(x - 6f, 1f, 8f), new Vector3(1.8f, 0.3f, 1.1f), Palette.PlankDark, new Vector3(0f, 20f, 8f));
        });
    }

    /// <summary>The whole ship in its own frame: x along it from bow to stern, y up from the keel, z across it (the road's side at −z once it lies over).</summary>
    private static Mesh Ship()
    {
        var b = new MeshBuilder();
        Hull(b);
        Ribs(b);
        Deck(b);
        return b.ToMesh("Shipwreck Hull");
    }

    private static Vector3 Point(int station, int k, bool roadSide)
    {
        (float at, float beam) = Stations[station];
        Vector2 s = Section[k];
        float sheer = 1f + (0.18f * (1f - at) * (1f - at));
        float x = (at - 0.5f) * Length;
        float z = s.X * beam * HalfBeam * (roadSide ? -1f : 1f);
        float y = s.Y * HullDepth * (s.X >= 0.99f ? sheer : 1f);
        return new Vector3(x, y, z);
    }

    private static void Hull(MeshBuilder b)
    {
        for (int side = 0; side < 2; side++)
        {
            bool roadSide = side == 0;
            for (int i = 0; i + 1 < Stations.Length; i++)
            {
                for (int k = 0; k + 1 < Section.Length; k++)
                {
                    Vector3 a = Point(i, k, roadSide);
                    Vector3 c = Point(i + 1, k, roadSide);
                    Vector3 d = Point(i + 1, k + 1, roadSide);
                    Vector3 e = Point(i, k + 1, roadSide);
                    Vector3 outward = new Vector3(0f, k >= 2 ? -1f : -0.2f, roadSide ? -1f : 1f);
                    bool gash = roadSide && i >= GashFrom && i < GashTo && k >= 1 && k <= 2;
                    if (gash)
                    {
                        // Through the torn plating: the far side's plating seen from within.
                        Vector3 fa = Point(i, k, false);
                        Vector3 fc = Point(i + 1, k, false);
                        Vector3 fd = Point(i + 1, k + 1, false);
                        Vector3 fe = Point(i, k + 1, false);
                        b.AddQuad(fa, fc, fd, fe, new Vector3(0f, 0.3f, -1f), Palette.HullInside);
                        b.AddQuad(fa, fc, fd, fe, new Vector3(0f, -0.3f, 1f), Palette.HullInside);
                        continue;
                    }

                    // Rust streaks the plating below the waterline band; above it the hull keeps its black paint.
                    Color plate = k >= 2 ? ((i + k) % 3 == 0 ? Palette.HullRust : Palette.HullRed) : (k == 1 && i % 3 == 1 ? Palette.HullRust : Palette.HullBlack);
                    b.AddQuad(a, c, d, e, outward, plate);
                }
            }
        }

        // The deck's planking between the two deck edges, seen from behind the wreck.
        for (int i = 0; i + 1 < Stations.Length; i++)
        {
            b.AddQuad(Point(i, 0, true), Point(i + 1, 0, true), Point(i + 1, 0, false), Point(i, 0, false), Vector3.UnitY, i % 2 == 0 ? Palette.Plank : Palette.PlankDark);
        }

        // A row of portholes along the black topsides on the road's side.
        for (int p = 0; p < 14; p++)
        {
            float along = 0.16f + (p * 0.05f);
            if (along > 0.4f && along < 0.62f)
            {
                continue;
            }

            Vector3 at = new Vector3((along - 0.5f) * Length, HullDepth * 0.8f, -HalfBeam - 0.04f);
            KitParts.Block(b, at, new Vector3(0.55f, 0.55f, 0.1f), Palette.Surf);
            KitParts.Block(b, at + new Vector3(0f, 0f, -0.04f), new Vector3(0.38f, 0.38f, 0.1f), Palette.HullInside);
        }

        // The stern's transom and the stem's edge close the ends.
        int last = Stations.Length - 1;
        for (int k = 0; k + 1 < Section.Length; k++)
        {
            b.AddQuad(Point(last, k, true), Point(last, k + 1, true), Point(last, k + 1, false), Point(last, k, false), Vector3.UnitX, Palette.HullBlack);
        }

        // The propeller's empty shaft at the stern, low by the keel.
        Vector2[] shaft = { new(0.32f, 0f), new(0.32f, 2.6f), new(0.5f, 2.6f), new(0.5f, 3f) };
        KitParts.Lathe(b, new Vector3(Length * 0.5f + 3f, 0.9f, 0f), shaft, 8, Palette.WorksSteel, new Vector3(0f, 0f, 90f));
    }

    // The frames bared by the gash, proud of the plating's line, and the torn plates' edges.
    private static void Ribs(MeshBuilder b)
    {
        float from = (Stations[GashFrom].at - 0.5f) * Length;
        float to = (Stations[GashTo].at - 0.5f) * Length;
        int ribs = 6;
        for (int r = 0; r <= ribs; r++)
        {
            float x = from + ((to - from) * r / ribs);
            for (int k = 0; k + 1 < Section.Length - 1; k++)
            {
                Vector3 p0 = Point(GashFrom, k, true) with { X = x };
                Vector3 p1 = Point(GashFrom, k + 1, true) with { X = x };
                Vector3 mid = (p0 + p1) * 0.5f;
                Vector3 d = p1 - p0;
                float turn = MathF.Atan2(d.Z, d.Y) * 180f / MathF.PI;
                KitParts.Block(b, mid, new Vector3(0.28f, d.Length() + 0.2f, 0.32f), Palette.HullRust, new Vector3(turn, 0f, 0f));
            }
        }

        // The dark of the holds behind the ribs.
        KitParts.Block(b, new Vector3((from + to) * 0.5f, HullDepth * 0.5f, 0f), new Vector3(to - from + 1f, HullDepth * 0.8f, HalfBeam * 1.6f), Palette.HullInside);

        // A stringer along the gash's lower edge holds the ribs.
        Vector3 s0 = Point(GashFrom, 3, true);
        KitParts.Block(b, new Vector3((from + to) * 0.5f, s0.Y, s0.Z), new Vector3(to - from + 0.6f, 0.3f, 0.3f), Palette.HullRust);
    }

    // What stands on the deck, leaning out over the far side once the ship lies over: bulwark, deckhouse, funnel, foremast's stump.
    private static void Deck(MeshBuilder b)
    {
        float deck = HullDepth;
        KitParts.Block(b, new Vector3(6f, deck + 1.4f, 0f), new Vector3(9f, 2.8f, 5.6f), Palette.Wall, Palette.Roof);
        for (int w = 0; w < 4; w++)
        {
            KitParts.Block(b, new Vector3(2.6f + (w * 2.2f), deck + 1.7f, -2.85f), new Vector3(1f, 0.8f, 0.1f), Palette.WindowGlass);
        }

        Vector2[] funnel = { new(1.3f, 0f), new(1.3f, 4.6f), new(1.45f, 4.6f), new(1.45f, 5.6f) };
        KitParts.Lathe(b, new Vector3(0f, deck + 2.8f, 0f), funnel, 10, Palette.HullRed);
        Vector2[] band = { new(1.36f, 0f), new(1.36f, 1f) };
        KitParts.Lathe(b, new Vector3(0f, deck + 6.4f, 0f), band, 10, Palette.HullBlack);
        Vector2[] stump = { new(0.3f, 0f), new(0.24f, 6.5f) };
        KitParts.Lathe(b, new Vector3(-12f, deck, 0f), stump, 8, Palette.Timber);
        KitParts.Block(b, new Vector3(-12f, deck + 5.2f, 0f), new Vector3(0.2f, 0.2f, 5f), Palette.Timber);
    }
}
