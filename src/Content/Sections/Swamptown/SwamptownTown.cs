using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Swamptown on its stilts: the road runs onto a plank boardwalk on posts over the brown swamp water, stilt houses
/// stand behind it in the water with porches, ladders and walks of planks out to the road, the town's mail box on
/// its post at the boardwalk's edge, reeds and willows about, and at the far end the ferry's landing. Only the
/// road's collider and the items' are solid.
/// </summary>
public static class SwamptownTown
{
    /// <summary>Where the boardwalk begins and ends, m from the section's start.</summary>
    public const float BoardwalkFrom = 60f;
    public const float BoardwalkTo = 462f;

    /// <summary>The ferry's landing at the town's end, m from the section's start.</summary>
    public const float LandingFrom = 466f;

    /// <summary>The mail box's post, m from the section's start.</summary>
    public const float MailBoxAt = 150f;

    /// <summary>How high the houses' floors stand over the water, m.</summary>
    private const float Stilts = 2.2f;

    // The boardwalk's planks, weathered each its own way.
    private static readonly Color[] PlankTones = { Palette.Plank, Palette.PlankDark, (Palette.Plank * 0.88f).WithAlpha(1f), Color.Lerp(Palette.Plank, Palette.PlankDark, 0.5f), (Palette.Plank * 1.08f).WithAlpha(1f) };

    private static readonly GroundLook Water = new(Palette.SwamptownWater, Palette.SwamptownWaterDark, Palette.Peat, 0.05f, 4f, 471);
    private static readonly GroundLook Bog = new(Palette.Swampland, Palette.Moss, Palette.Peat, 0.35f, 4f, 472);

    /// <summary>The houses behind the road: x from the section's start, depth, width, wall height, wall colour index.</summary>
    private static readonly (float x, float z, float w, float h, int wall)[] Houses =
    {
        (92f, 8f, 7f, 3.4f, 0),
        (118f, 13f, 6f, 3f, 1),
        (170f, 9f, 8f, 3.8f, 2),
        (196f, 16f, 6.5f, 3.2f, 0),
        (262f, 10f, 7.5f, 3.6f, 1),
        (300f, 18f, 8f, 4f, 2),
        (338f, 9f, 6f, 3f, 0),
        (430f, 11f, 7f, 3.4f, 1),
    };

    private static readonly Color[] Walls = { Palette.HouseBlue, Palette.HouseOchre, Palette.Wall };

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        float e = section.End;
        float land = Backdrop.LandLevel;

        Backdrop.Earth(s, 0f, s + BoardwalkFrom, 0f, Palette.Swampland);
        Backdrop.Earth(s + BoardwalkFrom, 0f, e, 0f, Palette.SwamptownWater);

        var road = new RoadLine(0f, 0f);
        var front = new SceneryLayer("Swamptown Front", s, e, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, s, s + BoardwalkFrom, Bog, 0.4f, Palette.Peat, Palette.Reed);
        SceneryGround.Foreground(front, road, s + BoardwalkFrom, e, Water, 0f, Palette.Peat, Palette.Reed);
        // The boardwalk's posts stand in the water along its front edge.
        for (float x = s + BoardwalkFrom + 1f; x < e; x += 2.4f)
        {
            KitParts.Block(front.At(x), new Vector3(x, -0.5f, Backdrop.ForegroundBack - 0.2f), new Vector3(0.26f, 1.1f, 0.26f), Palette.Stilt);
        }

        front.Finish();

        var deck = new SceneryLayer("Swamptown Boardwalk", s + BoardwalkFrom, e, new Material(Color.white), SceneryDepth.OnThePlane);
        for (float x = s + BoardwalkFrom; x < e - 0.1f; x += 1.2f)
        {
            int k = (int)((x - s) / 1.2f);
            Color plank = PlankTones[(k * 7 + (k / 3)) % PlankTones.Length];
            KitParts.Block(deck.At(x), new Vector3(x + 0.6f, -0.07f, 0f), new Vector3(1.14f, 0.18f, 4.05f), plank, new Vector3(0f, (k % 5) - 2f, 0f));
        }

        deck.Finish();

        var water = new RoadLine(0f, land);
        var behind = new SceneryLayer("Swamptown Town", s, e, new Material(Color.white));
        SceneryGround.Add(behind, water, s, e, Backdrop.PlaneBack, SceneryGround.FieldFar, static (_, _) => SceneryGround.OverEarth, Water, Backdrop.PlaneBack, cell: 3f);
        for (int i = 0; i < Houses.Length; i++)
        {
            (float x, float z, float w, float h, int wall) = Houses[i];
            House(behind.At(s + x), new Vector3(s + x, land, z), w, h, Walls[wall], i);
        }

