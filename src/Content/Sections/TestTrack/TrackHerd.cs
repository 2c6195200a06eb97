using System.Numerics;
using Engine.Modelling;
using Engine.Pathfinding;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The herd in the meadow behind the test track's surface stretches: six oxen (a calf among them) graze on a
/// walkable field around the apple tree, a pond and a heap of field stones. As the vehicle or the character comes
/// near along the road they walk off warily; closer, they run off deep into the field; when the vehicle has
/// gone by they walk back after a while. The field lies behind the road (z 6 and more), so the oxen never stand
/// in the vehicle's or the character's way.
/// </summary>
public static class TrackHerd
{
    public const float Start = TestTrackScene.Start;

    /// <summary>The field's ends along the road and its depth, m.</summary>
    public const float FieldFrom = Start + 125f;
    public const float FieldTo = Start + 330f;
    public const float FieldNear = 6f;
    public const float FieldFar = 52f;

    /// <summary>Where the herd grazes and where it flees to, with the radius of the pick around each, m.</summary>
    public static readonly Vector3 GrazingCentre = new(Start + 180f, 0f, 16f);
    public static readonly Vector3 FlightCentre = new(Start + 215f, 0f, 40f);
    public const float PickRange = 14f;

    /// <summary>Where along the road the herd grows wary, where it runs, and where it knows the vehicle gone by, m in x.</summary>
    public const float WaryFrom = Start + 135f;
    public const float NearFrom = Start + 175f;
    public const float GoneBy = Start + 255f;

    /// <summary>The apple tree the meadow's scenery plants on the field (see <see cref="MeadowStartScene"/>).</summary>
    private static readonly Vector2 AppleTree = new(MeadowStartScene.End + 240f, 12f);
    private static readonly Vector2 Pond = new(Start + 200f, 27f);
    private static readonly Vector2 Stones = new(Start + 226f, 34f);

    public static OxHerd Place()
    {
        WalkableArea field = Field();
        var herdObject = new GameObject("Track Herd");
        OxHerd herd = herdObject.AddComponent<OxHerd>();
        Transform grazing = KitParts.Pivot(herdObject.transform, "Track Herd Grazing", GrazingCentre);
        Transform flight = KitParts.Pivot(herdObject.transform, "Track Herd Flight", FlightCentre);

        // x from the section's start, z into the field, yaw (degrees), and whether it only walks off (the calf).
        (float x, float z, float yaw, bool calf)[] oxen =
        {
            (160f, 10f, 80f, false),
            (170f, 22f, -70f, false),
            (182f, 14f, 100f, false),
            (192f, 29f, 30f, false),
            (205f, 11f, -100f, false),
            (151f, 25f, 60f, true),
        };
        var members = new Ox[oxen.Length];
        for (int i = 0; i < oxen.Length; i++)
        {
            var at = new Vector3(Start + oxen[i].x, Ground(Start + oxen[i].x, oxen[i].z), oxen[i].z);
            Ox ox = OxTemplate.Build("Track Ox " + (i + 1), herd, field, at, oxen[i].yaw, flight, grazing);
            ox.randomRange = PickRange;
            ox.speedRunAway = 7f;
            ox.speedGoBack = 2.2f;
            ox.runDelay = 0.3f + 0.25f * (i % 3);
            if (oxen[i].calf)
            {
                ox.walkAwaySlowly = true;
                ox.transform.localScale = new Vector3(0.7f, 0.7f, 0.7f);
            }

            members[i] = ox;
        }

        herd.herd = members;
        Alarms(herd);
        Scenery();
        return herd;
    }

    private static WalkableArea Field()
    {
        var go = new GameObject("Track Herd Field");
        return go.AddComponent<WalkableArea>(a =>
        {
            a.outline = new[]
            {
                new Vector2(FieldFrom, FieldNear), new Vector2(FieldTo, FieldNear),
                new Vector2(FieldTo, FieldFar), new Vector2(FieldFrom, FieldFar),
            };
            a.holes = new[] { Square(AppleTree, 1.6f), Ring(Pond, 4.6f, 7), Square(Stones, 2.4f) };
            a.cornerMargin = 1.2f;
            a.groundHeight = Ground;
        });
    }

