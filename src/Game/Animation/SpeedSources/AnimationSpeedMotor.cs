/*
 * Activation subscribes to the current vehicle's engine lever, whose start and stop notifications
 * drive the base animation until deactivation unsubscribes. Speed is computed separately on
 * request, from the vehicle's state at that moment, so it needs no prior activation.
 */
namespace Quenlow.Tarnwick;

/// <summary>
/// The engine lever's push (0..1) × <see cref="multiplier"/> + the phase's speed while the vehicle is ready, 0 with
/// an empty tank; triggering, the lever's motor start plays the whole sequence and its stop the ease-out.
/// </summary>
public sealed class AnimationSpeedMotor : AnimationSpeedSource
{
    public float multiplier = 1f;

    public bool started;

    private VehicleMotorButtonEngine? _lever;
    private VehicleMotorButtonEngine.OnMotorStart? _onStart;
    private VehicleMotorButtonEngine.OnMotorStop? _onStop;

    public override void OnActivate()
    {
        // Kept so that deactivation unsubscribes from this same lever, even if the current vehicle
        // has changed since.
        _lever = Lever();
        if (_lever == null)
        {
            return;
        }

        _onStart ??= OnMotorStart;
        _onStop ??= OnMotorStop;
        _lever.AddOnMotorForceListener(_onStart);
        _lever.AddOnMotorForceStopListener(_onStop);
    }

    public override void OnDeactivate()
    {
        if (_lever != null && !_lever.IsDestroyed)
        {
            _lever.RemoveOnMotorForceListener(_onStart!);
            _lever.RemoveOnMotorForceStopListener(_onStop!);
        }

        _lever = null;
    }

    public override float GetSpeed(float baseSpeed)
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        // This check precedes the energy check, so a vehicle that is not ready yields the
        // unchanged base speed even with no energy.
        if (vehicle == null || !vehicle.isReady || motor == null)
        {
            return baseSpeed;
        }

        if (motor.energy.value <= 0f)
        {
            return 0f;
        }

        VehicleMotorButtonEngine? lever = motor.buttonEngine;
        // The push adds to the base speed: push 0.5, multiplier 2 and base 1 give 2; without a
        // lever the base remains.
        return ((lever != null ? lever.GetPushForce() : 0f) * multiplier) + baseSpeed;
    }

    private static VehicleMotorButtonEngine? Lever()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null && vehicle.modules.motor != null ? vehicle.modules.motor.buttonEngine : null;
    }

    private void OnMotorStart()
    {
        // Repeated start notifications are ignored until a stop clears the flag, so the sequence
        // is not triggered again meanwhile.
        if (started)
        {
            return;
        }

        started = true;
        baseAnimation?.Trigger(false);
    }

    private void OnMotorStop()
    {
        started = false;
        baseAnimation?.EaseOut(false);
    }
}
