using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A platform that rises and sinks through a shaft of the vehicle (the lift's plate, the oven's) meets the character
/// only while the character's centre lies over it, across the platform's box in the box's local x. A character
/// standing beside the shaft reaches over its edge with the round side of its capsule; met there, the moving
/// platform's corner would scoop it up the shaft or press it down onto the floor. So while the character's centre is
/// beside the platform, the two ignore each other: the platform carries only what stands on it, and passes what
/// stands beside it. Checked once a physics step, before the step; the pair's setting changes only when the
/// character crosses the platform's edge, and nothing is allocated per step.
/// </summary>
public sealed class PlatformSideClearance : Behaviour
{
    /// <summary>The platform's solid box.</summary>
    public BoxCollider? platform;

    private Character? _character;
    private Collider? _capsule;
    private bool _ignoring;

    /// <summary>The character's centre lies across <paramref name="box"/> (its local x), wherever it is above or below it.</summary>
    public static bool IsOver(BoxCollider box, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(box);
        Vector3 local = box.transform.InverseTransformPoint(worldPoint);
        return MathF.Abs(local.X - box.center.X) <= box.size.X * 0.5f;
    }

    protected override void FixedUpdate()
    {
        // The capsule is looked up again only when the character is another one.
        Character? character = API.Character;
        if (character != _character)
        {
            Release();
            _character = character;
            _capsule = character != null ? character.GetComponent<CapsuleCollider>() : null;
        }

        Collider? capsule = _capsule;

        if (platform == null || capsule == null || !EngineObject.IsAlive(capsule))
        {
            return;
        }

        bool beside = !IsOver(platform, capsule.bounds.center);
        if (beside != _ignoring)
        {
            Physics.IgnoreCollision(platform, capsule, beside);
            _ignoring = beside;
        }
    }

    protected override void OnDisable()
    {
        Release();
        _character = null;
        _capsule = null;
    }

    // The pair meets again (a platform switched off is an ordinary solid again).
    private void Release()
    {
        if (_ignoring && platform != null && _capsule != null && EngineObject.IsAlive(platform) && EngineObject.IsAlive(_capsule))
        {
            Physics.IgnoreCollision(platform, _capsule, false);
        }

        _ignoring = false;
    }
}
