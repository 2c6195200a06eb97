using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A barricade's debris: bodies that stay frozen (kinematic) until released, then fall, optionally thrown apart
/// from the centre of <see cref="explosionSphere"/>, whose local x scale is the explosion's diameter.
/// </summary>
public sealed class ConstructionFakeHit : Behaviour
{
    public bool activateOnStart;
    public Transform? explosionSphere;

    /// <summary>Impulse in N·s given to a body at the explosion's centre, falling linearly to 0 at its edge.</summary>
    public float explosionForce = 500f;
    public bool activeRigidbodiesOnStart;
    public Rigidbody[] rigidbodies = Array.Empty<Rigidbody>();

    /// <summary>Releases (true) or freezes (false) every listed body.</summary>
    public void Activate(bool state)
    {
        for (int i = 0; i < rigidbodies.Length; i++)
        {
            rigidbodies[i].isKinematic = !state;
        }
    }

    public void Deactivate() => Activate(false);

    public void Explode() => Explode(explosionForce);

    /// <summary>Releases the bodies and throws each one away from the explosion's centre.</summary>
    public void Explode(float force)
    {
        Activate(true);
        if (explosionSphere == null)
        {
            return;
        }

        Vector3 centre = explosionSphere.position;
        float radius = explosionSphere.localScale.X * 0.5f;

        // A sphere of no size would push every body with the whole force; such debris is released without a push.
        if (radius <= 0f)
        {
            return;
        }

        for (int i = 0; i < rigidbodies.Length; i++)
        {
            rigidbodies[i].AddExplosionForce(force, centre, radius, ForceMode.Impulse);
        }
    }

    protected override void Start()
    {
        Activate(activeRigidbodiesOnStart);
        if (activateOnStart)
        {
            Explode(explosionForce);
        }
    }
}
