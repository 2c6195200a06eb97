namespace Engine.Core;

/// <summary>One key of an <see cref="AnimationCurve"/>: time, value and the slopes into and out of it.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time { get; }

    public float value { get; }

    public float inTangent { get; }

    public float outTangent { get; }
}
