namespace Tarnwick.Content;

/// <summary>What a level designer sets on a plank to jump up through (see <see cref="PlankTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section the plank lies in.</param>
/// <param name="From">The plank's left end, m from the section's start.</param>
/// <param name="To">The plank's right end, m from the section's start.</param>
/// <param name="Top">Height of the plank's top, m.</param>
/// <param name="Below">Height of the floor under the plank that a jump through it starts from, m.</param>
public sealed record PlankParameters(WorldSection Section, float From, float To, float Top, float Below)
{
    /// <summary>The plank's own name, one capitalised word; empty for a section's only plank.</summary>
    public string Name { get; init; } = "";
}
