using System;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;

namespace Quenlow.Tarnwick;

/// <summary>
/// The lift's hatch catches a character that stops on the roof next to it. Standing still with its centre over the
/// hatch or within <see cref="reach"/> of its edges, with the lift down, the character is drawn towards the hatch's
/// middle at <see cref="speed"/> until it drops through, as if the hatch's rims sloped in: a player on keys, who stops
/// where a key comes up, finds the hole as readily at 12 frames a second as at 144. A character walking over it, or
/// standing on the raised lift, is left alone. Its pull is one of the motor's external forces, added per physics
/// step; it allocates nothing per step.
/// </summary>
public sealed class VehicleHatchFunnel : Behaviour
{
    /// <summary>The hatch's edges in the body's x, m.</summary>
    public float left;
    public float right;

    /// <summary>The roof's top in the body's y, m.</summary>
    public float roofTop;

    /// <summary>How far beyond each edge a standing character's centre is still drawn in, m.</summary>
    public float reach = 0.7f;

    /// <summary>Speed of the draw, m/s.</summary>
    public float speed = 1.5f;

    /// <summary>The lift whose hatch this is: with its plate up or on its way, the hatch is closed.</summary>
    public VehicleLift? lift;

    private CharacterMotor? _motor;
    private ExternalForceAction? _pull;

    protected override void FixedUpdate()
    {
        CharacterMotor? motor = API.Character != null ? API.Character.characterMotor : null;
        if (motor == _motor)
        {
            return;
        }

        _pull ??= Pull;
        _motor?.RemoveExternalForce(_pull);
        motor?.AddExternalForce(_pull);
        _motor = motor;
    }

    protected override void OnDisable()
    {
        if (_motor != null && _pull != null)
        {
            _motor.RemoveExternalForce(_pull);
        }

        _motor = null;
    }

    private Vector3 Pull(Vector3 dir, Vector3 lastPos)
    {
        CharacterMotor? motor = _motor;
        if (motor == null || !isActiveAndEnabled || (lift != null && lift.state != VehicleLiftState.Down)
            || motor.GetState() != CharacterMotorState.Idle || !motor.IsGrounded())
        {
            return Vector3.Zero;
        }

        Vector3 local = transform.InverseTransformPoint(motor.transform.position);
        // Standing on the roof: the capsule's centre its half height (0.8 m) above the roof's top, give or take; one
        // lying on the cabin's bed beside the hatch is higher and stays.
        if (local.X < left - reach || local.X > right + reach || local.Y < roofTop + 0.6f || local.Y > roofTop + 0.95f)
        {
            return Vector3.Zero;
        }

        float middle = (left + right) * 0.5f;
        float step = MathF.Min(speed * Time.fixedDeltaTime, MathF.Abs(middle - local.X));
        Vector3 along = transform.TransformDirection(Vector3.UnitX);
        along.Z = 0f;
        return along * (MathF.Sign(middle - local.X) * step);
    }
}
