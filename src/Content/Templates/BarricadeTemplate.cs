using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A timber barricade across the road, as the scenes place it: a wall of planks 3.4 m high that the vehicle's case
/// runs into, a trigger just in front of it that reports the vehicle's bodies, and the planks themselves as debris
/// hidden in the wall, frozen until the wall breaks. It always breaks; how hard the vehicle is hurt, braked and
/// shaken depends on its speed. Units are metres, kilograms, km/h, N·m and seconds.
/// </summary>
public static class BarricadeTemplate
{
    /// <summary>Thickness along x, height and depth along z of the wall, in m: higher than the case's floor (1.3 m up), across the case's whole depth.</summary>
    public static readonly Vector3 WallSize = new(0.6f, 3.4f, 3.6f);

    /// <summary>How far the trigger reaches out in front of the wall, in m: the hit comes just before the case touches it.</summary>
    public const float TriggerReach = 1.5f;

    /// <summary>Planks the wall breaks into, and the mass of each in kg.</summary>
    public const int PlankCount = 5;
    public const float PlankMass = 40f;

    /// <summary>Highest speed in km/h of a gentle push and of a ram; anything faster smashes through.</summary>
    public const float PushSpeed = 12f;
    public const float RamSpeed = 30f;

    /// <summary>The push that throws the planks when the wall breaks: N·s at its centre, falling to 0 at the radius in m.</summary>
    public const float BlastForce = 300f;
    public const float BlastRadius = 5f;

    /// <summary>Brake torque in N·m per wheel while the barricade gives way, and for how many seconds.</summary>
    public const float BrakeTorque = 25000f;
    public const float BrakeSeconds = 0.5f;

    private static readonly Color Planks = new(0.47f, 0.3f, 0.17f);
    private static readonly Color Bands = new(0.2f, 0.2f, 0.22f);

    public const string Kind = "Barricade";

    /// <summary>Builds a barricade whose wall's foot stands at the parameters' place on the road.</summary>
    public static ConstructionBarricade Build(BarricadeParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        var root = new GameObject(name) { layer = GameLayers.Construction };
        root.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, 0f);

        var wall = new GameObject(name + " Wall") { layer = GameLayers.Construction };
        wall.transform.SetParent(root.transform, false);
        wall.transform.localPosition = new Vector3(0f, WallSize.Y * 0.5f, 0f);
        wall.transform.localScale = WallSize;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Planks);
        });
        ConstructionObstacle obstacle = wall.AddComponent<ConstructionObstacle>();

        // Iron bands across the wall, drawn on its camera side; they go with the wall.
        for (int i = 0; i < 2; i++)
        {
            var band = new GameObject(name + " Band " + i);
            band.transform.SetParent(wall.transform, false);
            band.transform.localPosition = new Vector3(0f, i == 0 ? -0.25f : 0.25f, -0.51f);
            band.transform.localScale = new Vector3(1.1f, 0.06f, 0.02f);
            band.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Cube;
                r.sharedMaterial = new Material(Bands);
            });
        }

        var planks = new Rigidbody[PlankCount];
        float plankHeight = WallSize.Y / PlankCount;
        for (int i = 0; i < PlankCount; i++)
        {
            var plank = new GameObject(name + " Plank " + i) { layer = GameLayers.Construction };
            plank.transform.SetParent(root.transform, false);
            plank.transform.localPosition = new Vector3(0f, plankHeight * (i + 0.5f), 0f);
            plank.transform.localScale = new Vector3(WallSize.X * 0.9f, plankHeight * 0.85f, WallSize.Z * 0.95f);
            plank.AddComponent<BoxCollider>();
            plank.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Cube;
                r.sharedMaterial = new Material(i % 2 == 0 ? Planks : Palette.Timber);
            });
            planks[i] = plank.AddComponent<Rigidbody>(b => b.mass = PlankMass);
        }

        // The push that throws the planks on along the road, from the wall's foot on the vehicle's side.
        var blast = new GameObject(name + " Blast");
        blast.transform.SetParent(root.transform, false);
        blast.transform.localPosition = new Vector3(-WallSize.X, 0.3f, 0f);
        blast.transform.localScale = new Vector3(BlastRadius * 2f, BlastRadius * 2f, BlastRadius * 2f);
        ConstructionFakeHit debris = root.AddComponent<ConstructionFakeHit>(f =>
        {
            f.rigidbodies = planks;
            f.explosionSphere = blast.transform;
            f.explosionForce = BlastForce;
        });
        ConstructionBarricade barricade = root.AddComponent<ConstructionBarricade>(b =>
        {
            b.obstacle = obstacle;
            b.fakeHit = debris;
            b.hitStates = new[]
            {
                // A gentle push dents the cabin; a ram at cruising speed wrecks the cabin and knocks the oven about;
                // smashing through faster than that damages the motor too.
                HitState(-1000f, PushSpeed, 0f, 0.15f, 0.3f, Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDamaged)),
                HitState(PushSpeed, RamSpeed, 1f, 0.4f, 0.5f,
                    Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDefect),
                    Damage(VehicleModuleReference.Oven, VehicleModuleDamage.DamgeMode.SetToDamaged)),
                HitState(RamSpeed, 1000f, 2f, 0.8f, 0.8f,
                    Damage(VehicleModuleReference.Cabine, VehicleModuleDamage.DamgeMode.SetToDefect),
                    Damage(VehicleModuleReference.Oven, VehicleModuleDamage.DamgeMode.SetToDamaged),
                    Damage(VehicleModuleReference.Motor, VehicleModuleDamage.DamgeMode.SetToDamaged)),
            };
        });

        // Every hit that counts breaks this barricade, and the planks fly.
        barricade.onHit.AddWiredListener(debris.Explode);
        WorldSounds.Barricade(barricade);

        var trigger = new GameObject(name + " Trigger") { layer = GameLayers.Construction };
        trigger.transform.SetParent(root.transform, false);
        trigger.transform.localPosition = new Vector3(-(TriggerReach + WallSize.X) * 0.5f, WallSize.Y * 0.5f, 0f);
        trigger.transform.localScale = new Vector3(TriggerReach + WallSize.X, WallSize.Y + 2f, WallSize.Z + 1f);
        trigger.AddComponent<BoxCollider>(c => c.isTrigger = true);
        trigger.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = root;
            p.mask = 1 << GameLayers.Vehicle;
        });
        return barricade;
    }

    // A hit state from min to max km/h with its jolt, and a camera shake of that largest offset (units) and length (s).
    private static VehicleHitState HitState(float min, float max, float rumple, float shake, float shakeSeconds, params VehicleModuleDamage[] damages)
    {
        return new VehicleHitState
        {
            setting = new VehicleHitState.Setting
            {
                speedRange = new Vector2(min, max),
                brakeForce = BrakeTorque,
                brakeTime = BrakeSeconds,
                rumpleForce = rumple,
                cameraShake = new CameraShakeSettings { intensity = shake, time = shakeSeconds },
                damages = damages,
            },
        };
    }

    // Damages that set a band, never ReduceHealth: those may start fires, and nothing on the vehicle puts one out yet.
    private static VehicleModuleDamage Damage(VehicleModuleReference module, VehicleModuleDamage.DamgeMode mode)
    {
        return new VehicleModuleDamage { module = module, damageMode = mode };
    }
}
