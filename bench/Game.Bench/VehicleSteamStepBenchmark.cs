using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;

namespace Game.Bench;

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

    private VehicleBenchRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new VehicleBenchRig();
        Place.Ground("bench ground", -100f, 100000f, 0f, Color.gray);
        _rig.Build(Vector3.Zero);
        _rig.Input.SetKey(Key.RightArrow, true);

        // Warm up through a push and its build-up, so every routine and contact pair of the drive exists.
        Vent();
        _rig.Run(Steps * 4);
    }

    [IterationSetup]
    public void Vent()
    {
        _rig.Rewind();
        VehicleMotorSteam steam = _rig.Vehicle.modules.motor!.steam;
        steam.SetValue(40f);
        steam.ReleaseSteam(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public float StepsWithTheBoilerAtWork()
    {
        _rig.Run(Steps);
        return _rig.Vehicle.modules.motor!.steam.GetValue();
    }
}
