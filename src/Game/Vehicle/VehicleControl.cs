using System;
using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The scene facade through which level designers' scene events command the vehicle; every operation forwards to
/// the vehicle found through <see cref="API.Vehicle"/> and does nothing without one. Holds no state of its own;
/// at its first frame it points the animations listed for the vehicle's parts at them, and the rotate-around
/// animations listed in <see cref="fillPivot"/> at the vehicle's pivot.
/// </summary>
public sealed partial class VehicleControl : Behaviour
{
    /// <summary>Animations placed in other scenes whose target becomes the vehicle's front part at the first frame.</summary>
    public AnimationBase?[] fillTargetFront = Array.Empty<AnimationBase?>();

    /// <summary>Animations whose target becomes the vehicle's back part at the first frame.</summary>
    public AnimationBase?[] fillTargetBack = Array.Empty<AnimationBase?>();

    /// <summary>Rotate-around animations whose pivot becomes the vehicle's pivot at the first frame.</summary>
    public AnimationRotateAround?[] fillPivot = Array.Empty<AnimationRotateAround?>();

    protected override void Start()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        Fill(fillTargetFront, vehicle.front != null ? vehicle.front.transform : null);
        Fill(fillTargetBack, vehicle.back != null ? vehicle.back.transform : null);
        if (vehicle.pivot != null)
        {
            for (int i = 0; i < fillPivot.Length; i++)
            {
                fillPivot[i]?.SetPoint(vehicle.pivot);
            }
        }
    }

    private static void Fill(AnimationBase?[] animations, Transform? part)
    {
        if (part == null)
        {
            return;
        }

        for (int i = 0; i < animations.Length; i++)
        {
            animations[i]?.SetTarget(part);
        }
    }

    /// <summary>The front leash's rope takes <paramref name="distance"/> as the length it comes back to, units.</summary>
    public void SetLeashFrontMaxDistanceStart(float distance)
    {
        LeashFront()?.SetRopeMaxDistanceStart(distance);
    }

    public void ResetLeashFrontMaxDistanceStart()
    {
        LeashFront()?.ResetRopeMaxDistanceStart();
    }

    /// <summary>The front leash's rope pushes back beyond <paramref name="lenght"/>, units.</summary>
    public void SetLeashFrontLength(float lenght)
    {
        LeashFront()?.SetRopeLength(lenght);
    }

    public void ResetLeashFrontLength()
    {
        LeashFront()?.ResetRopeLength();
    }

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

    private static VehicleLeash? LeashFront() => API.Vehicle?.modules.leashFront as VehicleLeash;
}
