namespace Quenlow.Tarnwick;

/// <summary>
/// The sail lever's force × its push direction × <see cref="multiplier"/> × the phase's speed; 0 while the lever is
/// fully pushed or hooked. Triggering, the lever's force start plays the sequence and its stop the ease-out. The sail
/// is looked up at every activation, triggering or not, so that no step looks for it.
/// </summary>
public sealed class AnimationSpeedSail : AnimationSpeedSource
{
    public float multiplier = 1f;

    public VehicleSail? sail;

    private VehicleSailButtonForce.OnVehicleSailForce? _onForce;

    public override void OnActivate()
    {
        if (sail == null)
        {
            return;
        }

        _onForce ??= OnSailForce;
        sail.AddVehicleSailForceButtonListener(_onForce);
    }

    public override void OnDeactivate()
    {
        if (sail != null && !sail.IsDestroyed && _onForce != null)
        {
            sail.RemoveVehicleSailForceButtonListener(_onForce);
        }
    }

    public override float GetSpeed(float baseSpeed)
    {
        if (sail == null || sail.IsDestroyed)
        {
            return 0f;
        }

        float force = sail.GetButtonForce();
        if (force >= 1f || sail.IsHooked())
        {
            return 0f;
        }

        return force * sail.GetPushDirecton() * multiplier * baseSpeed;
    }

    protected override void Prepare()
    {
        Vehicle? vehicle = API.Vehicle;
        sail = vehicle != null ? vehicle.modules.sail : null;
    }

    private void OnSailForce(bool state)
    {
        if (state)
        {
            baseAnimation?.Trigger(false);
        }
        else
        {
            baseAnimation?.EaseOut(false);
        }
    }
}
