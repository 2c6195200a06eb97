using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Bench;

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

    private VehicleBenchRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        WeatherSystem weather = null!;
        _rig = VehicleBenchRig.OnFlatGround(() => weather = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false));
        Vehicle vehicle = _rig.Vehicle;
        weather.wind = 5f;
        vehicle.modules.sail!.buttonSail!.OnEnter(true, _rig.Driver);

        // The input to the right pushes both levers; the sail lever hooks at its end, the engine lever is held.
        _rig.DriveRight(Steps);
    }

    [IterationSetup]
    public void Rewind() => _rig.Rewind();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public float PhysicsStepWithMotorAndSails()
    {
        _rig.Run(Steps);
        return _rig.Vehicle.modules.sail!.GetForce();
    }
}
