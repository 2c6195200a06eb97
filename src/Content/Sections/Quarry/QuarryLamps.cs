using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The quarry's works lamps along the road: they light while the vehicle's motor runs and go dark a moment after it
/// stops (a motor sensor looks once a second).
/// </summary>
public static class QuarryLamps
{
    /// <summary>Where the posts stand, m from the section's start.</summary>
    private static readonly float[] PostsAt = { 30f, 100f, 180f, 260f, 340f, 430f };

    public static SensorVehicleMotor Place(WorldSection section)
    {
        var lamps = new AnimationLight[PostsAt.Length];
        for (int i = 0; i < PostsAt.Length; i++)
        {
            lamps[i] = RoadLampTemplate.Build(section.Scene + " Lamp " + (i + 1), section.Start + PostsAt[i], 0f);
        }

        var go = new GameObject(section.Scene + " Lamp Motor Sensor");
        SensorVehicleMotor sensor = go.AddComponent<SensorVehicleMotor>();
        for (int i = 0; i < lamps.Length; i++)
        {
            sensor.motorWasteOn.AddWiredListener(lamps[i].SetOn);
            sensor.motorWasteOff.AddWiredListener(lamps[i].SetOff);
        }

        return sensor;
    }
}
