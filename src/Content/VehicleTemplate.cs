using System;
using System.Numerics;
using Engine;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The land vehicle as the scenes place it: a front and a back body hung together by two springs, two front wheels
/// under the front body and one back wheel under the back body, the engine lever and the brake button inside the
/// front body, the motor with its wheels, and one module object per module slot. Boxes, cylinders and colours
/// stand in for the art. Units are metres, kilograms and seconds; the vehicle is about 18 m long.
/// </summary>
public static class VehicleTemplate
{
    /// <summary>The character's layer: the lever and the brake button answer objects on it.</summary>
    public const int CharacterLayer = 9;

    /// <summary>Mass of the front body in kg: it carries the motor, the oven and the cabin.</summary>
    public const float FrontMass = 2400f;

    /// <summary>Mass of the back body in kg.</summary>
    public const float BackMass = 1600f;

    /// <summary>Length × height of the front body's case, in m.</summary>
    public static readonly Vector2 FrontSize = new(9f, 3.2f);

    /// <summary>Length × height of the back body's case, in m.</summary>
    public static readonly Vector2 BackSize = new(8f, 3f);

    /// <summary>Gap between the two cases, in m; the springs bridge it.</summary>
    public const float PartGap = 0.6f;

    /// <summary>Along x, from each body's centre to its wheels and its centre of mass, in m (front ahead, back behind): each body balances on its own wheels, so the springs carry no weight at rest.</summary>
    public const float WheelOffset = 1.5f;

    /// <summary>Centre of mass below each body's centre, in m: low, so the vehicle does not tip on slopes.</summary>
    public const float CenterOfMassDrop = 0.8f;

    /// <summary>Wheel radius in m; with the motor's torque it sets the pull at the ground (torque / radius).</summary>
    public const float WheelRadius = 1.6f;

    /// <summary>Suspension travel in m.</summary>
    public const float SuspensionDistance = 0.5f;

    /// <summary>Suspension stiffness of a front wheel, N/m: each front wheel carries half the front body (11.8 kN), which sinks it by 0.2 m of its 0.5 m travel.</summary>
    public const float FrontSuspensionSpring = 60000f;

    /// <summary>Suspension damping of a front wheel, N·s/m: about half of critical damping for its load, so it settles without bouncing.</summary>
    public const float FrontSuspensionDamper = 8500f;

    /// <summary>Suspension stiffness of the back wheel, N/m: it carries the back body alone (15.7 kN), 0.2 m deep.</summary>
    public const float BackSuspensionSpring = 80000f;

    /// <summary>Suspension damping of the back wheel, N·s/m: about half of critical.</summary>
    public const float BackSuspensionDamper = 11000f;

    /// <summary>Mass of one wheel in kg; it sets how quickly torque spins the wheel up.</summary>
    public const float WheelMass = 60f;

    /// <summary>Height of a wheel's suspension mount above the ground at rest, in m: travel + radius − the rest compression, so the vehicle is built where it rests.</summary>
    public const float WheelMountHeight = SuspensionDistance + WheelRadius - 0.2f;

    /// <summary>Height of the wheel mounts above each body's centre, in m (negative: below).</summary>
    public const float WheelMountOffset = -1f;

    /// <summary>Stiffness of each of the two springs between the bodies, N/m: the back body hangs less than a centimetre behind when pulled.</summary>
    public const float JointSpring = 80000f;

    /// <summary>Damping of each joint spring, N·s/m: about 0.7 of critical for the two bodies, so they do not rattle.</summary>
    public const float JointDamper = 4000f;

    /// <summary>Slack of the joint springs in m: the bodies pull on each other at once.</summary>
    public const float JointMaxDistance = 0.01f;

    /// <summary>Slack of the joint springs after the back part relaxes them, in m.</summary>
    public const float JointRelaxedMaxDistance = 0.5f;

    /// <summary>Height of the upper and the lower joint spring above and below the bodies' centres, in m.</summary>
    public const float JointHalfSpan = 1.1f;

