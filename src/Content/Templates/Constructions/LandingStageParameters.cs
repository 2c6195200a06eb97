namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a piece of a landing stage (see <see cref="LandingStageTemplate"/>): a timber block
/// the character climbs, and the posts it stands on. x is from the section's start, m.
/// </summary>
/// <param name="Section">The section the stage stands in.</param>
/// <param name="Name">The piece's own name, one capitalised word ("Stage", "Step", "Ledge").</param>
/// <param name="From">The block's left end, m from the section's start.</param>
/// <param name="To">The block's right end, m from the section's start.</param>
/// <param name="Bottom">Height of the block's underside, m.</param>
/// <param name="Top">Height of the block's top, m.</param>
public sealed record LandingStageParameters(WorldSection Section, string Name, float From, float To, float Bottom, float Top)
{
    /// <summary>The posts behind the path that carry the block, m from the section's start; null for none.</summary>
    public float? PostLeft { get; init; }

    public float? PostRight { get; init; }

    /// <summary>Depth of the block along z, m.</summary>
    public float Depth { get; init; } = 2f;
}
