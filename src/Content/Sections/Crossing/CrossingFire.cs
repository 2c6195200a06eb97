using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A heap of timber burning across the far road, a stretch beyond the landing stage: the vehicle hauled up the bank
/// and driven on stops against it. The character takes the hose from its reel on the back floor (E), carries it
/// forwards in the front case and sprays ahead until the flames are out; the heap falls to ash and the road is free.
/// </summary>
public static class CrossingFire
{
    /// <summary>The heap's middle, m from the section's start: 24 m past the winch, clear of the block beyond the stage.</summary>
    public const float At = 253f;

    public static ConstructionFire Place(WorldSection section)
        => FireTemplate.Build(new FireParameters(section, X: At, GroundTop: 0f));
}
