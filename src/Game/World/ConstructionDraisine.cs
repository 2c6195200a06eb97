using System.Numerics;
using Quenlow.RigidbodyParentSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// A rail cart on physics that a scene event pushes: each push is an impulse along the cart's right axis falling
/// from <see cref="ConstructionMovingPlatform.moveSpeed"/> to 0 over <see cref="pushTime"/>. Its passengers ride
/// at the cart's velocity.
/// </summary>
public sealed class ConstructionDraisine : ConstructionMovingPlatform
{
    /// <summary>Length of one push, s.</summary>
    public float pushTime = 3f;

    /// <summary>Game time of the last push, s; 0: never pushed.</summary>
    public float lastPushed;

    /// <summary>The impulse of the current physics step, N·s.</summary>
    public Vector3 force;

    public bool notStopped = true;
    public bool correctZ = true;

    public void Push()
    {
        if (!notStopped)
        {
            return;
        }

        lastPushed = Time.time;
        for (int i = 0; i < attachedObjects.Count; i++)
        {
            if (!EngineObject.IsAlive(attachedObjects[i]))
            {
                continue;
            }

            attachedObjects[i].Send<IChild, ConstructionDraisine>(this, static (c, d) =>
            {
                if (c is not Behaviour b || b.enabled)
                {
                    c.OnParentActive(true, d);
                }
            });
        }
    }

    /// <summary>Halts the cart and refuses every later push.</summary>
    public void StopPush()
    {
        StopAllRoutines();

        // The push under way is one of the cart's running routines: it ends here too.
        lastPushed = 0f;
        if (_rigidbody != null)
        {
            _rigidbody.velocity = Vector3.Zero;
        }

        notStopped = false;
    }

    /// <summary>Puts the push back as a save point had it: <paramref name="pushAge"/> seconds ago, −1 for none.</summary>
    internal void RestorePush(float pushAge, bool acceptsPushes, Vector3 velocity)
    {
        lastPushed = StartedFromAge(pushAge);
        notStopped = acceptsPushes;
        if (_rigidbody != null && !_rigidbody.isKinematic)
        {
            _rigidbody.velocity = velocity;
        }
    }

    public void UnfreezeRotation()
    {
        gravityObject = false;
        if (_rigidbody != null)
        {
            _rigidbody.isKinematic = true;
            _rigidbody.constraints = RigidbodyConstraints.FreezeRotationX;
        }
    }

    public void DeactivateZAxisCorrection() => correctZ = false;

    /// <summary>Hands <paramref name="movement"/> (m/s) and <paramref name="angularVelocity"/> (rad/s) to every enabled passenger component.</summary>
    public void MoveChildren(Vector3 movement, Vector3 angularVelocity)
    {
        _moveDir = movement;
        _moveDirAngular = angularVelocity;
        for (int i = 0; i < attachedObjects.Count; i++)
        {
            if (!EngineObject.IsAlive(attachedObjects[i]))
            {
                continue;
            }

            attachedObjects[i].Send<IChild, ConstructionDraisine>(this, static (c, d) =>
            {
                if (c is not Behaviour b || b.enabled)
                {
                    c.OnParentForce(d._moveDir, d._moveDirAngular, ForceType.Rigidbody);
                }
            });
        }
    }

    protected override void FixedUpdate()
    {
        if (_rigidbody == null)
        {
            return;
        }

        if (gravityObject)
        {
            float now = Time.time;
            if (lastPushed != 0f && now - lastPushed < pushTime)
            {
                force = transform.right * (moveSpeed * (1f - ((now - lastPushed) / pushTime)));
                _rigidbody.AddForce(force, ForceMode.Impulse);
            }
            else
            {
                force = Vector3.Zero;
            }

            MoveChildren(_rigidbody.velocity, _rigidbody.angularVelocity);
        }

        if (correctZ)
        {
            Vector3 p = _rigidbody.position;
            if (p.Z != 0f)
            {
                _rigidbody.position = new Vector3(p.X, p.Y, 0f);
            }
        }
    }
}
