namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a hoist (see <see cref="HoistTemplate"/>). x is from the section's start, m. The
/// deck climbs for 0.21875 of its round at its full rate (the ramps count half), so its travel is
/// <see cref="Round"/> × 0.21875 × <see cref="Rate"/>.
/// </summary>
/// <param name="Section">The section the hoist stands in.</param>
/// <param name="X">The hoist's shaft, m from the section's start.</param>
/// <param name="GroundTop">Height of the road at the shaft, m; the deck starts 0.05 above it.</param>
/// <param name="LedgeTop">Height of the ledge the deck climbs to, m, where its ledge signal stands.</param>
/// <param name="LedgeSignalX">The ledge's signal board, m from the section's start.</param>
public sealed record HoistParameters(WorldSection Section, float X, float GroundTop, float LedgeTop, float LedgeSignalX)
{
    /// <summary>The hoist's own name, one capitalised word; empty for a section's only hoist.</summary>
    public string Name { get; init; } = "";

    /// <summary>One up-and-down round, s: up, a wait at the top, down, a wait at the road.</summary>
    public float Round { get; init; } = 16f;

    /// <summary>The deck's top climbing rate, m/s.</summary>
    public float Rate { get; init; } = 2f;

    /// <summary>Height of the winding drum's axle above the road, m; the tower stands 0.5 lower.</summary>
    public float DrumHeight { get; init; } = 12.5f;
}
