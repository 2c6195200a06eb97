using System.Numerics;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

/// <summary>
/// Three wheels under a vehicle rig's front part, grouped by a <see cref="VehicleMotorWheels"/> on a motor in the
/// Motor slot, and surface volumes to drive them through. A volume is a trigger box under a parent that carries
/// the ground settings, as level designers build them.
/// </summary>
internal sealed class WheelRig
{
    public WheelRig(VehicleRig vehicle)
    {
        Vehicle = vehicle;
        FrontLeft = AddWheel("wheel front left", new Vector3(1f, -0.5f, 0f));
        FrontRight = AddWheel("wheel front right", new Vector3(1f, -0.5f, 0f));
        Back = AddWheel("wheel back", new Vector3(-1f, -0.5f, 0f));
        var motorObject = new GameObject("motor");
        Wheels = motorObject.AddComponent<VehicleMotorWheels>(w =>
        {
            w.frontLeft = FrontLeft;
            w.frontRight = FrontRight;
            w.back = Back;
        });
        Motor = motorObject.AddComponent<VehicleMotor>(m => m.wheels = Wheels);
        vehicle.Vehicle.modules.motor = Motor;
    }

    public VehicleRig Vehicle { get; }

    public VehicleWheel FrontLeft { get; }

    public VehicleWheel FrontRight { get; }

    public VehicleWheel Back { get; }

    public VehicleMotorWheels Wheels { get; }

    public VehicleMotor Motor { get; }

    public static Collider AddSurface(GroundSurfaceSettings settings, string name = "surface")
    {
        var parent = new GameObject(name);
        parent.AddComponent<VehicleGroundSurface>(s => s.setting = settings);
        var volume = new GameObject(name + " volume");
        volume.transform.SetParent(parent.transform, false);
        return volume.AddComponent<BoxCollider>(b => b.isTrigger = true);
    }

    private VehicleWheel AddWheel(string name, Vector3 localPosition)
    {
        var wheelObject = new GameObject(name);
        wheelObject.transform.SetParent(Vehicle.FrontObject.transform, false);
        wheelObject.transform.localPosition = localPosition;
        WheelCollider collider = wheelObject.AddComponent<WheelCollider>(c => c.radius = 0.5f);
        var mesh = new GameObject(name + " mesh");
        mesh.transform.SetParent(wheelObject.transform, false);
        return wheelObject.AddComponent<VehicleWheel>(w =>
        {
            w.wheelCollider = collider;
            w.meshPosition = mesh.transform;
            w.meshRotation = mesh.transform;
            w.hiccupOffset = 0.3f;
        });
    }
}