    /// <summary>
    /// Wheel torque in N·m per unit of drive: a full lever gives the wheels 3.25 × this (front 2 × 1.5, back 0.25),
    /// 11 kN of pull at the ground. Against the body drag of 0.4 / s on 4 t that cruises at about 24 km/h on flat
    /// ground, half that in mud (drive factor 0.5), and still climbs a 4° slope (2.7 kN of weight along it).
    /// </summary>
    public const float MoveForce = 5400f;

    /// <summary>Top speed in km/h, also downhill.</summary>
    public const float MaxSpeed = 45f;

    /// <summary>Top speed in km/h of a motor that is not Working.</summary>
    public const float DamagedMaxSpeed = 20f;

    /// <summary>Base consumption: a full lever spends 0.9 × curve × 0.6 energy a second, 0.43 with a full tank and 0.65 near empty, so 100 energy last about three minutes.</summary>
    public const float EnergyConsumption = 0.9f;

    /// <summary>Consumption factor with a full tank (spent 0).</summary>
    public const float ConsumptionFull = 0.8f;

    /// <summary>Consumption factor with an empty tank (spent 1): a worn-out fire burns its fuel faster.</summary>
    public const float ConsumptionEmpty = 1.2f;

    /// <summary>Force factor at the start of a lever push, falling to 1 over the acceleration phase: the strong first pull of a cold motor.</summary>
    public const float StartBoost = 1.4f;

    /// <summary>Seconds of the acceleration phase.</summary>
    public const float AccelerationTime = 3f;

    /// <summary>Brake torque of a brake press, N·m per wheel: holds the 4 t vehicle on slopes far steeper than the track's.</summary>
    public const float BrakeTorque = 60000f;

    /// <summary>Body drag (1/s) on flat ground, uphill (above 5°) and downhill (below −5°): 0.4 lets the vehicle reach its cruise in about 7 s and coast to a stop in a few seconds.</summary>
    public const float NormalDrag = 0.4f;
    public const float UpDrag = 0.5f;
    public const float DownDrag = 0.2f;

    /// <summary>Seconds the lever needs to slide fully in and out.</summary>
    public const float LeverInTime = 1f;
    public const float LeverOutTime = 1f;

    /// <summary>Travel of the lever's handle along x in m; the push force reaches 1 at 0.1 m before its end.</summary>
    public const float LeverTravel = 1.1f;

    /// <summary>Seconds from the vehicle's first frame to readiness: the world sections load meanwhile.</summary>
    public const float InitDelay = 0.5f;

    private static readonly Color CaseFront = new(0.62f, 0.27f, 0.18f);
    private static readonly Color CaseBack = new(0.5f, 0.22f, 0.16f);
    private static readonly Color Roof = new(0.3f, 0.3f, 0.32f);
    private static readonly Color Tyre = new(0.15f, 0.14f, 0.13f);
    private static readonly Color Spoke = new(0.75f, 0.68f, 0.45f);
    private static readonly Color Lever = new(0.95f, 0.8f, 0.2f);
    private static readonly Color Brake = new(0.85f, 0.15f, 0.12f);
    private static readonly Color Module = new(0.45f, 0.5f, 0.55f);

