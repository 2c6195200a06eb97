namespace Tarnwick.Content;

/// <summary>What a level designer sets on a door across the road (see <see cref="DoorTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose road the door closes.</param>
/// <param name="X">The door's middle, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top under it, m.</param>
public sealed record DoorParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The door's own name, one capitalised word; empty for a section's only door.</summary>
    public string Name { get; init; } = "";

    /// <summary>Seconds the door takes to rise open.</summary>
    public float Duration { get; init; } = 2.5f;

    /// <summary>Seconds from the call to the first movement.</summary>
    public float Delay { get; init; }

    /// <summary>Height of the door's leaf, m; it rises by that much and a little more, clear of the vehicle's roof.</summary>
    public float Height { get; init; } = 5f;
}
