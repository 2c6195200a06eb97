namespace Tarnwick.Content;

/// <summary>What a level designer sets on a roadside repair post (see <see cref="RepairPostTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section the post stands in.</param>
/// <param name="X">The foot of the nozzle's station, m from the section's start; the broken button stands <see cref="RepairPostTemplate.ButtonDistance"/> on.</param>
/// <param name="GroundTop">Height of the ground under the post, m.</param>
public sealed record RepairPostParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The post's own name, one capitalised word; empty for a section's only post.</summary>
    public string Name { get; init; } = "";
}
