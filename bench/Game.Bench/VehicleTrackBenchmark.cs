using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;

namespace Game.Bench;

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

    private VehicleBenchRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new VehicleBenchRig();
        TestTrackScene.Build();
        _rig.Build(new Vector3(TestTrackScene.Start + 15f, 0f, 0f));
        _rig.Input.SetKey(Key.RightArrow, true);

        // Warm up over a whole minute: every routine, pool and contact pair of the drive reaches its steady size.
        _rig.Run(StepsPerMinute);
    }

    [IterationSetup]
    public void Rewind() => _rig.Rewind();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public float OneMinuteOfDriving()
    {
        _rig.Run(StepsPerMinute);
        return _rig.Vehicle.GetSpeed();
    }
}
