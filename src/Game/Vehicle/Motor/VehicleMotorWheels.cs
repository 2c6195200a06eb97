using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's three wheels (front-left, front-right, back) and the two support wheels that keep the vehicle
/// upright after it broke apart. The motor calls <see cref="PositionWheels"/> once a physics step.
/// </summary>
public sealed class VehicleMotorWheels : Behaviour
{
    /// <summary>Factor of the drive and the spin outside every surface volume, also where no wheel is known.</summary>
    public static readonly GroundSurfaceSettings DefaultSurface = new(1f, 1f, false);

    /// <summary>Speed (km/h) from [x, y] onto the front support wheel's radius [z, w], clamped.</summary>
    public Vector4 breakHelperWheelRadiusMatrix;
    public VehicleWheel? frontLeft;
    public VehicleWheel? frontRight;
    public VehicleWheel? back;
    public WheelCollider? breakHelperWheelFront;
    public WheelCollider? breakHelperWheelBack;
    public bool stopFallingOver;

    /// <summary>Brake factor on the brake button's force while the broken-apart vehicle stands stuck.</summary>
    public const float StuckBrakeFactor = 1.75f;

    /// <summary>The sail lever's force up to which the stuck vehicle lets go of its brakes.</summary>
    public const float StuckReleaseSailForce = 0.75f;

    private Routine? _breakHelperRoutine;
    private WaitForSeconds? _threeSeconds;

    public VehicleWheel? GetFrontLeft() => frontLeft;

    public VehicleWheel? GetFrontRight() => frontRight;

    public VehicleWheel? GetBack() => back;

    /// <summary>The ground under the front-left wheel: the factor for the drive and for outside pushes.</summary>
    public GroundSurfaceSettings GetSurfaceSettings() => frontLeft != null ? frontLeft.GetSurfaceSettings() : DefaultSurface;

    /// <summary>The visual update of the back wheel, then the front-left and the front-right; the argument is not used.</summary>
    public void PositionWheels(float motorForce)
    {
        back?.UpdatePosition(true);
        frontLeft?.UpdatePosition(false);
        frontRight?.UpdatePosition(false);
    }

    /// <summary>Motor torque of the three wheels: front-left, front-right, back, in this order.</summary>
    public void SetMotorTorque(float frontLeftTorque, float frontRightTorque, float backTorque)
    {
        frontLeft?.SetMotorTorque(frontLeftTorque);
        frontRight?.SetMotorTorque(frontRightTorque);
        back?.SetMotorTorque(backTorque);
    }

    /// <summary>Brake torque of all three wheels.</summary>
    public void SetBreakTorque(float torque)
    {
        frontLeft?.SetBreakTorque(torque);
        frontRight?.SetBreakTorque(torque);
        back?.SetBreakTorque(torque);
    }

    public void DamageFrontWheels()
    {
        frontLeft?.SetBroken();
        frontRight?.SetBroken();
    }

    public bool AreWheelsDamaged() => frontLeft != null && frontLeft.IsBroken();

    /// <summary>After the break-apart: the back wheel stops driving and the support wheels take over.</summary>
    public void ActivateBackBreakWheel()
    {
        if (back != null)
        {
            back.SetMotorTorque(0f);
            back.Deactivate();
        }

        EnableSupportWheel(breakHelperWheelFront);
        EnableSupportWheel(breakHelperWheelBack);
        if (_breakHelperRoutine == null || _breakHelperRoutine.IsDone)
        {
            _breakHelperRoutine = StartRoutine(UpdateBreakHelperWheel());
        }
    }

    public void StopFallingOver()
    {
        breakHelperWheelRadiusMatrix.W = 3.5f;
        stopFallingOver = true;
    }

    protected override void Awake()
    {
        if (breakHelperWheelFront != null)
        {
            breakHelperWheelFront.enabled = false;
        }

        if (breakHelperWheelBack != null)
        {
            breakHelperWheelBack.enabled = false;
        }
    }

    private static void EnableSupportWheel(WheelCollider? wheel)
    {
        if (wheel != null)
        {
            wheel.enabled = true;
            wheel.steerAngle = 90f;
        }
    }

    private IEnumerator UpdateBreakHelperWheel()
    {
        _threeSeconds ??= new WaitForSeconds(3f);
        yield return _threeSeconds;
        yield return _threeSeconds;
        yield return _threeSeconds;
        while (enabled)
        {
            float speed = API.Vehicle?.GetSpeed() ?? 0f;
            float radius = Converter.Remap(speed, breakHelperWheelRadiusMatrix, true);
            if (breakHelperWheelFront != null)
            {
                breakHelperWheelFront.radius = radius;
            }

            if (!stopFallingOver && radius == breakHelperWheelRadiusMatrix.W)
            {
                // The support wheel is at its largest: the vehicle stands stuck on it.
                yield return WaitUntilUnstuck();
            }

            yield return WaitForFixedStep.Shared;
        }

        _breakHelperRoutine = null;
    }

    private IEnumerator WaitUntilUnstuck()
    {
        VehicleMotor? motor = API.Vehicle?.modules.motor;
        if (motor == null)
        {
            yield break;
        }

        VehicleMotorButtonBrake? button = motor.buttonBreak;
        float force = button != null ? button.GetForce() : 0f;
        motor.Break(force * StuckBrakeFactor);
        while (true)
        {
            yield return WaitForFixedStep.Shared;

            // Held as long as the sail lever is pushed hard; without a sail nobody pushes, so the brakes let go at once.
            VehicleSail? sail = API.Vehicle?.modules.sail;
            float sailForce = sail != null ? sail.GetButtonForce() : 0f;
            if (sailForce <= StuckReleaseSailForce)
            {
                motor.ReleaseBreak();
                yield break;
            }

            if (!motor.IsOnBrakes())
            {
                motor.Break(force * StuckBrakeFactor);
            }
        }
    }
}
