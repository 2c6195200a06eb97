using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The land vehicle as the scenes place it: a front and a back body hung together by two springs, two front wheels
/// under the front body and one back wheel under the back body, the motor with its wheels, and one module object
/// per module slot. Both cases are hollow and walkable: a floor, a roof, a wall at the front end, open between the
/// bodies and at the back end, so the character walks from one body into the other and out at the back; a floor
/// plate on the back body closes the gap between the two floors. Inside
/// the front body, from the back: the oven's lift platform (sunk flush into the floor), the character's start, the
/// engine lever with its solid handle, the steam button and its gauge between them (see <see cref="VehicleBoilerTemplate"/>);
/// the oven button and a few items stand in the back body, and the brake button hangs under its roof at its front end. Boxes, cylinders and
/// colours stand in for the art. Units are metres, kilograms and seconds; the vehicle is about 18 m long.
/// </summary>
public static class VehicleTemplate
{
    /// <summary>Depth of the cases along z, in m.</summary>
    public const float CaseDepth = 3f;

    /// <summary>
    /// The wheels on the camera's side of the case are drawn open, a tyre rim and thin spokes, so that what stands
    /// on the floor behind them stays readable: the rim's radial width and its number of straight pieces.
    /// </summary>
    public const float NearRimWidth = 0.22f;
    public const int NearRimPieces = 20;

    /// <summary>Height of the floor's top above each body's centre, in m (negative: below): 1.7 m above the ground at rest, 2.6 m under the roof.</summary>
    public const float FloorTop = -1.2f;

    /// <summary>Thickness of the roof and of the front wall, in m.</summary>
    public const float RoofThickness = 0.2f;
    public const float WallThickness = 0.2f;

    /// <summary>x of the oven's lift platform in the front body, in m from its centre: at its back end.</summary>
    public const float OvenX = -3.5f;

    /// <summary>Width of the oven's lift platform, in m, and the free margin on each side in the floor's hole, so that the rising platform never rubs the floor.</summary>
    public const float OvenPlatformWidth = 1.4f;
    public const float OvenHoleMargin = 0.05f;

    /// <summary>How far the oven's platform rises into the furnace under the roof, in m.</summary>
    public const float OvenLiftRise = 1.5f;

    /// <summary>x of the engine lever in the front body, in m from its centre; its handle stands 0.5 m behind that and slides <see cref="LeverTravel"/> forward.</summary>
    public const float LeverX = 0.8f;

    /// <summary>
    /// x of the oven button under the front body's roof, in m from its centre, and the length of its trigger along x:
    /// over the oven platform's front edge, so that the character jumps into it from the floor just ahead of the
    /// platform. Its trigger ends 0.85 m short of the lift's button (wider than the character's capsule, 0.8 m) and
    /// 0.45 m short of the lift's hatch, through which a jump from under its edge slips up to the lift's button: one
    /// jump presses one of them.
    /// </summary>
    public const float OvenButtonX = -2.75f;
    public const float OvenButtonLength = 0.3f;

    /// <summary>How far the oven button's trigger reaches down from the roof, in m: 0.7 m above a standing character's head, within its jump.</summary>
    public const float OvenButtonDepth = 0.3f;

    /// <summary>Distance along x between the items standing on the back body's floor at the start, in m.</summary>
    public const float ItemSpacing = 0.9f;

    /// <summary>Mass of the front body in kg: it carries the motor, the oven and the cabin.</summary>
    public const float FrontMass = 2400f;

    /// <summary>Mass of the back body in kg.</summary>
    public const float BackMass = 1600f;

    /// <summary>Length × height of the front body's case, in m.</summary>
    public static readonly Vector2 FrontSize = new(9f, 3.2f);

    /// <summary>Length × height of the back body's case, in m.</summary>
    public static readonly Vector2 BackSize = new(8f, 3f);

    /// <summary>The back leash's drum, local x on the back body, m: just clear of the item collector's column at the back wall.</summary>
    public const float BackLeashX = -2.6f;

    /// <summary>Gap between the two cases, in m; the springs bridge it, and a floor plate on the back body closes it.</summary>
    public const float PartGap = 0.6f;

    /// <summary>Thickness of the plate over the gap, and how far it reaches on under the front floor, in m.</summary>
    internal const float GapFloorThickness = 0.2f;
    internal const float GapFloorOverlap = 0.1f;

