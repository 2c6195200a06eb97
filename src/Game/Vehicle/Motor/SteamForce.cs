using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>The boiler's pressure (0..100) times <see cref="multiplier"/> as a live value; 0 without a motor.</summary>
public sealed class SteamForce : DynamicFloat
{
    /// <summary>The vehicle root.</summary>
    public Vehicle? vehicle;

    public float multiplier = 1f;

    public override float GetValue()
    {
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        return motor != null ? motor.steam.value * multiplier : 0f;
    }
}
