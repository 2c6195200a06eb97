namespace Quenlow.Tarnwick;

/// <summary>Speed × the boiler's steam (0..100) while the vehicle is ready; triggering, it plays the loop.</summary>
public sealed class AnimationSpeedSteam : AnimationSpeedSource
{
    public override void OnActivate() => baseAnimation?.Loop(false);

    public override void OnDeactivate()
    {
    }

    public override float GetSpeed(float baseSpeed)
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        return vehicle != null && vehicle.isReady && motor != null ? motor.steam.value * baseSpeed : baseSpeed;
    }
}
