using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// What lives by the causeway's water. Seagulls sit on the tall piles of an old jetty in the river behind the
/// bridge and take off, one after another, as the vehicle or the character comes by on the deck, or all at once
/// when the vehicle crashes through the deck's barricade. At the foot of
/// the descent a mill race runs behind the road with a water wheel in it: hosed from the road (the jet on its
/// left half, pushing its paddles down) it spins up, runs down again a second after the water stops, and after a
/// quarter turn raises the mill's pennant. Nothing here stands in the play plane but triggers.
/// </summary>
public static class CausewayWaterside
{
    public const float Start = CausewayScene.Start;

    /// <summary>Height of the piles' tops over the river, m: just under the deck, in the camera's view from it.</summary>
    public const float PileTop = 7.5f;

    /// <summary>Where on the deck the gulls see the vehicle or the character come, m in x (a line across the road).</summary>
    public const float GullsWaryAt = Start + 200f;

    /// <summary>Where the wheel turns, m along the road and behind it; its radius, m.</summary>
    public static float WheelX => CausewayScene.DescentEnd + 12f;
    public const float WheelZ = 3.6f;
    public const float WheelRadius = 1.7f;

    /// <summary>Places the gulls and the wheel; the returned trigger is where the gulls see someone coming.</summary>
    public static TriggerProxyRigidbody Place()
    {
        TriggerProxyRigidbody wary = Gulls();
        WaterWheel();
        return wary;
    }

