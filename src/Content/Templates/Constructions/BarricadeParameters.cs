namespace Tarnwick.Content;

/// <summary>What a level designer sets on a barricade (see <see cref="BarricadeTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose road the barricade blocks.</param>
/// <param name="X">The foot of the wall, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top under the wall, m.</param>
public sealed record BarricadeParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The barricade's own name, one capitalised word; empty for a section's only barricade.</summary>
    public string Name { get; init; } = "";
}
