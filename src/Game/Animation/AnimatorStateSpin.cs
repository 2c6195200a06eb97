using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.AnimationSystem;

/// <summary>
/// A state behaviour that turns a part with its state's play: the part's local rotation about <see cref="axis"/>
/// is its rest rotation turned by <see cref="degreesPerPass"/> × the normalised time, so a looping state whose
/// speed follows a live value turns the part as fast as the value says, and backwards when it is negative.
/// With <see cref="swing"/> set the part rocks instead: the angle follows the sine of the pass.
/// </summary>
public sealed class AnimatorStateSpin : StateMachineBehaviour, IHoldsParts
{
    private readonly Transform _part;
    private readonly Quaternion _rest;

    public AnimatorStateSpin(Transform part, Vector3 axis, float degreesPerPass, bool swing = false)
    {
        _part = part;
        _rest = part.localRotation;
        this.axis = Vector3.Normalize(axis);
        this.degreesPerPass = degreesPerPass;
        this.swing = swing;
    }

    public readonly Vector3 axis;

    /// <summary>Degrees turned per pass of the state (per unit of normalised time); the swing's amplitude.</summary>
    public readonly float degreesPerPass;

    public readonly bool swing;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        float pass = normalizedTime % 1f;
        float degrees = swing ? MathF.Sin(pass * MathF.PI * 2f) * degreesPerPass : pass * degreesPerPass;
        _part.localRotation = _rest * Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(_part);
}
