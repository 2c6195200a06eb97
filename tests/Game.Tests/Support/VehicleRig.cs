using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// A vehicle root over two weightless, gravity-free body parts, built as a scene would: the parts first, then the
/// root that knows them. No motor unless a test adds one, so the speed is the front body's own.
/// </summary>
internal sealed class VehicleRig
{
    public VehicleRig(float initDelay = 0.1f, bool frontCoverOnStart = false)
    {
        FrontObject = new GameObject("front");
        FrontBody = FrontObject.AddComponent<Rigidbody>(b => b.useGravity = false);
        Front = FrontObject.AddComponent<VehiclePartFront>();
        BackObject = new GameObject("back");
        BackBody = BackObject.AddComponent<Rigidbody>(b => b.useGravity = false);
        Back = BackObject.AddComponent<VehiclePartBack>();
        Root = new GameObject("vehicle");
        Vehicle = Root.AddComponent<Vehicle>(v =>
        {
            v.initDelay = initDelay;
            v.frontCoverOnStart = frontCoverOnStart;
            v.front = Front;
            v.back = Back;
            v.pivot = Root.transform;
        });
        Vehicle.AddOnVehicleReadyListener(() => Journal.Add("ready"));
        Vehicle.AddOnVehicleMoveListener(state => Journal.Add(state ? "move" : "stop"));
        Vehicle.AddOnVehicleSetFrontCoverListener(state => Journal.Add(state ? "cover shown" : "cover hidden"));
    }

    public GameObject Root { get; }

    public Vehicle Vehicle { get; }

    public GameObject FrontObject { get; }

    public Rigidbody FrontBody { get; }

    public VehiclePartFront Front { get; }

    public GameObject BackObject { get; }

    public Rigidbody BackBody { get; }

    public VehiclePartBack Back { get; }

    /// <summary>The vehicle's events in the order they came.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>Holds the front body at <paramref name="kmh"/> along x from now on, every physics step.</summary>
    public void DriveAt(float kmh)
    {
        SpeedHolder holder = FrontObject.GetComponent<SpeedHolder>() ?? FrontObject.AddComponent<SpeedHolder>();
        holder.kmh = kmh;
    }
}

/// <summary>Writes a fixed x velocity into its object's body each physics step, as a steady drive would.</summary>
internal sealed class SpeedHolder : Behaviour
{
    public float kmh;

    protected override void FixedUpdate()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = new Vector3(kmh / 3.6f, 0f, 0f);
        }
    }
}
