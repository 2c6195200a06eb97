using System;

namespace Quenlow.AnimationSystem;

/// <summary>Fades a flat picture (a quad's renderer) from the opacity it had at creation to <see cref="targetValue"/> along the segment's curve; its colour stays.</summary>
public sealed class AnimationSpriteFade : AnimationBase
{
    public MeshRenderer? sprite;

    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    /// <summary>Opacity 0..1 at the end.</summary>
    public float targetValue;

    public float startValue = 1f;

    public float endValue;

    public override void OnStart()
    {
        sprite ??= GetComponent<MeshRenderer>();
        startValue = sprite != null ? sprite.material.fade : 1f;
        endValue = targetValue;
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (sprite != null)
        {
            sprite.material.fade = startValue + ((endValue - startValue) * Math.Clamp(curve.Evaluate(time), 0f, 1f));
        }
    }

    public override void OnReset()
    {
        if (sprite != null)
        {
            sprite.material.fade = startValue;
        }
    }
}
