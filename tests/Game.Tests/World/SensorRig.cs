using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.World;

/// <summary>A ready vehicle with a motor and its engine lever, for the sensors that listen to the vehicle's code events; the sensors' scene events go to <see cref="Events"/>.</summary>
internal sealed class SensorRig
{
    public SensorRig(DriveFixture drive, bool ready = true)
    {
        Drive = drive;
        Vehicle = new VehicleRig();
        Motor = drive.AddMotor();
        Lever = drive.AddLever(Motor);
        Vehicle.Vehicle.modules.motor = Motor;
        Oven = new GameObject("oven").AddComponent<TestModule>();
        Vehicle.Vehicle.modules.oven = Oven;
        if (ready)
        {
            drive.Frames(10);
        }
    }

    public DriveFixture Drive { get; }

    public VehicleRig Vehicle { get; }

    public VehicleMotor Motor { get; }

    public VehicleMotorButtonEngine Lever { get; }

    public TestModule Oven { get; }

    public List<string> Events => Drive.Events;

    /// <summary>Wires <paramref name="sceneEvent"/> as the scene would, writing <paramref name="name"/> when it is raised.</summary>
    public void Wire(SceneEvent sceneEvent, string name) => sceneEvent.AddWiredListener(() => Events.Add(name));

    public void Wire<T>(SceneEvent<T> sceneEvent, string name) => sceneEvent.AddWiredListener(v => Events.Add(name + " " + v));
}
