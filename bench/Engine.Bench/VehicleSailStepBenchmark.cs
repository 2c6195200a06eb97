using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;

namespace Engine.Bench;

/// <summary>
/// Physics steps of 0.02 s of the whole vehicle template on flat ground in a tail wind of 5, headless, with the
/// engine lever held in and the sails open, turned fully into the wind by their hooked lever: motor, wheels,
/// sails, cloths and flag all working. Each iteration puts the vehicle back at its start with a full tank; the
/// time shown is per physics step (3,000 per invocation), and Allocated must read 0.
/// </summary>
[MemoryDiagnoser]
public class VehicleSailStepBenchmark
{
    public const int Steps = 3000;
    private const float Step = 0.02f;

    private GameLoop _loop = null!;
    private FakeInputSource _input = null!;
    private Vehicle _vehicle = null!;
    private Vector3 _frontStart;
    private Vector3 _backStart;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = Step;
        _input = new FakeInputSource();
        _loop.Attach(new InputSystem(_input), sound: null);
        InputHandler.Init(null);

        Place.Ground("ground", -100f, 20000f, 0f, Color.gray);
        WeatherSystem weather = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false);
        _vehicle = VehicleTemplate.Build(Vector3.Zero);
        _loop.Run(100, Step);
        weather.wind = 5f;
        _frontStart = _vehicle.front!.rigidbody!.position;
        _backStart = _vehicle.back!.rigidbody!.position;

        var driver = new GameObject("driver") { layer = GameLayers.Character };
        driver.AddComponent<Character>();
        _vehicle.modules.motor!.buttonEngine!.OnEnter(true, driver);
        _vehicle.modules.sail!.buttonSail!.OnEnter(true, driver);

        // The input to the right pushes both levers; the sail lever hooks at its end, the engine lever is held.
        _input.SetKey(Key.RightArrow, true);
        _loop.Run(Steps, Step);
    }

    [IterationSetup]
    public void Rewind()
    {
        _vehicle.front!.Teleport(_frontStart, Quaternion.Identity);
        _vehicle.back!.Teleport(_backStart, Quaternion.Identity);
        _vehicle.front.ResetVelocity();
        _vehicle.back.ResetVelocity();
        _vehicle.modules.motor!.energy.SetValue(100f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _loop.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public float PhysicsStepWithMotorAndSails()
    {
        _loop.Run(Steps, Step);
        return _vehicle.modules.sail!.GetForce();
    }
}
