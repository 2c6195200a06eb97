using System;
using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// Poses a part from the normalised time of the animator state it is added to: a nod back and forth
/// (<see cref="Swing"/>: <see cref="Degrees"/> either side of its rest, once a pass) or a full turn a pass about
/// <see cref="Axis"/>. Whoever draws sees the part where the state has got to; a stopped state leaves it there.
/// </summary>
internal sealed class StatePose : StateMachineBehaviour
{
    private readonly Transform _part;
    private readonly Quaternion _rest;

    public StatePose(Transform part, Vector3 axis, float degrees, bool swing)
    {
        _part = part;
        _rest = part.localRotation;
        Axis = Vector3.Normalize(axis);
        Degrees = degrees;
        Swing = swing;
    }

    public Vector3 Axis { get; }

    /// <summary>The nod's reach either side, degrees; for a turn, degrees a pass.</summary>
    public float Degrees { get; }

    public bool Swing { get; }

    /// <summary>The part's turn from its rest at the last update, degrees.</summary>
    public float Angle { get; private set; }

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        float pass = normalizedTime - MathF.Floor(normalizedTime);
        Angle = Swing ? MathF.Sin(pass * MathF.Tau) * Degrees : pass * Degrees;
        _part.localRotation = _rest * Quaternion.CreateFromAxisAngle(Axis, Angle * (MathF.PI / 180f));
    }
}
