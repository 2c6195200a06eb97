namespace Quenlow.AnimationSystem;

/// <summary>One flicker a light can play.</summary>
public sealed class Flickering
{
    /// <summary>Seconds of game time.</summary>
    public float duration;

    /// <summary>Factor on the stored intensities over the flicker's phase 0..1.</summary>
    public AnimationCurve curve = AnimationCurve.Constant(0f, 1f, 1f);
}
