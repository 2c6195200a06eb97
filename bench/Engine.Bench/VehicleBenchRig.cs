using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Engine.Input.Backend;
using Tarnwick.Content;

namespace Engine.Bench;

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
