namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a winch (see <see cref="WinchTemplate"/>). Units are m, m/s; x is from the
/// section's start.
/// </summary>
/// <param name="Section">The section the winch stands in: its start is where <paramref name="X"/> counts from, its scene names the winch.</param>
/// <param name="X">The winch's post, m from the section's start.</param>
/// <param name="GroundTop">Height of the ground the post stands on, m.</param>
/// <param name="Speed">How fast the winch reels its rope in, m/s.</param>
public sealed record WinchParameters(WorldSection Section, float X, float GroundTop, float Speed)
{
    /// <summary>What the winch hauls, which names it ("Raft Out" makes "Quarry Raft Out Winch"); empty for a section's only winch.</summary>
    public string Of { get; init; } = "";

    /// <summary>The winch's post stands this far behind the path, m (positive z is away from the camera).</summary>
    public float Depth { get; init; } = 1.4f;

    /// <summary>
    /// Length of a rope the winch starts with already tied to what it hauls (a raft), m; null for a winch whose
    /// rope a leash brings to it.
    /// </summary>
    public float? AttachedRope { get; init; }

    /// <summary>The push-back of a tied leash's rope, and its multiplier (the velocity change is push × multiplier / 1000).</summary>
    public float Force { get; init; }

    public float ForceMultiplier { get; init; }

    /// <summary>The shortest the winch reels its rope in, m.</summary>
    public float MinDistance { get; init; } = 2f;

    /// <summary>
    /// A bank winch for a vehicle's leash hangs a crank under a beam beyond its drum, here, m from the post: the
    /// character jumps into it to start or stop the reeling. Null for a winch without one (a raft's).
    /// </summary>
    public float? Crank { get; init; }
}
