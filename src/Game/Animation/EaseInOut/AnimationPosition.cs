using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>Moves its target in its own space by <see cref="axis"/> × speed × curve per physics step (a belt's slats, a piston's rod).</summary>
public sealed class AnimationPosition : AnimationEaseInOut
{
    /// <summary>Units moved per physics step at speed 1, in the target's own axes.</summary>
    public Vector3 axis;

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        float s = reverse ? -speed : speed;
        Transform t = target!;
        t.localPosition += Vector3.Transform(axis * (s * curve.Evaluate(time)), t.localRotation);
    }
}
