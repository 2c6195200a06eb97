using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>What a level designer sets on a fire on the road (see <see cref="FireTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose road burns.</param>
/// <param name="X">The middle of the burning heap, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top under it, m.</param>
public sealed record FireParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The fire's own name, one capitalised word; empty for a section's only fire.</summary>
    public string Name { get; init; } = "";

    /// <summary>Strength lost per drop of the hose's water that hits it (the strength runs 0..100; a jet lands about 50 drops a second).</summary>
    public float ExtinguishUnit { get; init; } = 1.5f;

    /// <summary>Strength it gains per second while it burns.</summary>
    public float GrowSpeed { get; init; } = 1f;

    /// <summary>Strength it starts with (0..100); 0: no flames until something lights it.</summary>
    public float Strength { get; init; } = 100f;

    /// <summary>
    /// A floor it burns on that moves with its construction (a machine's deck), or null for the road. On a floor it
    /// stands at <see cref="FireParameters.X"/> m along it and <see cref="FireParameters.GroundTop"/> m up, is named
    /// after the floor's construction, and is a scorch mark with low flames alone: no heap in the way and no water
    /// target, so whatever puts it out calls its <see cref="ConstructionFire.ReduceFire"/>.
    /// </summary>
    public Transform? Floor { get; init; }
}
