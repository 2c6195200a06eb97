using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;

namespace Engine.Bench;

/// <summary>
/// One minute of game time (3,000 physics steps of 0.02 s, one per frame) of the vehicle template driving with a
/// full lever over the test track, headless: from the flat start through the stretches of every ground kind.
/// Each iteration puts the vehicle back at the start with a full tank. The target is at least 50× faster than
/// real time (under 1.2 s) and nothing allocated: Allocated / 3,000 is the bytes per physics step.
/// </summary>
[MemoryDiagnoser]
public class VehicleTrackBenchmark
{
    public const int StepsPerMinute = 3000;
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

        TestTrackScene.Build();
        _vehicle = VehicleTemplate.Build(new Vector3(TestTrackScene.Start + 15f, 0f, 0f));
        _loop.Run(100, Step);
        _frontStart = _vehicle.front!.rigidbody!.position;
        _backStart = _vehicle.back!.rigidbody!.position;

        var driver = new GameObject("driver") { layer = GameLayers.Character };
        driver.AddComponent<Character>();
        _vehicle.modules.motor!.buttonEngine!.OnEnter(true, driver);
        _input.SetKey(Key.RightArrow, true);

        // Warm up over a whole minute: every routine, pool and contact pair of the drive reaches its steady size.
        _loop.Run(StepsPerMinute, Step);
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

    [Benchmark]
    public float OneMinuteOfDriving()
    {
        _loop.Run(StepsPerMinute, Step);
        return _vehicle.GetSpeed();
    }
}
