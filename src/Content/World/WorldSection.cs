using System;

namespace Tarnwick.Content;

/// <summary>
/// One row of the road's map (<see cref="WorldSections"/>): a world section, the scene that builds it, and what the
/// rest of the game and CI take from it: its save points, its ambience, the weather zones it places and its rows of
/// CI's journey and colour-coverage lists.
/// </summary>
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
public sealed record WorldSection(string Scene, float Start, float RoadHeight, float End, float? StreamInAt, string Holds, Action Build)
{
    /// <summary>The section's scene in the build list (<see cref="GameBuildList"/>): on the road, its row's place in the map after the base scene.</summary>
    public int BuildIndex { get; init; } = -1;

    /// <summary>The save points the section's builder places (<see cref="Content.SavePoints.PlaceIn(WorldSection)"/>), in travel order.</summary>
    public SavePointPlace[] SavePoints { get; init; } = Array.Empty<SavePointPlace>();

    /// <summary>What the section sounds of while the vehicle is on its road (<see cref="Content.Ambience"/>).</summary>
    public AmbienceKind Ambience { get; init; } = AmbienceKind.Meadow;

    /// <summary>The names of the weather zones the section places along its road, in travel order.</summary>
    public string[] Weather { get; init; } = Array.Empty<string>();

    /// <summary>The runs of CI's journey that start in the section (.ci/journey-places.txt), in order.</summary>
    public JourneyRun[] JourneyRuns { get; init; } = Array.Empty<JourneyRun>();

    /// <summary>The colour-coverage shots of the section's road (.ci/coverage-places.txt), in order.</summary>
    public CoverageShot[] Coverage { get; init; } = Array.Empty<CoverageShot>();

    /// <summary>Length of the section's own ground along x, in units.</summary>
    public float Length => End - Start;
}
