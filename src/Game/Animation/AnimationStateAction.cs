namespace Quenlow.AnimationSystem;

/// <summary>
/// What a segment calls at every step: <paramref name="time"/> is its progress 0..1, <paramref name="speed"/> its
/// speed read anew for this step, <paramref name="curve"/> its curve.
/// </summary>
public delegate void AnimationStateAction(float time, float speed, AnimationCurve curve);
