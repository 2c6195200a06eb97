using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The ship canal the lift bridge crosses: stone quays on both sides from in front of the camera into the
/// distance, its water between them a couple of metres under the road, and its bed (a floor under the water, so
/// nothing falls for ever). Only the quays' faces and the bed are colliders.
/// </summary>
public static class BridgeCanal
{
    /// <summary>How far the quays and the water reach in front of the road and behind it, m in z.</summary>
    public const float NearZ = Backdrop.ForegroundFront;
    public const float FarZ = 160f;

    private static readonly Color[] Water = { Palette.RiverDeep, Palette.River, Palette.RiverShallow, Palette.River };

    public static void Place()
    {
        float from = BridgeLift.CanalFrom;
        float to = BridgeLift.CanalTo;
        Tarnwick.Content.Place.Block("Bridge Canal Bed", from, to, BridgeLift.CanalBed - 1f, BridgeLift.CanalBed, Palette.Riverbank);
        Tarnwick.Content.Place.Block("Bridge Quay Near", from - 1.5f, from, BridgeLift.CanalBed - 1f, -0.3f, Palette.FieldStone);
        Tarnwick.Content.Place.Block("Bridge Quay Far", to, to + 1.5f, BridgeLift.CanalBed - 1f, -0.3f, Palette.FieldStone);

        SceneryLayer.Group("Bridge Canal", 0f, b =>
        {
            SceneryKit.Ground(b, from - 0.2f, to + 0.2f, SceneryKit.Rows(NearZ, FarZ, 14), 3f, (x, z) => BridgeLift.WaterLevel, Water, 341);
            float depth = FarZ - NearZ;
            float middle = (NearZ + FarZ) * 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                float face = side < 0 ? from : to;
                float x = face + side * 1.5f;
                KitParts.Block(b, new Vector3(x, (BridgeLift.WaterLevel - 1f) * 0.5f, middle), new Vector3(3f, 1f - BridgeLift.WaterLevel + 0.2f, depth), Palette.FieldStone, Palette.Stone);
                KitParts.Block(b, new Vector3(face + side * 0.2f, 0.05f, middle), new Vector3(0.4f, 0.3f, depth), Palette.Stone);
            }

            // Bollards along the near quay's top, and a moored barge down the canal.
            for (float z = 8f; z < 60f; z += 9f)
            {
                KitParts.Block(b, new Vector3(from - 0.9f, 0.45f, z), new Vector3(0.4f, 0.6f, 0.4f), Palette.SignalDark);
            }

            KitParts.Block(b, new Vector3((from + to) * 0.5f - 4f, BridgeLift.WaterLevel + 0.6f, 70f), new Vector3(7f, 1.6f, 24f), Palette.ShipHull, Palette.Timber);
            KitParts.Block(b, new Vector3((from + to) * 0.5f - 4f, BridgeLift.WaterLevel + 2.1f, 78f), new Vector3(5f, 1.6f, 5f), Palette.ShipHouse, Palette.PlankDark);
        });
    }
}
