using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The back body of the vehicle, hung on the front part by two spring joints on this object; it cannot fly up
/// faster than <see cref="yMaxUpVelocity"/>.
/// </summary>
public sealed partial class VehiclePartBack : VehiclePart
{
    /// <summary>Highest upward speed in m/s.</summary>
    public float yMaxUpVelocity = 5f;
    public SpringJoint? upperSpring;
    public SpringJoint? lowerSpring;
    public float relaxedSpringForce;
    public float relaxedSpringDamper;

    /// <summary>Max distance of both springs, in m, while relaxed.</summary>
    public float relaxedMaxDistance;
    public SceneEvent onBreakApart = new();
    public SceneEvent onBreakApartWindPush = new();

    /// <summary>The upper spring's max distance at the first frame.</summary>
    public float springMaxDistanceStart;

    /// <summary>The back part broke off the front; saved with the vehicle.</summary>
    public bool brokeApart;

    public bool BrokeApart() => brokeApart;

    /// <summary>Both springs' max distance: the relaxed one (true) or the one at the first frame (false).</summary>
    public void RelaxSprings(bool state)
    {
        float distance = state ? relaxedMaxDistance : springMaxDistanceStart;
        if (upperSpring != null)
        {
            upperSpring.maxDistance = distance;
        }

        if (lowerSpring != null)
        {
            lowerSpring.maxDistance = distance;
        }
    }

    protected override void Start()
    {
        springMaxDistanceStart = upperSpring?.maxDistance ?? 0f;
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        Rigidbody? body = rigidbody;
        if (body != null && !body.isKinematic)
        {
            Vector3 velocity = body.velocity;
            float y = Math.Clamp(velocity.Y, -100f, yMaxUpVelocity);
            if (y != velocity.Y)
            {
                body.velocity = new Vector3(velocity.X, y, velocity.Z);
            }
        }
    }
}