    /// <summary>Along x, from each body's centre to its wheels and its centre of mass, in m (front ahead, back behind): each body balances on its own wheels, so the springs carry no weight at rest.</summary>
    public const float WheelOffset = 1.5f;

    /// <summary>Centre of mass below each body's centre, in m: low, so the vehicle does not tip on slopes.</summary>
    public const float CenterOfMassDrop = 0.8f;

    /// <summary>Wheel radius in m; with the motor's torque it sets the pull at the ground (torque / radius).</summary>
    public const float WheelRadius = 1.6f;

    /// <summary>How far a front wheel's broken look leans on its hub, degrees.</summary>
    public const float BrokenWheelBuckle = 7f;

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
    /// Wheel torque in N·m per unit of drive: a full lever gives the wheels 3.25 × this (front 2 × 1.5, back 0.25).
    /// A Working motor pulls with <see cref="WorkingForceFactor"/> of it, 11 kN at the ground. Against the body drag
    /// of 0.4 / s on 4 t that cruises at about 24 km/h on flat ground, half that in mud (drive factor 0.5), and still
    /// climbs a 4° slope (2.7 kN of weight along it). A Damaged motor pulls with the whole force but stops pushing
    /// above <see cref="DamagedMaxSpeed"/>.
    /// </summary>
    public const float MoveForce = 6000f;

    /// <summary>Share of the lever force a motor gets in every health band but Damaged (Working, Defect, Broken).</summary>
    public const float WorkingForceFactor = 0.9f;

    /// <summary>Top speed in km/h, also downhill.</summary>
    public const float MaxSpeed = 45f;

    /// <summary>Top speed in km/h of a motor that is not Working.</summary>
    public const float DamagedMaxSpeed = 20f;

    /// <summary>Base consumption: a full lever on a Working motor spends 1 × 0.9 × curve × 0.6 energy a second, 0.43 with a full tank and 0.65 near empty, so 100 energy last about three minutes.</summary>
    public const float EnergyConsumption = 1f;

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

    /// <summary>
    /// Whether each body builds a copy of its case (<see cref="VehiclePartCopy"/>) that the character meets in place
    /// of the case: its floors, roofs, front wall and the plate over the gap. Off, the character meets the cases
    /// themselves and no copy is built.
    /// </summary>
    public const bool CaseCopies = true;

    public static readonly Color CaseFront = new(0.62f, 0.27f, 0.18f);
    public static readonly Color CaseBack = new(0.5f, 0.22f, 0.16f);
    private static readonly Color Roof = new(0.3f, 0.3f, 0.32f);
    private static readonly Color GapFloor = new(0.36f, 0.3f, 0.24f);
    private static readonly Color Tyre = new(0.15f, 0.14f, 0.13f);
    private static readonly Color Spoke = new(0.75f, 0.68f, 0.45f);
    internal static readonly Color Lever = new(0.95f, 0.8f, 0.2f);
    internal static readonly Color Brake = new(0.85f, 0.15f, 0.12f);
    internal static readonly Color Module = new(0.45f, 0.5f, 0.55f);
    internal static readonly Color OvenIron = new(0.25f, 0.24f, 0.26f);

    internal static readonly Color PlatformSteel = new(0.55f, 0.56f, 0.6f);

    /// <summary>Where the drawn roof begins on the camera's side, in m of z (the case spans −1.5 to 1.5).</summary>
    private const float RoofDrawnFrom = -0.6f;

    /// <summary>Depth of a wheel's spokes along its axle, in m.</summary>
    private const float SpokeDepth = 0.6f;

