using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;

namespace Engine.Bench;

/// <summary>
/// Physics steps of the whole template vehicle on flat ground with the lever held and the boiler at work, headless:
/// each iteration starts a steam push from 40 (before the clock runs: starting a routine makes one small object),
/// then runs <see cref="Steps"/> steps of 0.02 s through the push, the wait after it and the build-up that follows.
/// Mean / 150 is the time of one step; the target is nothing allocated (Allocated 0 B).
/// </summary>
[MemoryDiagnoser]
public class VehicleSteamStepBenchmark
{
    public const int Steps = 150;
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

        Place.Ground("bench ground", -100f, 100000f, 0f, Color.gray);
        _vehicle = VehicleTemplate.Build(Vector3.Zero);
        _loop.Run(100, Step);
        _frontStart = _vehicle.front!.rigidbody!.position;
        _backStart = _vehicle.back!.rigidbody!.position;

        var driver = new GameObject("driver") { layer = GameLayers.Character };
        driver.AddComponent<Character>();
        _vehicle.modules.motor!.buttonEngine!.OnEnter(true, driver);
        _input.SetKey(Key.RightArrow, true);

        // Warm up through a push and its build-up, so every routine and contact pair of the drive exists.
        Vent();
        _loop.Run(Steps * 4, Step);
    }

    [IterationSetup]
    public void Vent()
    {
        _vehicle.front!.Teleport(_frontStart, Quaternion.Identity);
        _vehicle.back!.Teleport(_backStart, Quaternion.Identity);
        _vehicle.front.ResetVelocity();
        _vehicle.back.ResetVelocity();
        VehicleMotor motor = _vehicle.modules.motor!;
        motor.energy.SetValue(100f);
        motor.steam.SetValue(40f);
        motor.steam.ReleaseSteam(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _loop.Dispose();
    }

    [Benchmark]
    public float StepsWithTheBoilerAtWork()
    {
        _loop.Run(Steps, Step);
        return _vehicle.modules.motor!.steam.GetValue();
    }
}
