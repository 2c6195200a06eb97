using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A repair station: a case with its nozzle on a rope, which the character standing at the case takes and holds to
/// what needs mending; the nozzle and what it mends meet on the repair-area layer. The vehicle's own, in its back
/// body, watches the vehicle's modules and sprays as it mends (<see cref="BuildOnVehicle"/>); one by the road mends
/// what its level wires to it (<see cref="Build"/>).
/// </summary>
public static class RepairStationTemplate
{
    // Turns a flat part drawn along y so that it faces the camera.
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -System.MathF.PI / 2f);

    /// <summary>A station standing on its own, by the road or in a test level.</summary>
    public static VehicleRepairStationFake Build(RepairStationParameters p)
    {
        (GameObject stationObject, Rope rope, BoxCollider repairCollider, GameObject nozzle, _) = Parts(p, onVehicle: false);
        VehicleRepairStationFake station = stationObject.AddComponent<VehicleRepairStationFake>(s =>
        {
            s.actors = 1 << GameLayers.Character;
            s.rope = rope;
            s.repairCollider = repairCollider;
        });
        ProxyNozzle(nozzle, stationObject);
        return station;
    }

    /// <summary>
    /// The vehicle's station, with a reel on its case and the nozzle's spray, watching every module of
    /// <paramref name="modules"/> but itself; the hose of the vehicle silences its damage events while something burns.
    /// </summary>
    public static VehicleRepairStation BuildOnVehicle(RepairStationParameters p, VehicleModules modules, float damagedMaxSpeed)
    {
        (GameObject stationObject, Rope rope, BoxCollider repairCollider, GameObject nozzle, (ParticleSystem Spray, ParticleSystem Idle) sprays) = Parts(p, onVehicle: true);
        VehicleRepairStation station = stationObject.AddComponent<VehicleRepairStation>(s =>
        {
            // The vehicle leaves the farm without it: the install station on the causeway's ramp fits it.
            s.deactivateOnStart = true;
            s.actors = 1 << GameLayers.Character;
            s.maxVehicleSpeedOnDamage = damagedMaxSpeed;
            s.modules = new VehicleModule?[]
            {
                modules.motor, modules.sail, modules.lift, modules.oven, modules.hydrant, modules.leashBack, modules.leashFront,
                modules.ramp, modules.frontLight, modules.cabin, modules.itemCollector, modules.motorUpgrade,
            };
            s.rope = rope;
            s.repairCollider = repairCollider;
            s.repairParticle = sprays.Spray;
            s.repairIdleParticle = sprays.Idle;
            s.hydrant = modules.hydrant as VehicleHydrant;
            s.motor = modules.motor;
        });
        MachineSounds.Repair(station);
        ProxyNozzle(nozzle, stationObject);
        return station;
    }

    // The case with its trigger, the rope and the nozzle resting on top of the case, clear of the neighbouring
    // modules' repair hitboxes (a nozzle put back with energy keeps its collider on).
    private static (GameObject Station, Rope Rope, BoxCollider RepairCollider, GameObject Nozzle, (ParticleSystem Spray, ParticleSystem Idle) Sprays) Parts(RepairStationParameters p, bool onVehicle)
    {
        var stationObject = new GameObject(p.Name);
        if (onVehicle)
        {
            stationObject.layer = GameLayers.Vehicle;
        }

        if (p.Parent != null)
        {
            stationObject.transform.SetParent(p.Parent, false);
        }

        stationObject.transform.localPosition = p.Foot + new Vector3(0f, 0.5f, 0f);
        VehicleParts.Mesh(stationObject.transform, p.CaseName ?? p.Name + " Case", PrimitiveShape.Cube, new Vector3(0f, 0f, 1.1f), new Vector3(0.9f, 1f, 0.6f), Palette.RepairStation);
        if (onVehicle)
        {
            VehicleParts.Mesh(stationObject.transform, p.PartsName + " Reel", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0.75f), new Vector3(0.6f, 0.1f, 0.6f), Palette.RepairLine, rotation: FacingCamera);
        }

        // The station's own trigger: the character standing here can take the nozzle.
        stationObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 0.4f, 0f);
            b.size = new Vector3(1.4f, 1.8f, p.TriggerDepth);
        });

        var ropeObject = new GameObject(p.PartsName + " Rope");
        ropeObject.transform.SetParent(stationObject.transform, false);
        var start = new GameObject(p.PartsName + " Rope Start").transform;
        start.SetParent(ropeObject.transform, false);
        start.localPosition = new Vector3(0f, 0.55f, 0.4f);
        var end = new GameObject(p.PartsName + " Rope End").transform;
        end.SetParent(ropeObject.transform, false);
        end.localPosition = new Vector3(0f, 0.75f, 0f);

        var nozzle = new GameObject(p.PartsName + " Nozzle") { layer = GameLayers.RepairArea };
        nozzle.transform.SetParent(ropeObject.transform, false);
        nozzle.transform.localPosition = new Vector3(0f, 0.75f, -0.3f);
        VehicleParts.Mesh(nozzle.transform, p.PartsName + " Nozzle Tip", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.45f, 0.16f, 0.16f), Palette.RepairNozzle);
        BoxCollider repairCollider = nozzle.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(0.5f, 0.5f, 0.5f);
            b.enabled = false;
        });
        (ParticleSystem, ParticleSystem) sprays = onVehicle
            ? (Spray(nozzle.transform, p.PartsName + " Spray", 40f), Spray(nozzle.transform, p.PartsName + " Idle Spray", 4f))
            : default;

        Rope rope = ropeObject.AddComponent<Rope>(r =>
        {
            r.localWorld = false;
            r.start = start;
            r.end = end;
            r.holder = nozzle.transform;
            r.maxDistance = p.Reach;
            r.collisionMask = 1 << GameLayers.Default;
            r.line = ropeObject.AddComponent<LineRenderer>(l =>
            {
                l.width = 0.06f;
                l.color = Palette.RepairLine;
            });
        });
        return (stationObject, rope, repairCollider, nozzle, sprays);
    }

    // The nozzle's trigger reports what it touches on the repair-area layer to the station.
    private static void ProxyNozzle(GameObject nozzle, GameObject stationObject)
    {
        nozzle.AddComponent<TriggerProxy>(t =>
        {
            t.target = stationObject;
            t.mask = 1 << GameLayers.RepairArea;
            t.ignoreEnteringTriggers = false;
        });
    }

    // The nozzle's spray, forwards along the nozzle (its x), pale blue-green.
    private static ParticleSystem Spray(Transform parent, string name, float rate)
    {
        return VehicleParts.Emitter(parent, name, new Vector3(0.25f, 0f, 0f), p =>
        {
            p.main.duration = 1f;
            p.main.startLifetime = MinMaxCurve.Between(0.25f, 0.45f);
            p.main.startSpeed = MinMaxCurve.Between(1.5f, 2.5f);
            p.main.startSize = MinMaxCurve.Between(0.08f, 0.16f);
            p.main.startColor = new Color(0.6f, 0.95f, 0.85f, 0.8f);
            p.main.maxParticles = 60;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Cone;
            p.shape.radius = 0.05f;
            p.shape.angle = 20f;
            p.emission.rateOverTime = rate;
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
        }, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -System.MathF.PI / 2f));
    }
}
