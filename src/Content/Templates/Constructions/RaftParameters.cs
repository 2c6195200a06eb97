namespace Tarnwick.Content;

/// <summary>What a level designer sets on a raft with its winch (see <see cref="RaftTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section the raft floats in.</param>
/// <param name="Name">The raft's own name, one capitalised word ("Out"), unique among the section's rafts.</param>
/// <param name="From">The raft's centre where it lies at the start, m from the section's start.</param>
/// <param name="To">The raft's centre at the landing it crosses to, m from the section's start.</param>
/// <param name="DeckTop">Height of the raft's deck top, m.</param>
/// <param name="WinchX">The winch's post, m from the section's start, on the far side of <paramref name="To"/>.</param>
public sealed record RaftParameters(WorldSection Section, string Name, float From, float To, float DeckTop, float WinchX)
{
    /// <summary>Speed over the water, m/s.</summary>
    public float Speed { get; init; } = 3f;

    /// <summary>Length of the deck along x, m.</summary>
    public float Length { get; init; } = 6f;
}
