namespace Quenlow.AnimationSystem;

/// <summary>How often an animation's segments advance.</summary>
public enum AnimationStep
{
    /// <summary>Once per physics step.</summary>
    FixedUpdate = 0,

    /// <summary>Once per rendered frame.</summary>
    Update = 1,
}
