using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>As <see cref="AnimationPosition"/>, along an axis drawn at its first frame from three ranges, at a speed drawn from <see cref="randomSpeed"/> unless that is (0, 0).</summary>
public sealed class AnimationRandomPosition : AnimationEaseInOut
{
    public Vector2 randomSpeed;
    public Vector2 randomX;
    public Vector2 randomY;
    public Vector2 randomZ;

    public float finalSpeed;

    public Vector3 axis;

    public override void OnStart()
    {
        axis = new Vector3(Uniform(randomX), Uniform(randomY), Uniform(randomZ));
        if (randomSpeed != Vector2.Zero)
        {
            finalSpeed = Uniform(randomSpeed);
        }
    }

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        float s = finalSpeed != 0f ? finalSpeed : speed;
        s = reverse ? -s : s;
        Transform t = target!;
        t.localPosition += Vector3.Transform(axis * (s * curve.Evaluate(time)), t.localRotation);
    }

    private static float Uniform(Vector2 range) => range.X + ((float)GameRandom.Visual.NextDouble() * (range.Y - range.X));
}
