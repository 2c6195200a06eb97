using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The repair side of the vehicle: each module's repair and water hitboxes, its health bar beside it and its smoke,
/// fire, damage and defect particles; and the repair station in the back body, a box with its nozzle on a rope that
/// the character takes at the station and carries to a damaged module (the nozzle hangs a metre in front of it).
/// The nozzle and the repair hitboxes meet on the repair-area layer; the water hitboxes are triggers on the
/// ignore-raycast layer, which the hose's water takes as surfaces and every other query passes by.
/// </summary>
public static class VehicleRepairTemplate
{
    /// <summary>Rope length of the nozzle's line before it pulls the character back, in m: the whole vehicle is within reach.</summary>
    public const float NozzleReach = 16f;

    /// <summary>Height of a health bar at full health, in m.</summary>
    public const float BarHeight = 0.9f;

    private static readonly Color BarFill = new(0.35f, 0.85f, 0.3f);
    private static readonly Color BarFrame = new(0.08f, 0.08f, 0.08f);
    private static readonly Color SmokeGrey = new(0.3f, 0.29f, 0.28f, 0.5f);
    private static readonly Color DamageGrey = new(0.55f, 0.55f, 0.52f, 0.4f);
    private static readonly Color DefectDark = new(0.12f, 0.11f, 0.1f, 0.6f);
    private static readonly Color FlameYellow = new(1f, 0.75f, 0.28f, 0.9f);
    private static readonly Color FlameOrange = new(1f, 0.45f, 0.1f, 0.9f);
    private static readonly Color Spark = new(1f, 0.85f, 0.4f, 1f);

