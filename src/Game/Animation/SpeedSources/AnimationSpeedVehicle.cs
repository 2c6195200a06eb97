namespace Quenlow.Tarnwick;

/// <summary>
/// <see cref="multiplier"/> × the vehicle's speed in m/s × the phase's speed, signed (backwards turns backwards).
/// Triggering, the vehicle's move start plays the sequence and its stop the ease-out; activated while the vehicle
/// moves, it goes straight into the loop.
/// </summary>
public sealed class AnimationSpeedVehicle : AnimationSpeedSource
{
    public float multiplier = 1f;

    private Vehicle? _vehicle;
    private OnVehicleMove? _onMove;

    public override void OnActivate()
    {
        _vehicle = API.Vehicle;
        if (_vehicle == null)
        {
            return;
        }

        _onMove ??= OnVehicleMove;
        _vehicle.AddOnVehicleMoveListener(_onMove);
        if (_vehicle.isMoving)
        {
            Loop();
        }
    }

    public override void OnDeactivate()
    {
        if (_vehicle != null && !_vehicle.IsDestroyed && _onMove != null)
        {
            _vehicle.RemoveOnVehicleMoveListener(_onMove);
        }

        _vehicle = null;
    }

    public override float GetSpeed(float baseSpeed)
    {
        Vehicle? vehicle = API.Vehicle;
        float kmh = vehicle != null ? vehicle.GetSpeed() : 0f;
        return multiplier * (kmh / 3.6f * baseSpeed);
    }

    public void OnVehicleMove(bool state)
    {
        if (state)
        {
            Trigger();
        }
        else
        {
            EaseOut();
        }
    }

    public void Trigger() => baseAnimation?.Trigger(false);

    public void EaseOut() => baseAnimation?.EaseOut(false);

    public void Loop() => baseAnimation?.Loop(false);
}
