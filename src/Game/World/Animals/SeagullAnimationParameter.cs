namespace Quenlow.Tarnwick;

/// <summary>The seagull animator's parameters, by the ids of their names.</summary>
public static class SeagullAnimationParameter
{
    /// <summary>Bool: set as the gull takes off.</summary>
    public static readonly int TakeOff = Animator.StringToHash("TakeOff");

    /// <summary>Bool: landing; no gull lands again.</summary>
    public static readonly int Land = Animator.StringToHash("Land");
}
