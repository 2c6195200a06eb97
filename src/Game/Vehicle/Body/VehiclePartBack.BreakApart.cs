using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The break-apart near the journey's end: the back part tears off the front, the modules fail, the front part is
/// kicked forward and held on its brakes, then let roll; long after, the back part is frozen where it lies and a
/// scripted gust fills an open sail that nobody pushes. One way: a second call does nothing.
/// </summary>
public sealed partial class VehiclePartBack
{
    /// <summary>Velocity change of the front part when the back tears off, m/s along x.</summary>
    public static readonly Vector3 BreakApartKick = new(20f, 0f, 0f);

    /// <summary>Brake torque that holds the front part after the kick, N·m per wheel.</summary>
    public const float BreakApartBrakeForce = 1000000f;

    /// <summary>Tiny drive request queued at the start so that the motor's step writes torque and wakes the bodies.</summary>
    public const float BreakApartWakeForce = 1e-6f;

    /// <summary>Seconds over which the torn-off back part's x velocity runs down to 0.</summary>
    public const float SlowDownTime = 3f;

    /// <summary>Seconds from the kick to the brakes.</summary>
    public const float KickTime = 0.5f;

    /// <summary>Seconds of each of the two brake holds.</summary>
    public const float BrakeHoldTime = 3f;

    /// <summary>Seconds from releasing the brakes to freezing the back part.</summary>
    public const float RollOnTime = 26f;

    /// <summary>Seconds the gust takes to rise to full push, holds it, and takes to fall back.</summary>
    public const float GustRiseTime = 2f;
    public const float GustHoldTime = 2f;
    public const float GustFallTime = 1f;

    private WaitForSeconds? _kickWait;
    private WaitForSeconds? _brakeHoldWait;
    private WaitForSeconds? _rollOnWait;
    private WaitForSeconds? _gustHoldWait;

    /// <summary>Tears the back part off; nothing once it broke apart.</summary>
    public void BreakApart()
    {
        if (brokeApart)
        {
            return;
        }

        StartRoutine(BreakApartRoutine());
    }

    // Every wait without a time is one physics step; the order of the steps is the sequence's script.
    private IEnumerator BreakApartRoutine()
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleModules? modules = vehicle?.modules;
        VehicleMotor? motor = modules?.motor;
        VehicleSail? sail = modules?.sail;

        brokeApart = true;
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.constraints |= RigidbodyConstraints.FreezeRotationX;
        }

        manualLockPos = false;
        motor?.Move(BreakApartWakeForce);
        yield return WaitForFixedStep.Shared;

        EngineObject.Destroy(upperSpring);
        EngineObject.Destroy(lowerSpring);
        yield return WaitForFixedStep.Shared;

        if (motor != null)
        {
            motor.wheels?.ActivateBackBreakWheel();
            motor.health.SetDefect();
            motor.fire.StopFire();
        }

        if (sail != null)
        {
            sail.health.SetDamaged();
            sail.fire.StopFire();
        }

        yield return WaitForFixedStep.Shared;

        if (modules != null)
        {
            modules.oven?.health.SetDefect();
            modules.itemCollector?.health.SetDefect();
            modules.repairStation?.health.SetDefect();
            modules.hydrant?.health.SetDefect();
            modules.leashBack?.health.SetDefect();
            (modules.oven as VehicleOven)?.SetBrokenAtEnd();
            (modules.itemCollector as VehicleItemCollector)?.SetBrokenAtEnd();
        }

        motor?.buttonBreak?.SetEndState();
        yield return WaitForFixedStep.Shared;

        if (motor != null && motor.IsOnBrakes())
        {
            motor.ReleaseBreak();
        }

        StartRoutine(SlowDown());
        Rigidbody? frontBody = vehicle?.front?.rigidbody;
        frontBody?.AddForce(BreakApartKick, ForceMode.VelocityChange);
        onBreakApart.Invoke();
        _kickWait ??= new WaitForSeconds(KickTime);
        yield return _kickWait;

        motor?.Break(BreakApartBrakeForce);
        _brakeHoldWait ??= new WaitForSeconds(BrakeHoldTime);
        yield return _brakeHoldWait;
        yield return _brakeHoldWait;

        motor?.ReleaseBreak();
        _rollOnWait ??= new WaitForSeconds(RollOnTime);
        yield return _rollOnWait;

        // Frozen at rest, the torn-off back part is held where it lies.
        FreezePhysics(true);

        StartRoutine(WindPush());
    }

    // The torn-off back part runs out along x within SlowDownTime; y and z are left to the physics.
    private IEnumerator SlowDown()
    {
        Rigidbody? body = rigidbody;
        if (body == null)
        {
            yield break;
        }

        float start = body.velocity.X;
        float t = 0f;
        while (t < 1f)
        {
            yield return WaitForFixedStep.Shared;
            t += TimedTravel.StepFraction(SlowDownTime);
            if (!EngineObject.IsAlive(body) || body.isKinematic)
            {
                yield break;
            }

            Vector3 velocity = body.velocity;
            float x = start + (0f - start) * System.MathF.Min(t, 1f);
            body.velocity = new Vector3(x, velocity.Y, velocity.Z);
        }
    }

    // The scripted gust: an open sail that nobody pushes is driven as if its lever were pushed, rising over
    // GustRiseTime, held for GustHoldTime, falling over GustFallTime.
    private IEnumerator WindPush()
    {
        VehicleSail? sail = API.Vehicle?.modules.sail;
        VehicleSailButtonForce? lever = sail?.GetButton();
        if (sail == null || lever == null || !sail.IsOpen() || lever.GetPushForce(false) > 0f)
        {
            yield break;
        }

        onBreakApartWindPush.Invoke();
        float t = 0f;
        while (t < 1f)
        {
            yield return WaitForFixedStep.Shared;
            t += Time.fixedDeltaTime / GustRiseTime;
            lever.manualPushForce = System.MathF.Min(t, 1f);
        }

        _gustHoldWait ??= new WaitForSeconds(GustHoldTime);
        yield return _gustHoldWait;

        lever.manualPushForce = 1f;
        t = 0f;
        while (t < 1f)
        {
            yield return WaitForFixedStep.Shared;
            t += Time.fixedDeltaTime / GustFallTime;
            lever.manualPushForce = 1f - System.MathF.Min(t, 1f);
        }

        lever.manualPushForce = 0f;
    }
}
