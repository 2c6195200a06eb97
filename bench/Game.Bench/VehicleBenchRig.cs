using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Engine.Input.Backend;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// The headless loop the vehicle benchmarks drive: physics steps of 0.02 s, a fake input source and the vehicle
/// template, settled on whatever ground the benchmark placed, with a driver in its engine lever. <see cref="Rewind"/>
/// puts the vehicle back where it settled, at rest, with a full tank.
/// </summary>
public sealed class VehicleBenchRig : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>Steps the vehicle gets to settle on its wheels before its start is taken.</summary>
    public const int SettleSteps = 100;

    private Vector3 _frontStart;
    private Vector3 _backStart;

    /// <summary>Sets up the loop and input; the benchmark places its ground next, then calls <see cref="Build"/>.</summary>
    public VehicleBenchRig()
    {
        Log.WriteToConsole = false;
        Loop = new GameLoop();
        GameLayers.ConfigureCollisions();
        Time.fixedDeltaTime = Step;
        Input = new FakeInputSource();
        Loop.Attach(new InputSystem(Input), sound: null);
        InputHandler.Init(null);
    }

    public GameLoop Loop { get; }

    public FakeInputSource Input { get; }

    public Vehicle Vehicle { get; private set; } = null!;

    /// <summary>The character standing in the engine lever, once <see cref="Build"/> has run.</summary>
    public GameObject Driver { get; private set; } = null!;

    /// <summary>Builds the vehicle at <paramref name="at"/>, lets it settle, takes its start and puts a driver in its engine lever.</summary>
    public Vehicle Build(Vector3 at)
    {
        Vehicle = VehicleTemplate.Build(at);
        Run(SettleSteps);
        _frontStart = Vehicle.front!.rigidbody!.position;
        _backStart = Vehicle.back!.rigidbody!.position;

        Driver = new GameObject("driver") { layer = GameLayers.Character };
        Driver.AddComponent<Character>();
        Vehicle.modules.motor!.buttonEngine!.OnEnter(true, Driver);
        return Vehicle;
    }

    /// <summary>
    /// A rig on flat ground from x −100 to 20,000 m at height 0 with the vehicle built at the origin on it;
    /// <paramref name="placeFirst"/> places what the vehicle must find when it starts (a weather system, say).
    /// </summary>
    public static VehicleBenchRig OnFlatGround(Action? placeFirst = null)
    {
        var rig = new VehicleBenchRig();
        Place.Ground("ground", -100f, 20000f, 0f, Color.gray);
        placeFirst?.Invoke();
        rig.Build(Vector3.Zero);
        return rig;
    }

    /// <summary>Holds the input to the right, which pushes the driver's lever in, and runs <paramref name="steps"/> steps.</summary>
    public void DriveRight(int steps)
    {
        Input.SetKey(Key.RightArrow, true);
        Run(steps);
    }

    public void Run(int steps) => Loop.Run(steps, Step);

    public void Rewind()
    {
        Vehicle.front!.Teleport(_frontStart, Quaternion.Identity);
        Vehicle.back!.Teleport(_backStart, Quaternion.Identity);
        Vehicle.front.ResetVelocity();
        Vehicle.back.ResetVelocity();
        Vehicle.modules.motor!.energy.SetValue(100f);
    }

    public void Dispose() => Loop.Dispose();
}