    // Lines across the road, as the save points' are: the vehicle or the character passing the first makes each ox
    // walk off, passing the second makes them run (the calf walks), and the vehicle passing the last, past the
    // field, sends the herd back to graze after a while. Lines rather than volumes: a body is inside one only
    // while it crosses it.
    private static void Alarms(OxHerd herd)
    {
        const int Both = GameLayers.VehicleSolids | (1 << GameLayers.Character);
        TriggerProxyRigidbody wary = AlarmLine("Track Herd Wary", WaryFrom, Both);
        for (int i = 0; i < herd.herd.Length; i++)
        {
            Ox ox = herd.herd[i];
            wary.onRigidbodyEnter.AddWiredListener(_ => ox.WalkAway());
        }

        AlarmLine("Track Herd Near Vehicle", NearFrom, GameLayers.VehicleSolids).onRigidbodyEnter.AddWiredListener(herd.OnVehicleGetClose);
        AlarmLine("Track Herd Near Character", NearFrom, 1 << GameLayers.Character).onRigidbodyEnter.AddWiredListener(herd.OnWennetGetClose);
        AlarmLine("Track Herd Gone By", GoneBy, Both).onRigidbodyEnter.AddWiredListener(_ => herd.GoBack());
    }

    private static TriggerProxyRigidbody AlarmLine(string name, float x, int mask)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1f, 14f, 6f);
        });
        TriggerProxyRigidbody line = go.AddComponent<TriggerProxyRigidbody>(p => p.mask = mask);
        // Room for the vehicle's two bodies and the character, made now rather than as they first cross.
        line.rigidbodyCollderMatrix.EnsureCapacity(4);
        return line;
    }

    // The pond with its reeds and the heap of field stones the herd walks round (the apple tree is the meadow's).
    private static void Scenery()
    {
        var pond = new MeshBuilder();
        Vector2[] water = { new(0f, 0f), new(4.6f, 0f), new(4.4f, 0.04f), new(0f, 0.04f) };
        KitParts.Lathe(pond, Vector3.Zero, water, 7, Palette.River);
        KitParts.Show(null, "Track Herd Pond", pond.ToMesh("Track Herd Pond"), new Vector3(Pond.X, Ground(Pond.X, Pond.Y) + 0.01f, Pond.Y));
        Backdrop.Reeds("Track Herd Pond Reeds", Pond.X + 3.5f, Ground(Pond.X + 3.5f, Pond.Y + 3f), Pond.Y + 3f);

        var heap = new MeshBuilder();
        KitParts.Block(heap, new Vector3(-0.7f, 0.45f, 0.2f), new Vector3(1.6f, 0.9f, 1.3f), Palette.FieldStone, new Vector3(0f, 20f, 6f));
        KitParts.Block(heap, new Vector3(0.8f, 0.35f, -0.4f), new Vector3(1.2f, 0.7f, 1.1f), Palette.FieldStone, new Vector3(0f, -35f, -8f));
        KitParts.Block(heap, new Vector3(0.1f, 0.3f, 1.2f), new Vector3(1f, 0.6f, 0.9f), Palette.FieldStone, new Vector3(5f, 60f, 0f));
        KitParts.Block(heap, new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 0.5f, 0.8f), Palette.FieldStone, new Vector3(-6f, 10f, 12f));
        KitParts.Show(null, "Track Herd Stones", heap.ToMesh("Track Herd Stones"), new Vector3(Stones.X, Ground(Stones.X, Stones.Y) - 0.1f, Stones.Y));
    }

    // The rolling land behind the road as the track's scenery draws it (the road is at height 0 along the field).
    private static float Ground(float x, float z) => SceneryGround.Behind(x, z, 0f, Backdrop.LandLevel);

    private static Vector2[] Square(Vector2 centre, float half) => new[]
    {
        centre + new Vector2(-half, -half), centre + new Vector2(half, -half),
        centre + new Vector2(half, half), centre + new Vector2(-half, half),
    };

    private static Vector2[] Ring(Vector2 centre, float radius, int corners)
    {
        var ring = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = i * 2f * System.MathF.PI / corners;
            ring[i] = centre + new Vector2(System.MathF.Cos(a), System.MathF.Sin(a)) * radius;
        }

        return ring;
    }
}
