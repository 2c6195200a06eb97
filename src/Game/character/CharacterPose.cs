using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A procedural pose for the shapes that stand in for the character's art, read from the animator's parameters
/// once a frame: a bob and leg swing while walking, a crouch and stretch in a jump, arms up while carrying, a
/// canopy over the head in parachute mode. Every part is optional; the parts keep their built pose as rest.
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
        if (a == null)
        {
            return;
        }

        bool walking = a.GetBool(CharacterAnimationParameter.walk);
        float speed = MathF.Abs(a.GetFloat(CharacterAnimationParameter.walkSpeed));
        bool jumping = a.GetBool(CharacterAnimationParameter.jump);
        bool falling = a.GetBool(CharacterAnimationParameter.falling);
        bool gliding = a.GetBool(CharacterAnimationParameter.parachute);
        float carrying = a.GetFloat(CharacterAnimationParameter.item);

        _phase = walking ? (_phase + (Time.deltaTime * stepRate * MathF.Max(speed, 0.3f) * MathF.PI * 2f)) % (MathF.PI * 2f) : 0f;
        float swing = walking ? MathF.Sin(_phase) : 0f;
        if (torso != null)
        {
            float bob = walking ? MathF.Abs(MathF.Cos(_phase)) * bobHeight * MathF.Max(speed, 0.3f) : 0f;
            torso.localPosition = _torsoRest + new Vector3(0f, bob, 0f);

            // Stretched while going up, a little squashed while dropping without the canopy.
            float stretch = jumping ? 1.12f : falling ? 0.94f : 1f;
            torso.localScale = new Vector3(_torsoScale.X / MathF.Sqrt(stretch), _torsoScale.Y * stretch, _torsoScale.Z);
        }

        float legAngle = jumping || falling || gliding ? 20f : swing * legSwing;
        SetSwing(legLeft, legAngle);
        SetSwing(legRight, jumping || falling || gliding ? -20f : -swing * legSwing);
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
