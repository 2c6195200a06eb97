using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A procedural pose for the shapes that stand in for the character's art, drawn once a frame for the animator's
/// current state and its normalised time: a bob and leg swing while walking, a crouched tread while pushing, a
/// stretch in a jump, a squash while dropping and on landing, seated and getting up, a canopy over the head in
/// parachute mode; the carrying blend raises the arms in any state. Every part is optional; the parts keep their built pose as rest.
/// Never allocates per frame.
/// </summary>
public sealed class CharacterPose : Behaviour
{
    /// <summary>Height of the walking bob, in units.</summary>
    public float bobHeight = 0.08f;

    /// <summary>Steps per second at full walking speed.</summary>
    public float stepRate = 3.2f;

    /// <summary>Largest leg swing while walking, in degrees.</summary>
    public float legSwing = 30f;

    /// <summary>How far the torso drops while pushing, in units.</summary>
    public float pushCrouch = 0.06f;

    /// <summary>How far the torso drops while seated, in units.</summary>
    public float sitDrop = 0.3f;

    /// <summary>Height lost at the start of a landing, as a fraction of the torso's height.</summary>
    public float landSquash = 0.12f;

    public CharacterAnimator? animator;
    public Transform? torso;
    public Transform? legLeft;
    public Transform? legRight;
    public Transform? arms;
    public Transform? parachute;

    private Vector3 _torsoRest;
    private Vector3 _torsoScale;
    private Quaternion _armsRest;
    private float _phase;

    protected override void Awake()
    {
        animator ??= GetComponentInParent<CharacterAnimator>();
        if (torso != null)
        {
            _torsoRest = torso.localPosition;
            _torsoScale = torso.localScale;
        }

        if (arms != null)
        {
            _armsRest = arms.localRotation;
        }
    }

    protected override void LateUpdate()
    {
        CharacterAnimator? a = animator;
        AnimatorState? state = a?.currentState;
        if (a == null || state == null)
        {
            return;
        }

        int current = state.nameHash;
        float n = a.normalizedTime;
        float speed = MathF.Abs(a.GetFloat(CharacterAnimationParameter.walkSpeed));
        float carrying = a.GetFloat(CharacterAnimationParameter.item);
        bool walking = current == CharacterAnimationState.Walk;
        bool pushing = current == CharacterAnimationState.Push;
        bool airborne = current == CharacterAnimationState.Jump || current == CharacterAnimationState.Fall
            || current == CharacterAnimationState.Parachute;
        bool gliding = current == CharacterAnimationState.Parachute;

        // Pushing treads on the spot at a slow, steady beat.
        float strideSpeed = pushing ? 0.4f : MathF.Max(speed, 0.3f);
        _phase = walking || pushing ? (_phase + (Time.deltaTime * stepRate * strideSpeed * MathF.PI * 2f)) % (MathF.PI * 2f) : 0f;
        float swing = walking || pushing ? MathF.Sin(_phase) : 0f;
        if (torso != null)
        {
            float lift = walking ? MathF.Abs(MathF.Cos(_phase)) * bobHeight * strideSpeed : 0f;
            if (pushing)
            {
                lift = -pushCrouch;
            }
            else if (current == CharacterAnimationState.Sit)
            {
                lift = -sitDrop;
            }
            else if (current == CharacterAnimationState.WakeUp)
            {
                lift = -sitDrop * (1f - n);
            }

            torso.localPosition = _torsoRest + new Vector3(0f, lift, 0f);

            // Stretched while going up, a little squashed while dropping without the canopy and on landing.
            float stretch = current == CharacterAnimationState.Jump ? 1.12f
                : current == CharacterAnimationState.Fall ? 0.94f
                : current == CharacterAnimationState.Land ? 1f - (landSquash * (1f - n))
                : 1f;
            torso.localScale = new Vector3(_torsoScale.X / MathF.Sqrt(stretch), _torsoScale.Y * stretch, _torsoScale.Z);
        }

        float legAngle = airborne ? 20f : current == CharacterAnimationState.Sit ? 80f : swing * legSwing;
        SetSwing(legLeft, legAngle);
        SetSwing(legRight, airborne ? -20f : current == CharacterAnimationState.Sit ? 80f : -swing * legSwing);
        if (arms != null)
        {
            arms.localRotation = _armsRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, carrying * (MathF.PI / 2f));
        }

        if (parachute != null && parachute.gameObject.activeSelf != gliding)
        {
            parachute.gameObject.SetActive(gliding);
        }
    }

    private static void SetSwing(Transform? leg, float degrees)
    {
        if (leg != null)
        {
            leg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        }
    }
}
