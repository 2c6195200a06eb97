namespace Quenlow.Tarnwick;

/// <summary>
/// A level designer's automatic sail: once started (<see cref="StartAutomation"/>, from a scene event) it has the
/// vehicle's sail move the vehicle every physics step with a fixed lever force, as if the lever were held, until
/// <see cref="StopAutomation"/>. The force is the lever's when started, at least <see cref="minSpeed"/>; the wind
/// still decides the push. Nothing runs while the vehicle is not ready. Never allocates per step.
/// </summary>
public sealed class VehicleSailAutomaticForce : Behaviour
{
    /// <summary>The least lever force 0..1 the automation drives with.</summary>
    public float minSpeed = 0.3f;

    /// <summary>Frees held brakes every step, so the wind always carries the vehicle.</summary>
    public bool releaseBrakes = true;
    public bool started;

    /// <summary>The lever force 0..1 the sail is moved with while started.</summary>
    public float force;

    /// <summary>Starts driving with the lever's force of this moment (its scripted one when set), at least <see cref="minSpeed"/>.</summary>
    public void StartAutomation()
    {
        VehicleSail? sail = API.Vehicle?.modules.sail;
        float lever = sail != null ? sail.GetButtonForce() : 0f;
        force = System.MathF.Max(lever, minSpeed);
        started = true;
    }

    public void StopAutomation() => started = false;

    protected override void FixedUpdate()
    {
        if (!started)
        {
            return;
        }

        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null || !vehicle.isReady)
        {
            return;
        }

        // A vehicle whose sail is not fitted yet has nothing for the wind to catch.
        VehicleSail? sail = vehicle.modules.sail;
        if (sail == null || !sail.IsActive())
        {
            return;
        }

        VehicleMotor? motor = vehicle.modules.motor;
        if (releaseBrakes && motor != null && motor.IsOnBrakes())
        {
            motor.ReleaseBreak();
        }

        sail.Move(force, null);
    }
}
