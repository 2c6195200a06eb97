using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>The vehicle's speed in km/h as a live value, negative while rolling backwards; 0 without a motor.</summary>
public sealed class SpeedVehicle : DynamicFloat
{
    /// <summary>The vehicle root.</summary>
    public Vehicle? vehicle;

    public override float GetValue()
    {
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        return motor != null ? motor.GetSpeed() : 0f;
    }
}
