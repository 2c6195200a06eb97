using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.RigidbodyParentSystem;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The character carried by what it stands on or hangs from: the parent body's motion, its push and the rope's pull.</summary>
public sealed partial class Character
{
    private Vector3 RopePull(Vector3 dir, Vector3 lastPos)
    {
        if (rope == null)
        {
            return Vector3.Zero;
        }

        return MathTool.Normalize(rope.GetPushBackVector()) * (ropePushBackMultiplier * RopePullScale * Time.fixedDeltaTime);
    }

    private Vector3 ParentPush(Vector3 dir, Vector3 lastPos) => position == CharacterPosition.OnVehicle ? Vector3.Zero : tmpParentForce;

    /// <summary>
    /// Mass of the character's body in kg while it rides a body. The motor moves the character by displacements and
    /// the contacts push it back out of what it walks into; the physics shares such a push by mass, so at its own
    /// 70 kg the character would shove the 2.4 t vehicle forward by 3 % of every overlap (an empty vehicle crept at
    /// 0.23 m/s with the character at the lever). This light it takes all of the push itself.
    /// </summary>
    public const float RidingMass = 0.01f;

    /// <summary>
    /// Carries the character with the body it stands on, through the physics step itself: the motor moves the
    /// character's body by a displacement and zeroes its velocity, so in the step it would stand still in the world
    /// while the vehicle moves on under it, and the physics would write that pose over what the parent's motion
    /// did to the transform. Moving at the velocity of the parent body's point where the character stands, it
    /// keeps its place on the floor at any speed, and meets the vehicle's parts without a relative speed.
    /// </summary>
    private void OnMotorStep(CharacterMotorState state, CharacterMotorState lastState, Vector3 moveDir)
    {
        if (_rigidbody == null || _rigidbody.isKinematic)
        {
            return;
        }

        Rigidbody? ride = RideBody();
        float mass = ride != null ? RidingMass : _walkingMass;
        if (_rigidbody.mass != mass)
        {
            _rigidbody.mass = mass;
        }

        if (ride != null)
        {
            Vector3 v = ride.GetPointVelocity(transform.position + moveDir);
            v.Z = 0f;
            _rigidbody.velocity = v;
        }
    }

    /// <summary>The moving body the character is a child of, if any.</summary>
    private Rigidbody? RideBody()
    {
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            Rigidbody? rb = t.GetComponent<Rigidbody>();
            if (rb != null && rb.isActiveAndEnabled)
            {
                return rb.isKinematic ? null : rb;
            }
        }

        return null;
    }

    /// <summary>A moving parent body starts (true) or stops (false) pushing the character.</summary>
    public void OnParentActive(bool state, IParent parent)
    {
        if (state)
        {
            Motor.AddExternalForce(_parentForce);
            isParentActive = true;
        }
        else
        {
            characterMotor?.RemoveExternalForce(_parentForce);
            tmpParentForce = Vector3.Zero;
            isParentActive = false;
        }
    }

    /// <summary>The parent body's velocity at the character, units per second; it pushes for one step.</summary>
    public void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType) => tmpParentForce = force * Time.fixedDeltaTime;
}
