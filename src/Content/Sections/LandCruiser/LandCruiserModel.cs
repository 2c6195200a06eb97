using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The land cruiser's drawn shape, in the cab floor's frame (x along the road, y up from the cab's floor, z away
/// from the camera): a long riveted hull standing behind the road on six jointed legs, a deck house with its
/// bridge windows, three chimneys, a crane jib reaching out over the road at its front, and the cab hanging from
/// the hull's near side into the play plane, open towards the camera. Nothing here has a collider. Units are m.
/// </summary>
internal static class LandCruiserModel
{
    /// <summary>The hull's extent along x from the cab's middle, its bottom and top over the cab floor, and its z from the road.</summary>
    public const float HullFrom = -10f;
    public const float HullTo = 50f;
    public const float HullBottom = -1f;
    public const float HullTop = 10f;
    public const float HullNear = 7f;
    public const float HullFar = 24f;

    /// <summary>The cab's half length, its inner height and its back wall's z.</summary>
    public const float CabHalf = 8f;
    public const float CabHeight = 3.4f;
    public const float CabBack = 1.7f;

    /// <summary>Where the legs stand along x (three pairs) and their two rows in z.</summary>
    public static readonly float[] LegX = { -4f, 20f, 44f };
    public static readonly float[] LegZ = { 8.5f, 22.5f };

    /// <summary>Thigh and shin lengths, m: the hip sits under the hull's bottom, the foot on the road.</summary>
    public const float Thigh = 3.6f;
    public const float Shin = 3.6f;

    /// <summary>The hull: plates, bow, rust bands, portholes, the deck house and its chimneys.</summary>
    public static Mesh Hull()
    {
        var b = new MeshBuilder();
        float mid = (HullFrom + HullTo) * 0.5f;
        float len = HullTo - HullFrom;
        float zMid = (HullNear + HullFar) * 0.5f;
        float depth = HullFar - HullNear;
        float h = HullTop - HullBottom;

        // The main hull in two bands, the lower one darker, and a sloping bow and stern.
        KitParts.Block(b, new Vector3(mid, HullBottom + (h * 0.3f), zMid), new Vector3(len, h * 0.6f, depth), Palette.CruiserHullShade, Palette.CruiserHull);
        KitParts.Block(b, new Vector3(mid, HullBottom + (h * 0.78f), zMid), new Vector3(len - 4f, h * 0.44f, depth - 2f), Palette.CruiserHull);
        KitParts.Block(b, new Vector3(HullTo + 2.2f, HullBottom + (h * 0.55f), zMid), new Vector3(7f, h * 0.5f, depth - 3f), Palette.CruiserHull, Palette.CruiserHull, new Vector3(0f, 0f, 35f));
        KitParts.Block(b, new Vector3(HullFrom - 1.6f, HullBottom + (h * 0.5f), zMid), new Vector3(5f, h * 0.5f, depth - 3f), Palette.CruiserHullShade, Palette.CruiserHull, new Vector3(0f, 0f, -30f));

        // Rust along the seams and the keel.
        KitParts.Block(b, new Vector3(mid, HullBottom + (h * 0.6f), HullNear - 0.3f), new Vector3(len, 0.35f, 0.2f), Palette.CruiserRust);
        KitParts.Block(b, new Vector3(mid, HullBottom + 0.3f, HullNear - 0.3f), new Vector3(len, 0.5f, 0.2f), Palette.CruiserRust);
        for (int i = 0; i < 9; i++)
        {
            float x = HullFrom + 4f + (i * (len - 8f) / 8f);
            KitParts.Block(b, new Vector3(x, HullBottom + (h * 0.3f), HullNear - 0.3f), new Vector3(0.25f, h * 0.9f, 0.2f), Palette.CruiserIron);
        }

        // The near side's plates in weathered shades, so no colour lies flat over the hull.
        Color[] plates = { Palette.CruiserHull, Palette.CruiserPlate, Palette.CruiserHullShade };
        for (int col = 0; col < 15; col++)
        {
            for (int row = 0; row < 3; row++)
            {
                float x = HullFrom + 2f + (col * 4f);
                float y = HullBottom + 1.2f + (row * 3.2f);
                KitParts.Block(b, new Vector3(x, y, HullNear - 0.12f), new Vector3(3.8f, 3f, 0.25f), plates[((col * 7) + (row * 5)) % 3]);
            }
        }

        // The deck house with its bridge windows, and a railing along the top.
        KitParts.Block(b, new Vector3(mid + 12f, HullTop + 2.2f, zMid), new Vector3(18f, 4.4f, depth - 6f), Palette.CruiserHullShade, Palette.CruiserIron);
        KitParts.Block(b, new Vector3(mid, HullTop + 1f, HullNear + 0.6f), new Vector3(len - 6f, 0.15f, 0.15f), Palette.CruiserIron);
        for (int i = 0; i < 14; i++)
        {
            KitParts.Block(b, new Vector3(HullFrom + 5f + (i * (len - 10f) / 13f), HullTop + 0.5f, HullNear + 0.6f), new Vector3(0.12f, 1f, 0.12f), Palette.CruiserIron);
        }

        // Three chimneys, tapering, banded with rust.
        Span<Vector2> chimney = stackalloc Vector2[] { new(1.5f, 0f), new(1.3f, 7f), new(1.6f, 7.6f), new(1.6f, 8.4f), new(0f, 8.4f) };
        for (int i = 0; i < 3; i++)
        {
            float x = HullFrom + 10f + (i * 9f);
            KitParts.Lathe(b, new Vector3(x, HullTop - 0.5f, zMid + 2f), chimney, 10, Palette.CruiserIron);
            KitParts.Block(b, new Vector3(x, HullTop + 4f, zMid + 2f - 1.45f), new Vector3(2.6f, 0.5f, 0.2f), Palette.CruiserRust);
        }

        // The crane jib reaching out from the bow over the road, and its pulley head.
        KitParts.Block(b, new Vector3(HullTo + 2f, HullTop + 0.5f, HullNear * 0.5f), new Vector3(1f, 1f, HullNear + 2f), Palette.CruiserIron);
        KitParts.Block(b, new Vector3(HullTo + 2f, HullTop + 2.5f, HullNear), new Vector3(0.8f, 4.5f, 0.8f), Palette.CruiserIron, Palette.CruiserIron, new Vector3(0f, 0f, -12f));
        KitParts.Block(b, new Vector3(HullTo + 2f, HullTop + 0.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Palette.CruiserRust);

        // The cab's hanging frame: its back wall with windows, its roof (set back so it never hides the cab), posts.
        KitParts.Block(b, new Vector3(0f, CabHeight * 0.5f, CabBack + 1.2f), new Vector3(CabHalf * 2f, CabHeight + 0.4f, 2.4f), Palette.CruiserHullShade, Palette.CruiserHull);
        KitParts.Block(b, new Vector3(0f, CabHeight + 0.35f, CabBack + 1.2f), new Vector3((CabHalf * 2f) + 0.6f, 0.5f, 3.2f), Palette.CruiserIron);
        // The gantry that carries the cab, from its back wall to the hull.
        KitParts.Block(b, new Vector3(0f, CabHeight - 0.2f, (CabBack + 2.4f + HullNear) * 0.5f + 0.4f), new Vector3(10f, 1.2f, HullNear - CabBack - 1.6f), Palette.CruiserIron, Palette.CruiserHullShade);
        KitParts.Block(b, new Vector3(-5f, CabHeight - 2.2f, (CabBack + 2.4f + HullNear) * 0.5f + 0.4f), new Vector3(0.8f, 3f, HullNear - CabBack - 1.6f), Palette.CruiserIron);
        KitParts.Block(b, new Vector3(5f, CabHeight - 2.2f, (CabBack + 2.4f + HullNear) * 0.5f + 0.4f), new Vector3(0.8f, 3f, HullNear - CabBack - 1.6f), Palette.CruiserIron);

        KitParts.Block(b, new Vector3(-CabHalf, CabHeight * 0.5f, CabBack * 0.5f + 0.6f), new Vector3(0.3f, CabHeight, CabBack), Palette.CruiserIron);
        KitParts.Block(b, new Vector3(CabHalf, CabHeight + 0.05f, CabBack * 0.5f + 0.6f), new Vector3(0.3f, 0.4f, CabBack), Palette.CruiserIron);
        KitParts.Block(b, new Vector3(0f, -0.7f, CabBack + 1.2f), new Vector3(CabHalf * 2f, 1f, 2.4f), Palette.CruiserRust);
        return b.ToMesh("Land Cruiser Hull");
    }

    /// <summary>The lit windows: portholes along the hull, the bridge's windows and the cab's, drawn with a glow.</summary>
    public static Mesh Lamps()
    {
        var b = new MeshBuilder();
        float len = HullTo - HullFrom;
        float mid = (HullFrom + HullTo) * 0.5f;
        float h = HullTop - HullBottom;
        for (int i = 0; i < 12; i++)
        {
            float x = HullFrom + 8f + (i * (len - 14f) / 11f);
            KitParts.Block(b, new Vector3(x, HullBottom + (h * 0.82f), HullNear - 0.3f), new Vector3(1.1f, 1.1f, 0.2f), Palette.CruiserLamp);
        }

        for (int i = 0; i < 5; i++)
        {
            KitParts.Block(b, new Vector3(mid + 5f + (i * 3.5f), HullTop + 2.8f, HullNear + 2.9f), new Vector3(2.2f, 1.4f, 0.3f), Palette.CruiserLamp);
        }

        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(b, new Vector3(-5f + (i * 5f), CabHeight * 0.62f, CabBack - 0.02f), new Vector3(2.6f, 1.1f, 0.1f), Palette.CruiserLamp);
        }

        return b.ToMesh("Land Cruiser Lamps");
    }

    /// <summary>A thigh or a shin hanging down from its joint, with a knuckle at the joint and, for a shin, a foot.</summary>
    public static Mesh Limb(float length, bool foot)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, -length * 0.5f, 0f), new Vector3(1.1f, length, 1.1f), Palette.CruiserIron, Palette.CruiserHullShade);
        KitParts.Block(b, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.4f), Palette.CruiserRust);
        if (foot)
        {
            KitParts.Block(b, new Vector3(0.2f, -length + 0.25f, 0f), new Vector3(2.8f, 0.5f, 2.2f), Palette.CruiserIron, Palette.CruiserHullShade);
        }

        return b.ToMesh(foot ? "Land Cruiser Shin" : "Land Cruiser Thigh");
    }

    /// <summary>The crane's weight: a riveted iron block with its shackle and chain up to the jib.</summary>
    public static Mesh Weight(Vector3 size, float chain)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, size.Y * 0.5f, 0f), size, Palette.CruiserIron, Palette.CruiserHullShade);
        KitParts.Block(b, new Vector3(0f, size.Y * 0.55f, -size.Z * 0.5f), new Vector3(size.X + 0.1f, 0.3f, 0.1f), Palette.WorksMark);
        KitParts.Block(b, new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.4f), Palette.CruiserRust);
        KitParts.Block(b, new Vector3(0f, size.Y + 0.6f + (chain * 0.5f), 0f), new Vector3(0.25f, chain, 0.25f), Palette.CruiserIron);
        return b.ToMesh("Land Cruiser Weight");
    }
}