    /// <summary>
    /// Builds the vehicle standing at rest on flat ground whose top is at <paramref name="groundPoint"/>, the gap
    /// between its two bodies above that point, facing +x.
    /// </summary>
    public static Vehicle Build(Vector3 groundPoint)
    {
        var root = new GameObject("Vehicle");
        root.transform.position = groundPoint;
        float centreHeight = WheelMountHeight - WheelMountOffset;

        GameObject frontObject = Body(root, "Vehicle Front", new Vector3((PartGap + FrontSize.X) * 0.5f, centreHeight, 0f), FrontSize, FrontMass, WheelOffset, CaseFront);
        VehicleWheel frontRight = Wheel(frontObject, "Wheel Front Right", new Vector3(WheelOffset, WheelMountOffset, -1.9f), FrontSuspensionSpring, FrontSuspensionDamper, back: false);
        VehicleWheel frontLeft = Wheel(frontObject, "Wheel Front Left", new Vector3(WheelOffset, WheelMountOffset, 1.9f), FrontSuspensionSpring, FrontSuspensionDamper, back: false);

        GameObject backObject = Body(root, "Vehicle Back", new Vector3(-(PartGap + BackSize.X) * 0.5f, centreHeight, 0f), BackSize, BackMass, -WheelOffset, CaseBack);
        VehicleWheel backWheel = Wheel(backObject, "Wheel Back", new Vector3(-WheelOffset, WheelMountOffset, -1.9f), BackSuspensionSpring, BackSuspensionDamper, back: true);

        Rigidbody frontBody = frontObject.GetComponent<Rigidbody>()!;
        float anchorX = (BackSize.X + PartGap) * 0.5f;
        SpringJoint upper = Joint(backObject, frontBody, new Vector3(anchorX, JointHalfSpan, 0f));
        SpringJoint lower = Joint(backObject, frontBody, new Vector3(anchorX, -JointHalfSpan, 0f));

        VehiclePartFront front = frontObject.AddComponent<VehiclePartFront>(p =>
        {
            p.dragSetting = Drag();
            p.backPart = backObject.GetComponent<Rigidbody>();
        });
        VehiclePartBack back = backObject.AddComponent<VehiclePartBack>(p =>
        {
            p.dragSetting = Drag();
            p.upperSpring = upper;
            p.lowerSpring = lower;
            p.relaxedSpringForce = JointSpring / 4f;
            p.relaxedSpringDamper = JointDamper / 4f;
            p.relaxedMaxDistance = JointRelaxedMaxDistance;
        });

        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(frontObject.transform, false);
        pivot.transform.localPosition = new Vector3(-FrontSize.X * 0.5f, 0f, 0f);

        var motorObject = new GameObject("Motor");
        motorObject.transform.SetParent(frontObject.transform, false);
        motorObject.transform.localPosition = new Vector3(2.8f, -0.6f, 0f);
        Decor(motorObject.transform, "Motor Case", PrimitiveShape.Cube, Vector3.Zero, new Vector3(2f, 1.6f, 2f), Module);
        VehicleMotorWheels wheels = motorObject.AddComponent<VehicleMotorWheels>(w =>
        {
            w.frontLeft = frontLeft;
            w.frontRight = frontRight;
            w.back = backWheel;
        });
        VehicleMotor motor = motorObject.AddComponent<VehicleMotor>(m =>
        {
            m.wheels = wheels;
            m.motorForce = MotorSetting();
        });

        VehicleMotorButtonEngine lever = AddLever(frontObject, motor);
        AddBrake(frontObject, motor, lever);

        var modules = new VehicleModules { motor = motor };
        modules.sail = Placeholder(backObject, VehicleModuleReference.Sail, new Vector3(-1f, 2.2f, 0f), new Vector3(0.4f, 1.4f, 0.4f));
        modules.lift = Placeholder(backObject, VehicleModuleReference.Lift, new Vector3(2.5f, -0.4f, 0f), new Vector3(1.2f, 0.3f, 1.2f));
        modules.oven = Placeholder(frontObject, VehicleModuleReference.Oven, new Vector3(0.6f, -0.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f));
        modules.hydrant = Placeholder(backObject, VehicleModuleReference.Hydrant, new Vector3(0.5f, -0.8f, 1f), new Vector3(0.5f, 1f, 0.5f));
        modules.leashBack = Placeholder(backObject, VehicleModuleReference.LeashBack, new Vector3(-BackSize.X * 0.5f, -0.6f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        modules.leashFront = Placeholder(frontObject, VehicleModuleReference.LeashFront, new Vector3(FrontSize.X * 0.5f, -0.6f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        modules.ramp = Placeholder(backObject, VehicleModuleReference.Ramp, new Vector3(-3.2f, -1.3f, 0f), new Vector3(1.4f, 0.2f, 2f));
        modules.frontLight = Placeholder(frontObject, VehicleModuleReference.FrontLight, new Vector3(FrontSize.X * 0.5f, 0.6f, -0.5f), new Vector3(0.3f, 0.5f, 0.5f));
        modules.cabin = Placeholder(frontObject, VehicleModuleReference.Cabine, new Vector3(-1.5f, 2.1f, 0f), new Vector3(3f, 1f, 2.5f));
        modules.itemCollector = Placeholder(backObject, VehicleModuleReference.ItemCollector, new Vector3(-2f, 0.3f, -1.2f), new Vector3(1f, 1f, 0.5f));
        modules.motorUpgrade = Placeholder(frontObject, VehicleModuleReference.MotorUpgrade, new Vector3(2.8f, 0.5f, 0f), new Vector3(1f, 0.4f, 1f));
        modules.repairStation = Placeholder(backObject, VehicleModuleReference.RepairStation, new Vector3(1.5f, 0.3f, -1.2f), new Vector3(1f, 1f, 0.5f));

        return root.AddComponent<Vehicle>(v =>
        {
            v.initDelay = InitDelay;
            v.front = front;
            v.back = back;
            v.pivot = pivot.transform;
            v.modules = modules;
        });
    }

    /// <summary>The motor's tuning: the figures above, with a consumption curve from full to empty and one start curve.</summary>
    public static VehicleMotorSetting MotorSetting()
    {
        return new VehicleMotorSetting
        {
            energyConsumption = EnergyConsumption,
            consumptionCurve = AnimationCurve.Linear(0f, ConsumptionFull, 1f, ConsumptionEmpty),
            moveForce = MoveForce,
            maxSpeed = MaxSpeed,
            damagedMaxSpeed = DamagedMaxSpeed,
            accelerationTime = AccelerationTime,
            accelerationCurves = new[] { AnimationCurve.Linear(0f, StartBoost, 1f, 1f) },
        };
    }

    private static VehiclePartDragSetting Drag()
    {
        return new VehiclePartDragSetting { normalDrag = NormalDrag, upDrag = UpDrag, downDrag = DownDrag };
    }

    private static GameObject Body(GameObject root, string name, Vector3 localPosition, Vector2 size, float mass, float centerOfMassX, Color color)
    {
        var body = new GameObject(name);
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = localPosition;
        Rigidbody rigidbody = body.AddComponent<Rigidbody>(b => b.mass = mass);
        rigidbody.centerOfMass = new Vector3(centerOfMassX, -CenterOfMassDrop, 0f);
        body.AddComponent<BoxCollider>(b => b.size = new Vector3(size.X, size.Y, 3f));
        Decor(body.transform, name + " Case", PrimitiveShape.Cube, Vector3.Zero, new Vector3(size.X, size.Y, 3f), color);
        Decor(body.transform, name + " Roof", PrimitiveShape.Cube, new Vector3(0f, size.Y * 0.5f + 0.1f, 0f), new Vector3(size.X + 0.3f, 0.2f, 3.3f), Roof);
        return body;
    }

    // The visible wheel hangs on a mesh transform that the wheel places and turns each step; the tyre sits on a
    // hub below it whose y axis (the cylinder's) points along −z, so the wheel turns in the play plane. The front
    // wheels turn their mesh transform about its own y axis, the back wheel gets the collider's pose turned by 90°
    // about z: so the front mesh transform starts turned, and the back wheel's hub is turned instead.
    private static VehicleWheel Wheel(GameObject body, string name, Vector3 localPosition, float spring, float damper, bool back)
    {
        var wheelObject = new GameObject(name);
        wheelObject.transform.SetParent(body.transform, false);
        wheelObject.transform.localPosition = localPosition;
        WheelCollider collider = wheelObject.AddComponent<WheelCollider>(c =>
        {
            c.radius = WheelRadius;
            c.suspensionDistance = SuspensionDistance;
            c.suspensionSpring = new JointSpring { spring = spring, damper = damper, targetPosition = 0.5f };
            c.mass = WheelMass;
        });

        // The ball that meets the surface volumes, near the bottom of the tyre.
        wheelObject.AddComponent<SphereCollider>(s =>
        {
            s.isTrigger = true;
            s.center = new Vector3(0f, -(SuspensionDistance + 0.8f), 0f);
            s.radius = 0.5f;
        });

        Quaternion axleAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var mesh = new GameObject(name + " Mesh");
        mesh.transform.SetParent(wheelObject.transform, false);
        mesh.transform.localPosition = new Vector3(0f, -(SuspensionDistance - 0.2f), 0f);
        mesh.transform.localRotation = back ? Quaternion.Identity : axleAlongZ;
        var hub = new GameObject(name + " Hub");
        hub.transform.SetParent(mesh.transform, false);
        hub.transform.localRotation = back ? axleAlongZ : Quaternion.Identity;
        Decor(hub.transform, name + " Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.4f, WheelRadius * 2f), Tyre);
        Decor(hub.transform, name + " Spoke", PrimitiveShape.Cube, Vector3.Zero, new Vector3(WheelRadius * 1.8f, 0.9f, 0.3f), Spoke);
        Decor(hub.transform, name + " Spoke Cross", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.3f, 0.9f, WheelRadius * 1.8f), Spoke);

        return wheelObject.AddComponent<VehicleWheel>(w =>
        {
            w.wheelCollider = collider;
            w.meshPosition = mesh.transform;
            w.meshRotation = mesh.transform;
            w.hiccupOffset = WheelRadius - 0.25f;
        });
    }

    private static SpringJoint Joint(GameObject backObject, Rigidbody front, Vector3 anchor)
    {
        return backObject.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = front;
            j.anchor = anchor;
            j.spring = JointSpring;
            j.damper = JointDamper;
            j.maxDistance = JointMaxDistance;
        });
    }

    // The lever stands on the front body's floor near its back end; the character walks into its trigger from the
    // left and holds the input to the right to push the handle in.
    private static VehicleMotorButtonEngine AddLever(GameObject frontObject, VehicleMotor motor)
    {
        var leverObject = new GameObject("Engine Lever");
        leverObject.transform.SetParent(frontObject.transform, false);
        leverObject.transform.localPosition = new Vector3(-2.6f, -0.6f, 0f);
        leverObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(1f, 1.6f, 1f);
        });
        var handle = new GameObject("Engine Lever Handle");
        handle.transform.SetParent(leverObject.transform, false);
        Decor(handle.transform, "Engine Lever Grip", PrimitiveShape.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(0.2f, 1.2f, 0.2f), Lever);
        return leverObject.AddComponent<VehicleMotorButtonEngine>(l =>
        {
            l.motor = motor;
            l.trigger = handle.transform;
            l.triggerEndPos = new Vector3(LeverTravel, 0f, 0f);
            l.inTime = LeverInTime;
            l.outTime = LeverOutTime;
            l.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            l.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            l.actors = 1 << CharacterLayer;
            l.direction = TriggerPosition.Left;
            motor.buttonEngine = l;
        });
    }

