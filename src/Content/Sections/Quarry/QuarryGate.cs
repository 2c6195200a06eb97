using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The works gate across the road beyond the quarry's face. It opens for a vehicle that comes near under its own
/// power: within the approach (a stretch of road before the gate), a running motor or a speed above a walking pace
/// raises the leaf. A vehicle standing at the gate with its motor off waits until the lever is pushed.
/// </summary>
public static class QuarryGate
{
    /// <summary>The gate, m from the section's start.</summary>
    public const float At = 450f;

    /// <summary>Length of the approach before the gate, m: at cruising speed the leaf is up before the nose gets there.</summary>
    public const float Approach = 45f;

    /// <summary>km/h above which the vehicle counts as coming on.</summary>
    public const float ComingOnSpeed = 4f;

    public static ConstructionDoor Place(WorldSection section)
    {
        ConstructionDoor gate = DoorTemplate.Build(new DoorParameters(section, X: At, GroundTop: 0f) { Name = "Gate", Duration = 2f });
        float x = section.Start + At;
        TriggerVehicle approach = VehicleZoneTemplate.Build(section.Scene + " Gate Approach", x - Approach, x, 0f);

        SensorVehicleMotor motor = approach.gameObject.AddComponent<SensorVehicleMotor>(m => m.checkFrequency = 0.5f);
        SensorVehicleSpeed speed = approach.gameObject.AddComponent<SensorVehicleSpeed>(s =>
        {
            s.targetSpeed = ComingOnSpeed;
            s.checkFrequency = 0.5f;
        });
        motor.motorWasteOn.AddWiredListener(() =>
        {
            if (approach.vehiclePartsCounter > 0)
            {
                gate.OpenDoor();
            }
        });
        speed.targetSpeedOn.AddWiredListener(() =>
        {
            if (approach.vehiclePartsCounter > 0)
            {
                gate.OpenDoor();
            }
        });
        approach.onEnterVehicle.AddWiredListener(() =>
        {
            if (motor.isWasting || speed.reachedSpeed)
            {
                gate.OpenDoor();
            }
        });
        return gate;
    }
}