    // Turns a flat part drawn along y so that it faces the camera.
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI / 2f);

    /// <summary>
    /// Gives <paramref name="module"/> its repair side: a repair and a water hitbox the size of its case
    /// (<paramref name="size"/>, centred on the module's object), a health bar at <paramref name="barPosition"/> (local to
    /// the module's object, its foot) and the particles over it.
    /// </summary>
    public static VehicleModuleRepair AddRepairSide(VehicleModule module, VehicleModuleReference reference, Vector3 size, Vector3 barPosition)
    {
        Transform at = module.transform;
        var hitboxSize = new Vector3(size.X + 0.4f, size.Y + 0.4f, 1f);
        BoxCollider repairBox = Hitbox(at, module.name + " Repair Hitbox", GameLayers.RepairArea, hitboxSize);
        BoxCollider waterBox = Hitbox(at, module.name + " Water Hitbox", GameLayers.IgnoreRaycast, hitboxSize);

        Vector3 top = new(0f, size.Y * 0.5f, -size.Z * 0.5f - 0.1f);
        VehicleModuleRepair repair = module.gameObject.AddComponent<VehicleModuleRepair>(r =>
        {
            r.moduleReference = reference;
            r.module = module;
            r.hitboxesRepair = new Collider[] { repairBox };
            r.hitboxesWater = new Collider[] { waterBox };
            r.fireParticle = Flames(at, module.name + " Fire", top, size.X * 0.6f, 30f, 0.35f);
            r.fireBigParticle = Flames(at, module.name + " Fire Big", top, size.X, 80f, 0.55f);
            r.smokeParticle = Puffs(at, module.name + " Smoke", top + new Vector3(0f, 0.4f, 0f), SmokeGrey, 10f, 0.5f, 2.4f);
            r.damagedParticle = Puffs(at, module.name + " Damaged", top, DamageGrey, 3f, 0.3f, 1.6f);
            r.defectParticle = Puffs(at, module.name + " Defect", top, DefectDark, 7f, 0.4f, 2f);
            r.onHealthReduceParticle = Sparks(at, module.name + " Sparks", top);
        });
        repairBox.gameObject.AddComponent<TriggerProxy>(p =>
        {
            p.target = module.gameObject;
            p.mask = 1 << GameLayers.RepairArea;
            p.ignoreEnteringTriggers = false;
        });
        waterBox.gameObject.AddComponent<ParticleCollisionProxy>(p =>
        {
            p.target = module.gameObject;
            p.mask = ~0;
        });

        module.health.bar = HealthBar(at, module.name + " Health Bar", barPosition);
        WireSensors(module.gameObject, reference, repair);
        return repair;
    }

    /// <summary>
    /// Binds the module's health and fire to its repair side with module sensors, listening from the start: full
    /// health switches the repair hitboxes, each loss bursts sparks, Damaged shows the damage particles, Defect and
    /// Broken the defect particles, a fire its smoke and flames.
    /// </summary>
    private static void WireSensors(GameObject moduleObject, VehicleModuleReference reference, VehicleModuleRepair repair)
    {
        SensorVehicleModuleHealth health = moduleObject.AddComponent<SensorVehicleModuleHealth>(s =>
        {
            s.isListeningen = true;
            s.overrideModule = true;
            s.module = reference;
            s.events = new[]
            {
                HealthEntry(VehicleModuleHealth.State.Damaged, VehicleModuleEventType.Enter, () => repair.SetDamaged(true)),
                HealthEntry(VehicleModuleHealth.State.Damaged, VehicleModuleEventType.Exit, () => repair.SetDamaged(false)),
                HealthEntry(VehicleModuleHealth.State.Defect, VehicleModuleEventType.Enter, () => repair.SetDefect(true)),
                HealthEntry(VehicleModuleHealth.State.Defect, VehicleModuleEventType.Exit, () => repair.SetDefect(false)),
                HealthEntry(VehicleModuleHealth.State.Broken, VehicleModuleEventType.Enter, () => repair.SetDefect(true)),
                HealthEntry(VehicleModuleHealth.State.Broken, VehicleModuleEventType.Exit, () => repair.SetDefect(false)),
            };
        });
        health.onHealthFull.AddWiredListener(repair.OnHealthFull);
        health.onHealthReduce.AddWiredListener(repair.OnHealthReduce);
        moduleObject.AddComponent<SensorVehicleModuleFire>(s =>
        {
            s.isListeningen = true;
            s.overrideModule = true;
            s.module = reference;
            s.events = new[]
            {
                FireEntry(VehicleModuleFire.State.Fire, VehicleModuleEventType.Enter, () => { repair.SetSmoke(true); repair.SetFire(true); }),
                FireEntry(VehicleModuleFire.State.Fire, VehicleModuleEventType.Exit, () => { repair.SetSmoke(false); repair.SetFire(false); }),
                FireEntry(VehicleModuleFire.State.FireBig, VehicleModuleEventType.Enter, () => { repair.SetSmoke(true); repair.SetFireBig(true); }),
                FireEntry(VehicleModuleFire.State.FireBig, VehicleModuleEventType.Exit, () => { repair.SetSmoke(false); repair.SetFireBig(false); }),
            };
        });
    }

    private static SensorVehicleModuleHealthEvent HealthEntry(VehicleModuleHealth.State state, VehicleModuleEventType type, System.Action callback)
    {
        var entry = new SensorVehicleModuleHealthEvent { state = state, type = type };
        entry.callback.AddWiredListener(callback);
        return entry;
    }

    private static SensorVehicleModuleFireEvent FireEntry(VehicleModuleFire.State state, VehicleModuleEventType type, System.Action callback)
    {
        var entry = new SensorVehicleModuleFireEvent { state = state, type = type };
        entry.callback.AddWiredListener(callback);
        return entry;
    }

    /// <summary>
    /// The repair station on the back body's floor at <paramref name="localPosition"/> (its foot), watching every
    /// module of <paramref name="modules"/> but itself; the hose of the vehicle silences its damage events while
    /// something burns.
    /// </summary>
    public static VehicleRepairStation AddStation(GameObject backObject, Vector3 localPosition, VehicleModules modules, float damagedMaxSpeed)
        => RepairStationTemplate.BuildOnVehicle(
            new RepairStationParameters("Module " + VehicleModuleReference.RepairStation, "Repair Station", localPosition, NozzleReach)
            {
                Parent = backObject.transform,
                CaseName = "Repair Station Case",
                TriggerDepth = 1f,
            },
            modules,
            damagedMaxSpeed);

    private static BoxCollider Hitbox(Transform parent, string name, int layer, Vector3 size)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        return go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = size;
        });
    }

    // A vertical bar on a dark frame; the bar's transform stands at the foot and is scaled along y by the health.
    private static VehicleModuleHealthBar HealthBar(Transform parent, string name, Vector3 localPosition)
    {
        var barObject = new GameObject(name);
        barObject.transform.SetParent(parent, false);
        barObject.transform.localPosition = localPosition;
        Decor(barObject.transform, name + " Frame", PrimitiveShape.Cube, new Vector3(0f, BarHeight * 0.5f, 0.03f), new Vector3(0.22f, BarHeight + 0.08f, 0.04f), BarFrame);
        var fill = new GameObject(name + " Fill");
        fill.transform.SetParent(barObject.transform, false);
        MeshRenderer look = Decor(fill.transform, name + " Fill Mesh", PrimitiveShape.Cube, new Vector3(0f, BarHeight * 0.5f, 0f), new Vector3(0.14f, BarHeight, 0.04f), BarFill, emission: new Color(0.05f, 0.2f, 0.05f));
        AnimationMaterialColor blink = look.gameObject.AddComponent<AnimationMaterialColor>(a =>
        {
            a.targetRenderer = look;
            a.color = new Color(0.9f, 0.9f, 0.9f);
            a.blinkSpeed = 0.15f;
        });
        return barObject.AddComponent<VehicleModuleHealthBar>(b =>
        {
            b.bar = fill.transform;
            b.blinkAnimation = blink;
        });
    }

    private static ParticleSystem Flames(Transform parent, string name, Vector3 localPosition, float width, float rate, float size)
    {
        return VehicleParts.Emitter(parent, name, localPosition, p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(0.4f, 0.8f);
            p.main.startSpeed = MinMaxCurve.Between(0.8f, 1.7f);
            p.main.startSize = MinMaxCurve.Between(size * 0.7f, size);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = MinMaxGradient.Between(FlameYellow, FlameOrange);
            p.main.maxParticles = 120;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Box;
            p.shape.boxSize = new Vector3(width, 0.2f, 0f);
            p.emission.rateOverTime = rate;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 0.95f, 0.7f, 1f)),
                new GradientKey(0.45f, new Color(1f, 0.55f, 0.15f, 0.85f)),
                new GradientKey(1f, new Color(0.7f, 0.12f, 0.04f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 0.35f));
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        });
    }

    private static ParticleSystem Puffs(Transform parent, string name, Vector3 localPosition, Color color, float rate, float size, float growth)
    {
        return VehicleParts.Emitter(parent, name, localPosition, p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(1.4f, 2.4f);
            p.main.startSpeed = MinMaxCurve.Between(0.4f, 0.9f);
            p.main.startSize = MinMaxCurve.Between(size * 0.7f, size);
            p.main.startRotation = MinMaxCurve.Between(0f, 360f);
            p.main.startColor = color;
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.2f;
            p.shape.angle = 15f;
            p.emission.rateOverTime = rate;
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 1f, 0f)),
                new GradientKey(0.15f, Color.white),
                new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, growth));
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = true;
        });
    }

    // Bursts only (no rate): a spray of sparks with every health loss of the module.
    private static ParticleSystem Sparks(Transform parent, string name, Vector3 localPosition)
    {
        return VehicleParts.Emitter(parent, name, localPosition, p =>
        {
            p.main.startLifetime = MinMaxCurve.Between(0.3f, 0.6f);
            p.main.startSpeed = MinMaxCurve.Between(1.5f, 3f);
            p.main.startSize = MinMaxCurve.Between(0.06f, 0.12f);
            p.main.startColor = Spark;
            p.main.gravityModifier = 1f;
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.2f;
            p.shape.angle = 40f;
            p.emission.rateOverTime = 0f;
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        });
    }

    private static MeshRenderer Decor(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Color? emission = null, bool rotateToCamera = false)
        => VehicleParts.Mesh(parent, name, shape, localPosition, size, color, emission, rotateToCamera ? FacingCamera : null);
}
