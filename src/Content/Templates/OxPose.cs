using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Poses an ox from its animator's parameters each frame: its legs swing in pairs faster and wider with
/// <see cref="OxAnimationParameter.Speed"/>, its head dips to graze while it stands (each ox at its own
/// <see cref="OxAnimationParameter.IdleOffset"/> in the cycle) and rises while it walks, and its body rocks a
/// little on the step. Allocates nothing.
/// </summary>
public sealed class OxPose : Behaviour
{
    /// <summary>Steps per second at a walk and what a full run adds.</summary>
    private const float WalkSteps = 1.6f;
    private const float RunSteps = 5f;

    /// <summary>Leg swing at a full stride, degrees.</summary>
    private const float Stride = 32f;

    /// <summary>Length of one grazing cycle, s.</summary>
    private const float GrazeCycle = 7f;

    public Animator? animator;
    public Transform? head;
    public Transform? body;
    public Transform[] legs = Array.Empty<Transform>();

    private float _phase;

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }

        float speed = Math.Clamp(animator.GetFloat(OxAnimationParameter.Speed), 0f, 1f);
        float moving = Math.Clamp(speed * 8f, 0f, 1f);
        _phase += Time.deltaTime * (WalkSteps + RunSteps * speed) * 2f * MathF.PI;
        float swing = MathF.Sin(_phase) * Stride * moving * (MathF.PI / 180f);
        for (int i = 0; i < legs.Length; i++)
        {
            // Front left with back right, front right with back left.
            float sign = i == 0 || i == 3 ? 1f : -1f;
            legs[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * sign);
        }

        float offset = animator.GetFloat(OxAnimationParameter.IdleOffset);
        float graze = 0.5f + 0.5f * MathF.Sin((Time.time / GrazeCycle + offset) * 2f * MathF.PI);
        float headDip = (1f - moving) * (10f + 45f * graze) - moving * 5f;
        if (head != null)
        {
            head.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, headDip * (MathF.PI / 180f));
        }

        if (body != null)
        {
            body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(_phase * 2f) * 2.5f * moving * (MathF.PI / 180f));
        }
    }
}
