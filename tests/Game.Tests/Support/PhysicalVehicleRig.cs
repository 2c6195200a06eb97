/*
 * Builds a two-body vehicle that the physics step can drive, with its ground, so that tests can
 * read real wheel, spring and motor behaviour. The constructor works from the parts up: bodies and
 * wheels first, then the springs between them, then the motor, and last the root that refers to
 * them. Tests then read the exposed parts and can lay surface volumes along the road with
 * AddSurface. The rig starts no game and has no Dispose, so both are left to the caller.
 */
using System.Numerics;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The whole physical vehicle on flat ground, wired as a vehicle template is: a front and a back body joined by
/// an upper and a lower spring on the back part, the two front wheels under the front part and the back wheel under
/// the back part, each wheel with a trigger ball that meets the surface volumes, a motor with the three wheels in
/// the Motor slot, and a long box of ground from x -50 to 450 with its top at y = 0.
/// </summary>
internal sealed class PhysicalVehicleRig
{
    public const float FrontMass = 1000f;
    public const float BackMass = 800f;

    public PhysicalVehicleRig(float initDelay = 0.1f)
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(200f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));

        FrontObject = new GameObject("front");
        FrontObject.transform.position = new Vector3(0f, 1.3f, 0f);
        FrontBody = FrontObject.AddComponent<Rigidbody>(b => b.mass = FrontMass);
        // Puts the centre of mass at world y 0.5, under the box's lower face at y 0.8, which makes
        // the body harder to tip.
        FrontBody.centerOfMass = new Vector3(0f, -0.8f, 0f);
        FrontObject.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 1f));
        // Both front wheels share one point, since the rig is laid out in the x-y plane. The wheel
        // centre stands at y 1.3 - 0.5 = 0.8, which is the radius 0.5 plus the suspension travel
        // 0.3, so a fully extended wheel just reaches the ground.
        FrontLeft = AddWheel(FrontObject, "wheel front left", new Vector3(-0.3f, -0.5f, 0f));
        FrontRight = AddWheel(FrontObject, "wheel front right", new Vector3(-0.3f, -0.5f, 0f));
        Front = FrontObject.AddComponent<VehiclePartFront>(p => p.backPart = null);

        BackObject = new GameObject("back");
        BackObject.transform.position = new Vector3(-2.2f, 1.3f, 0f);
        BackBody = BackObject.AddComponent<Rigidbody>(b => b.mass = BackMass);
        BackBody.centerOfMass = new Vector3(0f, -0.8f, 0f);
        BackObject.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 1f));
        Back = AddWheel(BackObject, "wheel back", new Vector3(-0.4f, -0.5f, 0f));
        // AddSpring reads BackObject and FrontBody, so both must be set by now. Anchor x 1.1 lies
        // at world x -2.2 + 1.1 = -1.1, the middle of the 0.2 gap between the boxes (-1.2 to -1).
        SpringJoint upper = AddSpring(new Vector3(1.1f, 0.4f, 0f));
        SpringJoint lower = AddSpring(new Vector3(1.1f, -0.4f, 0f));
        BackPart = BackObject.AddComponent<VehiclePartBack>(p =>
        {
            p.upperSpring = upper;
            p.lowerSpring = lower;
            p.relaxedMaxDistance = 1f;
        });
        // Closes the link left null above, because the back body did not exist when the front part
        // was made.
        Front.backPart = BackBody;

        var motorObject = new GameObject("motor");
        Wheels = motorObject.AddComponent<VehicleMotorWheels>(w =>
        {
            w.frontLeft = FrontLeft;
            w.frontRight = FrontRight;
            w.back = Back;
        });
        Motor = motorObject.AddComponent<VehicleMotor>(m => m.wheels = Wheels);

        Root = new GameObject("vehicle");
        Vehicle = Root.AddComponent<Vehicle>(v =>
        {
            v.initDelay = initDelay;
            v.front = Front;
            v.back = BackPart;
            v.pivot = FrontObject.transform;
            v.modules.motor = Motor;
        });
    }

    public GameObject Root { get; }

    public Vehicle Vehicle { get; }

    public GameObject FrontObject { get; }

    public Rigidbody FrontBody { get; }

    public VehiclePartFront Front { get; }

    public GameObject BackObject { get; }

    public Rigidbody BackBody { get; }

    public VehiclePartBack BackPart { get; }

    public VehicleWheel FrontLeft { get; }

    public VehicleWheel FrontRight { get; }

    public VehicleWheel Back { get; }

    public VehicleMotorWheels Wheels { get; }

    public VehicleMotor Motor { get; }

    /// <summary>
    /// Metres per second to km/h along x only: 10 gives 36, and rolling backwards gives a negative
    /// value.
    /// </summary>
    public float SpeedKmh => FrontBody.velocity.X * 3.6f;

    /// <summary>A surface volume from <paramref name="fromX"/> to <paramref name="toX"/>, two units high above the ground.</summary>
    public static VehicleGroundSurface AddSurface(GroundSurfaceSettings settings, float fromX, float toX)
    {
        var parent = new GameObject("surface " + settings.groundType);
        VehicleGroundSurface surface = parent.AddComponent<VehicleGroundSurface>(s => s.setting = settings);
        var volume = new GameObject("volume");
        volume.transform.SetParent(parent.transform, false);
        // The box is centred between the ends and spans y 0 to 2: from 10 to 30 it sits at x 20
        // and is 20 wide. toX must be greater than fromX, or the width is not positive.
        volume.transform.position = new Vector3((fromX + toX) / 2f, 1f, 0f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(toX - fromX, 2f, 2f);
        });
        return surface;
    }

    private static VehicleWheel AddWheel(GameObject body, string name, Vector3 localPosition)
    {
        var wheelObject = new GameObject(name);
        wheelObject.transform.SetParent(body.transform, false);
        wheelObject.transform.localPosition = localPosition;
        WheelCollider collider = wheelObject.AddComponent<WheelCollider>(c =>
        {
            c.radius = 0.5f;
            c.suspensionDistance = 0.3f;
        });
        // This ball spans y 0.5 to 1.1 at the starting height, well within the surface volumes;
        // being a trigger, it carries no load.
        wheelObject.AddComponent<SphereCollider>(s =>
        {
            s.isTrigger = true;
            s.radius = 0.3f;
        });
        var mesh = new GameObject(name + " mesh");
        mesh.transform.SetParent(wheelObject.transform, false);
        return wheelObject.AddComponent<VehicleWheel>(w =>
        {
            w.wheelCollider = collider;
            // One transform takes both the wheel's travel and its spin.
            w.meshPosition = mesh.transform;
            w.meshRotation = mesh.transform;
            w.hiccupOffset = 0.3f;
        });
    }

    private SpringJoint AddSpring(Vector3 anchor)
    {
        return BackObject.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = FrontBody;
            j.anchor = anchor;
            j.spring = 100000f;
            j.damper = 5000f;
            j.maxDistance = 0.05f;
        });
    }
}