    /// <summary>
    /// Builds the vehicle standing at rest on flat ground whose top is at <paramref name="groundPoint"/>, the gap
    /// between its two bodies above that point, facing +x.
    /// </summary>
    public static Vehicle Build(Vector3 groundPoint, bool caseCopies = CaseCopies)
    {
        var root = new GameObject("Vehicle");
        root.transform.position = groundPoint;
        float centreHeight = WheelMountHeight - WheelMountOffset;

        GameObject frontObject = Body(root, "Vehicle Front", new Vector3((PartGap + FrontSize.X) * 0.5f, centreHeight, 0f), FrontSize, FrontMass, WheelOffset, CaseFront, front: true, caseCopies);
        VehicleWheel frontRight = Wheel(frontObject, "Wheel Front Right", new Vector3(WheelOffset, WheelMountOffset, -1.9f), FrontSuspensionSpring, FrontSuspensionDamper, back: false);
        VehicleWheel frontLeft = Wheel(frontObject, "Wheel Front Left", new Vector3(WheelOffset, WheelMountOffset, 1.9f), FrontSuspensionSpring, FrontSuspensionDamper, back: false);

        GameObject backObject = Body(root, "Vehicle Back", new Vector3(-(PartGap + BackSize.X) * 0.5f, centreHeight, 0f), BackSize, BackMass, -WheelOffset, CaseBack, front: false, caseCopies);
        VehicleWheel backWheel = Wheel(backObject, "Wheel Back", new Vector3(-WheelOffset, WheelMountOffset, -1.9f), BackSuspensionSpring, BackSuspensionDamper, back: true);

        VehicleInteriorRooms rooms = root.AddComponent<VehicleInteriorRooms>();
        VehicleInteriorTemplate.AddRoom(frontObject, FrontSize, rooms);
        VehicleInteriorTemplate.AddRoom(backObject, BackSize, rooms);

        Rigidbody frontBody = frontObject.GetComponent<Rigidbody>()!;
        float anchorX = (BackSize.X + PartGap) * 0.5f;
        SpringJoint upper = Joint(backObject, frontBody, new Vector3(anchorX, JointHalfSpan, 0f));
        SpringJoint lower = Joint(backObject, frontBody, new Vector3(anchorX, -JointHalfSpan, 0f));

        VehiclePartFront front = frontObject.AddComponent<VehiclePartFront>(p =>
        {
            p.dragSetting = Drag();
            p.fakeCopy = caseCopies ? VehicleCaseCopyTemplate.Copy(frontObject, FrontSize, front: true) : new VehiclePartCopy();
            p.backPart = backObject.GetComponent<Rigidbody>();
        });
        VehiclePartBack back = backObject.AddComponent<VehiclePartBack>(p =>
        {
            p.dragSetting = Drag();
            p.fakeCopy = caseCopies ? VehicleCaseCopyTemplate.Copy(backObject, BackSize, front: false) : new VehiclePartCopy();
            p.upperSpring = upper;
            p.lowerSpring = lower;
            p.relaxedSpringForce = JointSpring / 4f;
            p.relaxedSpringDamper = JointDamper / 4f;
            p.relaxedMaxDistance = JointRelaxedMaxDistance;
        });

        frontObject.AddComponent<FallAnalytic>();
        VehicleInterpolation.Add(frontObject, backObject);

        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(frontObject.transform, false);
        pivot.transform.localPosition = new Vector3(-FrontSize.X * 0.5f, 0f, 0f);

        var motorObject = new GameObject("Motor");
        motorObject.transform.SetParent(frontObject.transform, false);
        motorObject.transform.localPosition = new Vector3(3.3f, FloorTop + 0.8f, 1f);
        Decor(motorObject.transform, "Motor Case", PrimitiveShape.Cube, Vector3.Zero, new Vector3(1.4f, 1.6f, 1f), Module);
        MotorWorks.Add(front, motorObject.transform, -0.5f);
        MotorCaseMachinery.Add(motorObject.transform, -0.5f);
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

        VehicleBodyScriptsTemplate.Configure(front, back, frontRight, wheels, frontObject);
        VehicleMotorButtonEngine lever = VehicleLeverTemplate.AddLever(frontObject, motor);
        if (caseCopies)
        {
            VehicleCaseCopyTemplate.CopyMovingPart(front, lever.trigger!.GetComponent<BoxCollider>()!);
        }

        VehicleLeverTemplate.AddBrake(backObject, motor, lever);

        var modules = new VehicleModules { motor = motor };
        // The sails stand on the front roof ahead of the lift's hatch, their lever hangs under it above the engine lever.
        modules.sail = VehicleSailTemplate.Build(frontObject, FrontSize.Y * 0.5f, FloorTop);
        VehicleRepairTemplate.AddRepairSide(modules.sail, VehicleModuleReference.Sail, new Vector3(0.6f, 1f, 0.6f), new Vector3(0.5f, 0f, -0.4f));
        modules.lift = VehicleCabinTemplate.AddLift(frontObject);
        modules.oven = VehicleOvenTemplate.AddOven(frontObject);
        ButtonPushGeneric ovenButton = VehicleOvenTemplate.AddOvenButton(frontObject, (VehicleOven)modules.oven);
        HelpPromptSpots.Vehicle(frontObject, (VehicleOven)modules.oven, ovenButton);
        VehicleBoilerTemplate.AddBoiler(frontObject, motor, FrontSize.Y * 0.5f - RoofThickness, FloorTop, CaseDepth);
        VehicleGaugesTemplate.AddGauges(frontObject, motor, FloorTop, CaseDepth);
        AddItems(backObject);
        VehicleHooksTemplate.Add(backObject, BackSize.Y * 0.5f - RoofThickness);
        modules.hydrant = VehicleMachinesTemplate.AddHose(backObject);
        modules.leashBack = VehicleLeashTemplate.AddLeash(backObject, VehicleModuleReference.LeashBack, BackLeashX, VehicleLeashDirection.Left);
        modules.leashFront = VehicleLeashTemplate.AddLeash(frontObject, VehicleModuleReference.LeashFront, VehicleLeashTemplate.FrontLeashX, VehicleLeashDirection.Right);
        modules.ramp = VehicleCabinTemplate.AddRamp(backObject);
        VehicleBoardingTemplate.AddFront(frontObject);
        VehicleBoardingTemplate.AddBack(backObject);
        modules.frontLight = VehicleCabinTemplate.AddLights(frontObject, backObject);
        modules.cabin = VehicleCabinTemplate.AddCabin(frontObject);
        modules.itemCollector = VehicleMachinesTemplate.AddCollector(backObject);
        modules.motorUpgrade = VehicleMotorUpgradeTemplate.AddUpgrade(frontObject, motor, frontLeft, frontRight);
        VehicleMotorSoundTemplate.AddSound(motorObject, motor, lever);
        VehicleRepairStation station = VehicleRepairTemplate.AddStation(backObject, new Vector3(1.35f, FloorTop, 0f), modules, DamagedMaxSpeed);
        modules.repairStation = station;
        VehicleRepairTemplate.AddRepairSide(station, VehicleModuleReference.RepairStation, new Vector3(0.9f, 1f, 0.6f), new Vector3(-0.65f, -0.5f, -0.3f));
        VehicleRepairTemplate.AddRepairSide(motor, VehicleModuleReference.Motor, new Vector3(1.4f, 1.6f, 1f), new Vector3(-0.9f, -0.8f, -0.5f));
        VehicleRepairTemplate.AddRepairSide(modules.oven, VehicleModuleReference.Oven, new Vector3(OvenPlatformWidth + 0.4f, 1.2f, 1f), new Vector3(-1.1f, 0.3f, -0.5f));

        VehicleDressing.Add(frontObject, backObject, motor, frontRight, backWheel);
        AddGapFloor(backObject, frontObject, caseCopies);
        VehicleHealth health = VehicleBoilerTemplate.AddHealth(root, modules);
        Vehicle vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.health = health;
            v.initDelay = InitDelay;
            v.front = front;
            v.back = back;
            v.pivot = pivot.transform;
            v.modules = modules;
        });
        VehicleStaticLook.Merge(root, frontObject, backObject);
        VehicleNearSideFade.Add(root);
        return vehicle;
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
            damagedSpeedMultiplier = WorkingForceFactor,
            accelerationTime = AccelerationTime,
            accelerationCurves = new[] { AnimationCurve.Linear(0f, StartBoost, 1f, 1f) },
        };
    }

    private static VehiclePartDragSetting Drag()
    {
        return new VehiclePartDragSetting { normalDrag = NormalDrag, upDrag = UpDrag, downDrag = DownDrag };
    }

    private static GameObject Body(GameObject root, string name, Vector3 localPosition, Vector2 size, float mass, float centerOfMassX, Color color, bool front, bool caseCopies)
    {
        var body = new GameObject(name);
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = localPosition;
        body.layer = GameLayers.Vehicle;
        Rigidbody rigidbody = body.AddComponent<Rigidbody>(b => b.mass = mass);
        rigidbody.centerOfMass = new Vector3(centerOfMassX, -CenterOfMassDrop, 0f);
        BlobShadows.UnderVehicleBody(body, size.X, localPosition.Y);
        int caseLayer = caseCopies ? GameLayers.VehicleCase : GameLayers.Vehicle;
        // The roof is drawn from a little behind its camera-side edge: from the camera, which looks down on the
        // case, its full depth would hide what hangs under it (the oven's button).
        foreach (VehicleCaseCopyTemplate.Solid solid in VehicleCaseCopyTemplate.Solids(size, front))
        {
            Solid(body, name + solid.Name, solid.X1, solid.X2, solid.Y1, solid.Y2, solid.Roof ? Roof : color, caseLayer, solid.Roof ? RoofDrawnFrom : -CaseDepth * 0.5f);
        }

        // The case's far side: the near side is left open so the camera sees the character inside.
        Decor(body.transform, name + " Back Panel", PrimitiveShape.Cube, new Vector3(0f, 0f, CaseDepth * 0.5f), new Vector3(size.X, size.Y, 0.1f), new Color(color.r * 0.8f, color.g * 0.8f, color.b * 0.8f));
        return body;
    }

    // The floor over the gap between the cases: a plate on the back body from its floor's front end up to the
    // front floor's back end and 0.1 m on beneath it, level with both floors, so an item dropped over the joint
    // rests on it and the character walks over it. The plate never touches the front body (their pair is
    // ignored), so the two bodies still swing and pull on their springs as before; its overlap under the front
    // floor keeps the way closed when the springs stretch. Only the gap's own width is drawn.
    private static void AddGapFloor(GameObject backObject, GameObject frontObject, bool caseCopies)
    {
        var go = new GameObject("Vehicle Gap Floor") { layer = caseCopies ? GameLayers.VehicleCase : GameLayers.Vehicle };
        go.transform.SetParent(backObject.transform, false);
        (Vector3 centre, Vector3 size) = VehicleCaseCopyTemplate.GapFloorBox();
        go.transform.localPosition = centre;
        BoxCollider plate = go.AddComponent<BoxCollider>(b => b.size = size);
        Decor(go.transform, "Vehicle Gap Floor Mesh", PrimitiveShape.Cube, new Vector3(-GapFloorOverlap * 0.5f, 0f, 0f), new Vector3(PartGap, GapFloorThickness, CaseDepth), GapFloor);
        var colliders = new System.Collections.Generic.List<Collider>();
        frontObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (Collider c in colliders)
        {
            Physics.IgnoreCollision(plate, c);
        }
    }

    // A solid part of a case between two x and two y, local to the body, on the case's layer and drawn from
    // z = drawnFrom (the camera's side of the case unless given) to the far side.
    private static BoxCollider Solid(GameObject body, string name, float x1, float x2, float y1, float y2, Color color, int layer, float drawnFrom = -CaseDepth * 0.5f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(body.transform, false);
        go.transform.localPosition = new Vector3((x1 + x2) * 0.5f, (y1 + y2) * 0.5f, 0f);
        var size = new Vector3(x2 - x1, y2 - y1, CaseDepth);
        BoxCollider collider = go.AddComponent<BoxCollider>(b => b.size = size);
        float farSide = CaseDepth * 0.5f;
        Decor(go.transform, name + " Mesh", PrimitiveShape.Cube, new Vector3(0f, 0f, (drawnFrom + farSide) * 0.5f), new Vector3(size.X, size.Y, farSide - drawnFrom), color);
        return collider;
    }

    // The visible wheel hangs on a mesh transform that the wheel places and turns each step; the tyre sits on a
    // hub below it whose y axis (the cylinder's) points along −z, so the wheel turns in the play plane. The front
    // wheels turn their mesh transform about its own y axis, the back wheel gets the collider's pose turned by 90°
    // about z: so the front mesh transform starts turned, and the back wheel's hub is turned instead.
    private static VehicleWheel Wheel(GameObject body, string name, Vector3 localPosition, float spring, float damper, bool back)
    {
        var wheelObject = new GameObject(name) { layer = GameLayers.Wheel };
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
        var normal = new GameObject(name + " Look Normal");
        normal.transform.SetParent(hub.transform, false);
        if (localPosition.Z < 0f)
        {
            NearWheelLook(normal.transform, name);
        }
        else
        {
            Decor(normal.transform, name + " Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.4f, WheelRadius * 2f), Tyre);
            // The spokes are 0.6 m deep: the far wheel's stay clear of the back panel in front of it (z 1.45 to 1.55).
            Decor(normal.transform, name + " Spoke", PrimitiveShape.Cube, Vector3.Zero, new Vector3(WheelRadius * 1.8f, SpokeDepth, 0.3f), Spoke);
            Decor(normal.transform, name + " Spoke Cross", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.3f, SpokeDepth, WheelRadius * 1.8f), Spoke);
        }

        // A front wheel's worn look, buckled on its hub: what the fen's wheel station takes off (its pose is where
        // the station's old wheels are set down from). Hidden until the wheel is shown broken.
        GameObject? broken = null;
        if (!back)
        {
            broken = new GameObject(name + " Look Broken");
            broken.transform.SetParent(hub.transform, false);
            broken.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BrokenWheelBuckle * MathF.PI / 180f);
            Decor(broken.transform, name + " Broken Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.4f, WheelRadius * 1.9f), Tyre);
            Decor(broken.transform, name + " Broken Spoke", PrimitiveShape.Cube, Vector3.Zero, new Vector3(WheelRadius * 1.8f, SpokeDepth, 0.3f), Spoke);
            broken.SetActive(false);
        }

        WheelType position = back ? WheelType.Back : localPosition.Z > 0f ? WheelType.Left : WheelType.Right;
        VehicleMotorWheelParticles particles = VehicleWheelParticlesTemplate.Add(wheelObject, position, new Vector3(0f, mesh.transform.localPosition.Y - WheelRadius + 0.05f, 0f));
        return wheelObject.AddComponent<VehicleWheel>(w =>
        {
            w.particles = particles;
            w.wheelCollider = collider;
            w.meshNormal = normal;
            w.meshBroken = broken;
            w.meshPosition = mesh.transform;
            w.meshRotation = mesh.transform;
            w.hiccupOffset = WheelRadius - 0.25f;
        });
    }

    // A wheel on the camera's side stands in front of the open case, its top half above the floor: a filled disc
    // would hide the crates, the repair station, the oven's platform and the lever behind it. So it is an open
    // wagon wheel in the hub's x–z plane (the plane the wheel turns in): a rim of straight pieces, six thin spokes
    // and a small hub; between them the interior shows.
    private static void NearWheelLook(Transform hub, string name)
    {
        float middle = WheelRadius - (NearRimWidth * 0.5f);
        float piece = 2f * WheelRadius * MathF.Tan(MathF.PI / NearRimPieces);
        for (int i = 0; i < NearRimPieces; i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 2f * MathF.PI / NearRimPieces);
            Decor(hub, name + " Rim " + i, PrimitiveShape.Cube, Vector3.Transform(new Vector3(middle, 0f, 0f), turn), new Vector3(NearRimWidth, 0.4f, piece), Tyre, rotation: turn);
        }

        for (int i = 0; i < 3; i++)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3f);
            Decor(hub, name + " Spoke " + i, PrimitiveShape.Cube, Vector3.Zero, new Vector3((WheelRadius - 0.1f) * 2f, 0.16f, 0.1f), Spoke, rotation: turn);
        }

        Decor(hub, name + " Hub Cap", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.25f, 0.4f), Spoke);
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

    // Two crates and a barrel on the back body's floor, for the first trips to the oven. They are loose objects of
    // the scene, not children of the body: they ride on the floor by friction, as everything dropped in later does.
    // Their weight is centred over the back wheel (the two crates equally far on either side, the barrel above it),
    // so the back body does not tip onto its springs at rest.
    private static void AddItems(GameObject backObject)
    {
        Transform back = backObject.transform;
        float wheel = -WheelOffset;
        ItemTemplate.Crate("Vehicle Crate 1", null, back.TransformPoint(new Vector3(wheel + ItemSpacing, FloorTop, 0f)));
        ItemTemplate.Barrel("Vehicle Barrel", null, back.TransformPoint(new Vector3(wheel, FloorTop, 0f)));
        ItemTemplate.Crate("Vehicle Crate 2", null, back.TransformPoint(new Vector3(wheel - ItemSpacing, FloorTop, 0f)));
    }

    internal static MeshRenderer Decor(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Color? emission = null, Quaternion? rotation = null)
        => VehicleParts.Mesh(parent, name, shape, localPosition, size, color, emission, rotation);
}
