namespace Tarnwick.Content;

/// <summary>What a level designer sets on a barricade that only steam breaks (see <see cref="SteamBarricadeTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose road the barricade blocks.</param>
/// <param name="X">The foot of the wall, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top under the wall, m.</param>
public sealed record SteamBarricadeParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The barricade's own name, one capitalised word; empty for a section's only one.</summary>
    public string Name { get; init; } = "";

    /// <summary>The stretch in front of the wall where the vehicle stands to break it, m: its pivot is 9 m behind its nose.</summary>
    public float PlaceLength { get; init; } = 14f;
}