    private static void AddBrake(GameObject frontObject, VehicleMotor motor, VehicleMotorButtonEngine lever)
    {
        var brakeObject = new GameObject("Brake Button");
        brakeObject.transform.SetParent(frontObject.transform, false);
        brakeObject.transform.localPosition = new Vector3(-0.8f, -1.3f, 0f);
        brakeObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(0.8f, 0.6f, 1f);
        });
        var cap = new GameObject("Brake Button Cap");
        cap.transform.SetParent(brakeObject.transform, false);
        cap.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Decor(cap.transform, "Brake Button Top", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), Brake);
        brakeObject.AddComponent<VehicleMotorButtonBrake>(b =>
        {
            b.motor = motor;
            b.buttonMotor = lever;
            b.force = BrakeTorque;
            b.trigger = cap.transform;
            b.triggerEndPos = new Vector3(0f, 0f, 0f);
            b.inTime = 0.2f;
            b.outTime = 0.2f;
            b.actors = 1 << CharacterLayer;
            b.direction = TriggerPosition.Left;
            motor.buttonBreak = b;
        });
    }

    private static VehicleModulePlaceholder Placeholder(GameObject body, VehicleModuleReference slot, Vector3 localPosition, Vector3 size)
    {
        var go = new GameObject("Module " + slot);
        go.transform.SetParent(body.transform, false);
        go.transform.localPosition = localPosition;
        Decor(go.transform, "Module " + slot + " Case", PrimitiveShape.Cube, Vector3.Zero, size, Module);
        return go.AddComponent<VehicleModulePlaceholder>(m => m.slot = slot);
    }

    private static void Decor(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
    }
}