        SceneryKit.Scatter(behind.At(s + 250f), s, e, 0.35f, 481, 3f, 14f, 0.7f, 1.4f, (x, z) => land, SceneryProps.Reeds);
        float[] willows = { 40f, 140f, 232f, 318f, 380f, 455f };
        for (int i = 0; i < willows.Length; i++)
        {
            SceneryProps.Tree(behind.At(s + willows[i]), new Vector3(s + willows[i], land, 20f + (i % 3) * 6f), 6f + (i % 2) * 2f, 490 + i, Palette.DarkLeaves);
        }

        Landing(behind, s + LandingFrom, e);
        behind.Finish();

        Backdrop.Land("Swamptown Swamp", s, e, land, Palette.Swampland);
        Backdrop.Hills("Swamptown Far Hills", s, e, land, z: 280f, height: 45f, width: 170f, Palette.FarHill, seed: 466);
        Backdrop.Mountains("Swamptown Mountains", s, e, land, z: 640f, height: 200f, Palette.Mountain, snow: true, seed: 467);
        Backdrop.Clouds("Swamptown Clouds", s, e, z: 540f, y: 130f, seed: 468);

        MailBox(s + MailBoxAt);
        Achievements.WhenVehiclePasses("Swamptown Mail Box Achievement", s + MailBoxAt, c => c.PieceOfHome);
        ItemTemplate.Crate("Swamptown Crate", null, new Vector3(s + 120f, 0f, 0f));
        ItemTemplate.Crate("Swamptown Crate Two", null, new Vector3(s + 124f, 0f, 0f));
        ItemTemplate.Barrel("Swamptown Barrel", null, new Vector3(s + 330f, 0f, 0f));
    }

    // A house on stilts in the water: posts, a platform with a porch rail, walls with a door and windows, a gable
    // roof, a ladder down to the water and a walk of planks out to the road's back edge.
    private static void House(MeshBuilder b, Vector3 foot, float w, float h, Color wall, int seed)
    {
        float d = 4.5f + (seed % 2);
        float floor = foot.Y + Stilts;
        for (int i = 0; i < 3; i++)
        {
            float px = foot.X - (w * 0.5f) + 0.3f + (i * (w - 0.6f) * 0.5f);
            KitParts.Block(b, new Vector3(px, foot.Y + (Stilts * 0.5f) - 0.3f, foot.Z - (d * 0.5f) - 0.5f), new Vector3(0.26f, Stilts + 0.6f, 0.26f), Palette.Stilt);
            KitParts.Block(b, new Vector3(px, foot.Y + (Stilts * 0.5f) - 0.3f, foot.Z + (d * 0.5f)), new Vector3(0.26f, Stilts + 0.6f, 0.26f), Palette.Stilt);
        }

        KitParts.Block(b, new Vector3(foot.X, floor, foot.Z - 0.5f), new Vector3(w + 0.6f, 0.25f, d + 1.6f), Palette.PlankDark, Palette.Plank);
        KitParts.Block(b, new Vector3(foot.X, floor + (h * 0.5f), foot.Z), new Vector3(w, h, d), wall);
        KitParts.Block(b, new Vector3(foot.X - (w * 0.2f), floor + 1f, foot.Z - (d * 0.5f) - 0.04f), new Vector3(0.9f, 1.9f, 0.1f), Palette.PlankDark);
        KitParts.Block(b, new Vector3(foot.X + (w * 0.22f), floor + (h * 0.6f), foot.Z - (d * 0.5f) - 0.04f), new Vector3(1f, 0.8f, 0.1f), Palette.MillShadow);
        BoxShapes.AddGableRoof(b, new Vector3(foot.X, floor + h, foot.Z), w, d, 1.6f + (w * 0.12f), 0.4f, seed % 2 == 0 ? Palette.Roof : Palette.Reed, Palette.RoofDark);
        // The porch rail and the ladder.
        KitParts.Block(b, new Vector3(foot.X, floor + 0.55f, foot.Z - (d * 0.5f) - 1.2f), new Vector3(w + 0.4f, 0.1f, 0.1f), Palette.Timber);
        for (int i = 0; i < 4; i++)
        {
            KitParts.Block(b, new Vector3(foot.X - (w * 0.5f) + (i * w / 3f), floor + 0.3f, foot.Z - (d * 0.5f) - 1.2f), new Vector3(0.1f, 0.6f, 0.1f), Palette.Timber);
        }

        float lx = foot.X + (w * 0.5f) + 0.4f;
        KitParts.Block(b, new Vector3(lx, foot.Y + (Stilts * 0.5f), foot.Z - (d * 0.5f) - 1f), new Vector3(0.08f, Stilts + 0.4f, 0.08f), Palette.Timber);
        KitParts.Block(b, new Vector3(lx + 0.5f, foot.Y + (Stilts * 0.5f), foot.Z - (d * 0.5f) - 1f), new Vector3(0.08f, Stilts + 0.4f, 0.08f), Palette.Timber);
        for (float y = 0.3f; y < Stilts; y += 0.4f)
        {
            KitParts.Block(b, new Vector3(lx + 0.25f, foot.Y + y, foot.Z - (d * 0.5f) - 1f), new Vector3(0.5f, 0.06f, 0.06f), Palette.Timber);
        }

        // The walk from the ladder's foot to the road.
        float walkFrom = Backdrop.PlaneBack;
        float walkTo = foot.Z - (d * 0.5f) - 1.4f;
        if (walkTo > walkFrom)
        {
            KitParts.Block(b, new Vector3(lx + 0.25f, foot.Y + 0.12f, (walkFrom + walkTo) * 0.5f), new Vector3(1.1f, 0.12f, walkTo - walkFrom), Palette.Plank);
            for (float z = walkFrom + 0.6f; z < walkTo; z += 1.8f)
            {
                KitParts.Block(b, new Vector3(lx - 0.3f, foot.Y - 0.2f, z), new Vector3(0.14f, 0.7f, 0.14f), Palette.Stilt);
                KitParts.Block(b, new Vector3(lx + 0.8f, foot.Y - 0.2f, z), new Vector3(0.14f, 0.7f, 0.14f), Palette.Stilt);
            }
        }
    }

    // The ferry's landing: a timber jetty out into the water behind the road's end, its mooring posts and its bell.
    private static void Landing(SceneryLayer layer, float from, float to)
    {
        MeshBuilder b = layer.At((from + to) * 0.5f);
        float land = Backdrop.LandLevel;
        KitParts.Block(b, new Vector3((from + to) * 0.5f, land + 0.25f, 6.5f), new Vector3(to - from, 0.25f, 9f), Palette.PlankDark, Palette.Plank);
        for (float x = from + 1f; x < to; x += 4f)
        {
            KitParts.Block(b, new Vector3(x, land + 0.4f, 11.2f), new Vector3(0.4f, 1.6f, 0.4f), Palette.Stilt);
            KitParts.Block(b, new Vector3(x, land + 0.1f, 2.6f), new Vector3(0.4f, 1f, 0.4f), Palette.Stilt);
        }

        KitParts.Block(b, new Vector3(from + 3f, land + 2.2f, 9f), new Vector3(0.2f, 4f, 0.2f), Palette.Timber);
        KitParts.Block(b, new Vector3(from + 3.6f, land + 4f, 9f), new Vector3(1.4f, 0.15f, 0.15f), Palette.Timber);
        Vector2[] bell = { new(0.05f, 0.4f), new(0.25f, 0.3f), new(0.35f, 0f) };
        KitParts.Lathe(b, new Vector3(from + 4.1f, land + 3.4f, 9f), bell, 8, Palette.HouseOchre);
    }

    // The town's mail box on its post at the boardwalk's back edge, its flag up.
    private static void MailBox(float x)
    {
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.6f, 0f), new Vector3(0.14f, 1.2f, 0.14f), Palette.Stilt);
        KitParts.Block(b, new Vector3(0f, 1.45f, 0f), new Vector3(0.9f, 0.55f, 0.5f), Palette.MailBox, Palette.CableSteel);
        KitParts.Block(b, new Vector3(0.5f, 1.75f, 0.12f), new Vector3(0.06f, 0.5f, 0.06f), Palette.WorksSteel);
        KitParts.Block(b, new Vector3(0.6f, 1.9f, 0.12f), new Vector3(0.22f, 0.16f, 0.04f), Palette.SignalStop);
        GameObject box = KitParts.Show(null, "Swamptown Mail Box", b.ToMesh("Swamptown Mail Box"), new Vector3(x, 0f, Backdrop.PlaneBack + 0.5f));
        box.AddComponent<ItemMailBox>();
    }
}
