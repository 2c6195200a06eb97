using BenchmarkDotNet.Attributes;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// Physics steps of 0.02 s of the whole vehicle template driving on flat ground, headless, with its engine lever held
/// in, once with the gauges working (the tachometer's needle and odometer drums with their digit faces, the energy
/// column, a scripted energy column draining and the four live value sources read every step as an animation would)
/// and once with all of them switched off: the difference is what the gauges cost per step. Each iteration puts the
/// vehicle back at its start with a full tank; the time shown is per physics step (3,000 per invocation), and
/// Allocated must read 0 in both.
/// </summary>
[MemoryDiagnoser]
public class VehicleGaugesBenchmark
{
    public const int Steps = 3000;

    private VehicleBenchRig _rig = null!;

    [Params(false, true)]
    public bool Gauges { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = VehicleBenchRig.OnFlatGround();
        Vehicle vehicle = _rig.Vehicle;
        var readers = new GameObject("gauge readers");
        var sources = new DynamicFloat[]
        {
            readers.AddComponent<SpeedVehicle>(s => s.vehicle = vehicle),
            readers.AddComponent<SteamForce>(s => s.vehicle = vehicle),
            readers.AddComponent<MotorForce>(s => s.vehicle = vehicle),
            readers.AddComponent<SailForce>(s => s.vehicle = vehicle),
        };
        readers.AddComponent<ValueSourceReader>(r => r.sources = sources);
        var cruiser = new GameObject("scripted energy").AddComponent<LandCruiserEnergyDisplay>(d => d.isDraining = true);

        if (!Gauges)
        {
            vehicle.modules.motor!.tacho!.enabled = false;
            var displays = new System.Collections.Generic.List<EnergyDisplay>();
            vehicle.GetComponentsInChildren(displays);
            displays.ForEach(d => d.enabled = false);
            var drums = new System.Collections.Generic.List<OdometerDrumFaces>();
            vehicle.GetComponentsInChildren(drums);
            drums.ForEach(d => d.enabled = false);

            readers.SetActive(false);
            cruiser.enabled = false;
        }

        _rig.DriveRight(Steps);
    }

    [IterationSetup]
    public void Rewind() => _rig.Rewind();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public float PhysicsStepWithGauges()
    {
        _rig.Run(Steps);
        return _rig.Vehicle.modules.motor!.tacho!.GetDistance();
    }

    /// <summary>Reads every source once a physics step, as an animation segment following them would.</summary>
    private sealed class ValueSourceReader : Behaviour
    {
        public DynamicFloat[] sources = System.Array.Empty<DynamicFloat>();

        public float sum;

        protected override void FixedUpdate()
        {
            for (int i = 0; i < sources.Length; i++)
            {
                sum += sources[i].GetValue();
            }
        }
    }
}
