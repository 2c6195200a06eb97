namespace Quenlow.Tarnwick;

/// <summary>
/// The scene facade through which level designers' scene events command the vehicle; every operation forwards to
/// the vehicle found through <see cref="API.Vehicle"/> and does nothing without one. Holds no state of its own.
/// </summary>
public sealed class VehicleControl : Behaviour
{
    // SEAM(vehicle): the leash, motor-upgrade, wheel-particle and scripted-sequence operations
    // SEAM(animation): the animation targets that follow the vehicle's parts

    /// <summary>Blocks (true) or frees the sail; blocking closes open sails with a heavy hit.</summary>
    public void BlockSail(bool state)
    {
        API.Vehicle?.modules.sail?.BlockSail(state);
    }

    public void Break()
    {
        Motor()?.Break();
    }

    public void Break(float force)
    {
        Motor()?.Break(force);
    }

    public void ReleaseBreak()
    {
        Motor()?.ReleaseBreak();
    }

    public void SetBreakTempForce(float force)
    {
        Motor()?.buttonBreak?.SetTempForce(force);
    }

    public void ReleaseBreakButton()
    {
        Motor()?.buttonBreak?.ReleaseCheck();
    }

    public void ResetEngineButton()
    {
        Motor()?.buttonEngine?.Reset();
    }

    public void ResetMotorButton()
    {
        ResetEngineButton();
    }

    public void FreezePhysics(bool state)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            vehicle.front?.FreezePhysics(state);
            vehicle.back?.FreezePhysics(state);
        }
    }

    public void PushOutOfIdle(float force)
    {
        API.Vehicle?.OutOfIdlePush(force, gameObject);
    }

    public void SetVehicleDamgeMaxSpeed(float speed)
    {
        VehicleMotor? motor = Motor();
        if (motor != null)
        {
            motor.motorForce.damagedMaxSpeed = speed;
        }
    }

    public void StopFallingOver()
    {
        Motor()?.wheels?.StopFallingOver();
    }

    public void DamageFrontWheels()
    {
        Motor()?.wheels?.DamageFrontWheels();
    }

    /// <summary>Eases the lamps inside the vehicle on (true) or off.</summary>
    public void SetInsideLights(bool state)
    {
        (API.Vehicle?.modules.frontLight as VehicleLight)?.SetInsideLights(state);
    }

    public void SetFrontCover(bool state)
    {
        API.Vehicle?.SetFrontCover(state);
    }

    private static VehicleMotor? Motor() => API.Vehicle?.modules.motor;
}
