using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>A pose set by the speed, as a gauge's needle: speed 0..<see cref="maxSpeed"/> turns its own transform from its start by up to <see cref="angle"/> degrees about <see cref="axis"/>, through the curve.</summary>
public sealed class AnimationFixRotationAngle : AnimationEaseInOut
{
    public Vector3 axis;

    /// <summary>Degrees at full speed.</summary>
    public float angle;

    /// <summary>The speed that gives the full angle.</summary>
    public float maxSpeed = 100f;

    public Quaternion startRot = Quaternion.Identity;

    public new Transform? transform;

    public override void OnStart()
    {
        transform = base.transform;
        startRot = transform.localRotation;
    }

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        float s = Converter.Remap(speed, 0f, maxSpeed, 0f, 1f, true);
        Vector3 from = EulerAngles.FromQuaternion(startRot);
        transform!.localEulerAngles = Vector3.Lerp(from, from + (axis * angle), curve.Evaluate(s));
    }
}
