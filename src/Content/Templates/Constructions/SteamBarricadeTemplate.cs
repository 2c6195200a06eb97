using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A wall of stone blocks across the road that no ram breaks, only a strong steam push. Standing in front of it the
/// vehicle builds steam faster; a push from a boiler at 30 or more blows the wall apart (the blocks are thrown
/// from its foot), a weaker one only shakes it. Units are metres, kilograms and N·s.
/// </summary>
public static class SteamBarricadeTemplate
{
    public const string Kind = "Steam Barricade";

    /// <summary>The save-id kind; nothing of it is saved, but its name follows the same form.</summary>
    public const string IdKind = "SteamBarricade";

    /// <summary>Thickness along x, height and depth along z of the wall, m.</summary>
    public static readonly Vector3 WallSize = new(0.9f, 3.6f, 3.6f);

    /// <summary>
    /// Blocks the wall breaks into (two side by side in each course), and the mass of each in kg. Each course is
    /// 0.6 m high, so a block lying on the road in any pose stays under the vehicle's case floor (1.3 m up) and the
    /// wheels roll past it: bigger ones could wedge the case up off its wheels.
    /// </summary>
    public const int BlockCount = 12;
    public const float BlockMass = 30f;

    /// <summary>The push of the break, N·s at its centre (the wall's foot, on the vehicle's side), falling to 0 at <see cref="BlastRadius"/> m.</summary>
    public const float BlastForce = 600f;
    public const float BlastRadius = 6f;

    private static readonly Color Stone = new(0.5f, 0.48f, 0.44f);
    private static readonly Color StoneDark = new(0.38f, 0.36f, 0.33f);

    public static ConstructionBarricadeSteamBraker Build(SteamBarricadeParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        var root = new GameObject(name) { layer = GameLayers.Construction };
        float x = p.Section.Start + p.X;
        root.transform.position = new Vector3(x, p.GroundTop, 0f);

        var wall = new GameObject(name + " Wall") { layer = GameLayers.Construction };
        wall.transform.SetParent(root.transform, false);
        wall.transform.localPosition = new Vector3(0f, WallSize.Y * 0.5f, 0f);
        wall.transform.localScale = WallSize;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Stone);
        });
        ConstructionObstacle obstacle = wall.AddComponent<ConstructionObstacle>();

        // The blocks lie hidden in the wall, frozen, until the wall is blown apart.
        var blocks = new Rigidbody[BlockCount];
        float blockHeight = WallSize.Y / (BlockCount / 2);
        for (int i = 0; i < BlockCount; i++)
        {
            int row = i / 2;
            float side = i % 2 == 0 ? -0.25f : 0.25f;
            var block = new GameObject(name + " Block " + i) { layer = GameLayers.Construction };
            block.transform.SetParent(root.transform, false);
            block.transform.localPosition = new Vector3(0f, blockHeight * (row + 0.5f), side * WallSize.Z);
            block.transform.localScale = new Vector3(WallSize.X * 0.9f, blockHeight * 0.9f, WallSize.Z * 0.45f);
            block.AddComponent<BoxCollider>();
            block.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Cube;
                r.sharedMaterial = new Material(i % 3 == 0 ? StoneDark : Stone);
            });
            blocks[i] = block.AddComponent<Rigidbody>(b => b.mass = BlockMass);
        }

        ConstructionFakeHit debris = ConstructionParts.Blast(root, name, blocks, WallSize.X, BlastRadius, BlastForce);

        ConstructionBarricadeSteamBraker breaker = root.AddComponent<ConstructionBarricadeSteamBraker>();
        breaker.onSteamBreakThrough.AddWiredListener(() =>
        {
            obstacle.SetActive(false);
            debris.Explode();
        });

        // A weak push only jolts the camera: the wall holds.
        breaker.onSmallSteam.AddWiredListener(static () => new CameraShakeSettings { intensity = 0.15f, time = 0.3f }.Apply());

        SensorSteam steam = root.AddComponent<SensorSteam>();
        WorldSounds.SteamWall(steam, breaker);
        steam.steamPushLarge.AddWiredListener(breaker.SteamPushed);
        steam.steamPushSmall.AddWiredListener(breaker.SmallSteamPushed);

        TriggerVehicle place = VehicleZoneTemplate.Build(name + " Place", x - WallSize.X * 0.5f - p.PlaceLength, x - WallSize.X * 0.5f + 0.5f, p.GroundTop);
        place.onEnterVehicle.AddWiredListener(() => breaker.SetVehicleInPos(true));
        place.onExitVehicle.AddWiredListener(() => breaker.SetVehicleInPos(false));
        return breaker;
    }
}