    private static TriggerProxyRigidbody Gulls()
    {
        // x from the section's start, z behind the deck, the pile's height under its top, the gull's yaw.
        (float x, float z, float drop, float yaw)[] piles =
        {
            (222f, 7f, 0f, 40f),
            (229f, 12f, 0.8f, 60f),
            (241f, 8f, 0.3f, 25f),
            (252f, 15f, 1.2f, 70f),
        };
        var gulls = new Seagull[piles.Length];
        var pile = new MeshBuilder();
        for (int i = 0; i < piles.Length; i++)
        {
            float top = PileTop - piles[i].drop;
            pile.Clear();
            Vector2[] shaft = { new(0.3f, 0f), new(0.26f, top + 1f), new(0.18f, top + 1.1f), new(0f, top + 1.12f) };
            KitParts.Lathe(pile, Vector3.Zero, shaft, 7, Palette.Timber);
            KitParts.Show(null, "Causeway Jetty Pile " + (i + 1), pile.ToMesh("Causeway Pile " + (i + 1)), new Vector3(Start + piles[i].x, -1f, piles[i].z));
            gulls[i] = SeagullTemplate.Build("Causeway Seagull " + (i + 1), new Vector3(Start + piles[i].x, top + 0.12f, piles[i].z), piles[i].yaw);
        }

        var go = new GameObject("Causeway Gulls Wary");
        go.transform.position = new Vector3(GullsWaryAt, CausewayScene.DeckHeight + 5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1f, 12f, 6f);
        });
        TriggerProxyRigidbody wary = go.AddComponent<TriggerProxyRigidbody>(p => p.mask = GameLayers.VehicleSolids | (1 << GameLayers.Character));
        for (int i = 0; i < gulls.Length; i++)
        {
            Seagull gull = gulls[i];
            wary.onRigidbodyEnter.AddWiredListener(_ => gull.FlyAway());
        }

        // The crash of the vehicle through the deck's barricade carries over the water: the gulls go up at once.
        SensorVehicle crash = go.AddComponent<SensorVehicle>();
        crash.onHitConstruction.AddWiredListener(_ =>
        {
            for (int i = 0; i < gulls.Length; i++)
            {
                gulls[i].FlyAway();
            }
        });

        return wary;
    }

    private static void WaterWheel()
    {
        float x = WheelX;
        var axle = new Vector3(x, WheelRadius + 0.1f, WheelZ);
        var wheelObject = KitParts.Show(null, "Causeway WaterWheel Mill", WheelMesh(), axle);
        ConstructionWaterWheel wheel = wheelObject.AddComponent<ConstructionWaterWheel>(w =>
        {
            w.rotationSpeedMultyplier = 2f;
            w.targetRotation = 90f;
        });
        WorldSounds.WaterWheel(wheel);

        // The race under it and the trestle it turns on.
        var race = new MeshBuilder();
        KitParts.Block(race, new Vector3(0f, 0.15f, 0f), new Vector3(7f, 0.3f, 2.2f), Palette.River);
        KitParts.Block(race, new Vector3(0f, 0.2f, -1.2f), new Vector3(7.2f, 0.5f, 0.3f), Palette.Stone);
        KitParts.Block(race, new Vector3(0f, 0.2f, 1.2f), new Vector3(7.2f, 0.5f, 0.3f), Palette.Stone);
        KitParts.Block(race, new Vector3(0f, 1.05f, 0.9f), new Vector3(0.3f, 2.1f, 0.3f), Palette.Timber);
        KitParts.Show(null, "Causeway WaterWheel Race", race.ToMesh("Causeway Race"), new Vector3(x, Backdrop.LandLevel, WheelZ));

        // The hose's drops take triggers on the ignore-raycast layer as surfaces; this one is the wheel's left half.
        var hitbox = new GameObject("Causeway WaterWheel Hitbox") { layer = GameLayers.IgnoreRaycast };
        hitbox.transform.position = new Vector3(x - WheelRadius * 0.5f, WheelRadius, 0f);
        hitbox.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(WheelRadius, WheelRadius * 2f, 1.2f);
        });
        ParticleCollisionProxy proxy = hitbox.AddComponent<ParticleCollisionProxy>(p => p.mask = 1 << GameLayers.RepairArea);
        proxy.onParticleHit.AddWiredListener(wheel.OnWaterHitInDirection);

        // The mill's pennant, raised once the wheel has turned a quarter.
        var pennant = new MeshBuilder();
        KitParts.Block(pennant, new Vector3(0f, 2f, 0f), new Vector3(0.12f, 4f, 0.12f), Palette.Timber);
        KitParts.Block(pennant, new Vector3(0.55f, 3.6f, 0f), new Vector3(1f, 0.6f, 0.05f), Palette.WorksMark);
        GameObject flag = KitParts.Show(null, "Causeway WaterWheel Pennant", pennant.ToMesh("Causeway Pennant"), new Vector3(x + 2.6f, Backdrop.LandLevel, WheelZ + 1.4f));
        flag.SetActive(false);
        wheel.onReachTargetRotation.AddWiredListener(() =>
        {
            flag.SetActive(true);
            Log.Info("Causeway: the mill wheel turns, the pennant goes up");
        });
    }

    private static Mesh WheelMesh()
    {
        var b = new MeshBuilder();
        // Hub and axle along z, towards the camera.
        Vector2[] hub = { new(0.3f, -0.5f), new(0.3f, 0.5f) };
        KitParts.Lathe(b, Vector3.Zero, hub, 8, Palette.WorksSteel, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            float r = a * System.MathF.PI / 180f;
            var outward = new Vector3(System.MathF.Cos(r), System.MathF.Sin(r), 0f);
            // Spoke, rim segment and paddle.
            KitParts.Block(b, outward * (WheelRadius * 0.5f), new Vector3(WheelRadius, 0.14f, 0.14f), Palette.Timber, new Vector3(0f, 0f, a));
            KitParts.Block(b, outward * (WheelRadius * 0.92f), new Vector3(0.16f, WheelRadius * 0.8f, 0.5f), Palette.Timber, new Vector3(0f, 0f, a));
            KitParts.Block(b, outward * WheelRadius, new Vector3(0.5f, 0.08f, 0.9f), Palette.Bark, new Vector3(0f, 0f, a));
        }

        return b.ToMesh("Causeway Water Wheel");
    }
}
