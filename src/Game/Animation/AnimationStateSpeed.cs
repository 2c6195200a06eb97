namespace Quenlow.AnimationSystem;

/// <summary>The speed of one segment: a fixed value, or a fixed value times a live source.</summary>
public sealed class AnimationStateSpeed
{
    /// <summary>Base speed; 0 in the scene data means 1.</summary>
    public float value = 1f;

    public DynamicFloat? source;

    /// <summary>Factor on the source's value (or on the base speed without one); 0 in the scene data means 1.</summary>
    public float multiplier = 1f;

    public float GetValue() => source == null ? value * multiplier : value * (source.GetValue() * multiplier);

    /// <summary>Run once the speed is loaded from the scene data: an unset value or multiplier plays at 1.</summary>
    public void OnAfterDeserialize()
    {
        if (value == 0f)
        {
            value = 1f;
        }

        if (multiplier == 0f)
        {
            multiplier = 1f;
        }
    }
}
