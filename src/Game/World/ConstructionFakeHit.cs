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
        for (int i = 0; i < rigidbodies.Length; i++)
        {
            Rigidbody body = rigidbodies[i];
            Vector3 away = body.position - centre;
            float distance = away.Length();
            if (radius <= 0f || distance >= radius)
            {
                continue;
            }

            Vector3 direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
            body.AddForce(direction * (force * (1f - distance / radius)), ForceMode.Impulse);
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
