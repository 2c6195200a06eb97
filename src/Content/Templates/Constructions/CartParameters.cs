namespace Tarnwick.Content;

/// <summary>What a level designer sets on a rail cart (see <see cref="CartTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose rails the cart runs on.</param>
/// <param name="X">The cart's centre where it stands at the start, m from the section's start.</param>
/// <param name="RailTop">Height of the rails' bed the cart's wheels run on, m.</param>
public sealed record CartParameters(WorldSection Section, float X, float RailTop)
{
    /// <summary>The cart's own name, one capitalised word; empty for a section's only cart.</summary>
    public string Name { get; init; } = "";

    /// <summary>Length of the deck along x, m.</summary>
    public float Length { get; init; } = 3.4f;

    /// <summary>Mass, kg.</summary>
    public float Mass { get; init; } = 200f;

    /// <summary>The push of its hand lever: its impulse per step at the push's start, N·s, falling to 0 over the push.</summary>
    public float Push { get; init; } = 10f;
}
