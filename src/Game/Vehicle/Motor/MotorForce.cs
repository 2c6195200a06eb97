using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The engine lever's push force (0..1) times <see cref="multiplier"/> as a live value while the motor has energy;
/// 0 with an empty tank, even with the lever pushed, and 0 without a motor or lever.
/// </summary>
public sealed class MotorForce : DynamicFloat
{
    /// <summary>The vehicle root.</summary>
    public Vehicle? vehicle;

    public float multiplier = 1f;

    public override float GetValue()
    {
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        VehicleMotorButtonEngine? lever = motor != null ? motor.buttonEngine : null;
        if (motor == null || lever == null || motor.energy.value <= 0f)
        {
            return 0f;
        }

        return lever.pushForce * multiplier;
    }
}
