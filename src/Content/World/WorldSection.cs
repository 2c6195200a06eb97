using System;

namespace Tarnwick.Content;

/// <summary>One row of the road's map (<see cref="WorldSections"/>): a world section and the scene that builds it.</summary>
/// <param name="BuildIndex">The section's scene in the build list (<see cref="GameBuildList"/>).</param>
/// <param name="Scene">The scene's name in the build list.</param>
/// <param name="Start">Where the section's road takes over from the section before, in x.</param>
/// <param name="RoadHeight">Height of the road's top at <paramref name="Start"/>, in units above the level of the world's ends.</param>
/// <param name="End">Where the section's own ground ends, in x; it may reach on under the next section's road.</param>
/// <param name="StreamInAt">
/// Where the trigger that loads the section in the background stands, in x, in a section before it (which builds
/// the trigger); null for the sections the logic scene loads at the game's start.
/// </param>
/// <param name="Holds">
/// What the section holds, for the reader: its ground kinds, items and constructions, in words; it names no place or
/// size, which its builder holds.
/// </param>
/// <param name="Build">The scene builder.</param>
public sealed record WorldSection(int BuildIndex, string Scene, float Start, float RoadHeight, float End, float? StreamInAt, string Holds, Action Build)
{
    /// <summary>Length of the section's own ground along x, in units.</summary>
    public float Length => End - Start;
}
