using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>What a level designer sets on a barricade (see <see cref="BarricadeTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section whose road the barricade blocks.</param>
/// <param name="X">The foot of the wall, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top under the wall, m.</param>
public sealed record BarricadeParameters(WorldSection Section, float X, float GroundTop)
{
    /// <summary>The barricade's own name, one capitalised word; empty for a section's only barricade.</summary>
    public string Name { get; init; } = "";

    /// <summary>What its objects are called after the section's scene: a thing that stands in the road the way a barricade does ("Propeller").</summary>
    public string Label { get; init; } = BarricadeTemplate.Kind;

    /// <summary>
    /// A wall of timber planks that breaks and throws its planks (the default), or false: a bare block, unseen and
    /// never breaking, for a thing of the site's own whose look the site builds on the barricade's root.
    /// </summary>
    public bool Timber { get; init; } = true;

    /// <summary>How hard the vehicle is hurt, braked and shaken by its speed; null: the figures every timber barricade shares.</summary>
    public VehicleHitState[]? HitStates { get; init; }

    /// <summary>Only the first hit counts.</summary>
    public bool OnlyHitOnce { get; init; }

    /// <summary>The middle of a bare block, m along the road from the barricade's place.</summary>
    public float BlockAt { get; init; }

    /// <summary>The trigger reaches out on both sides of the block, so a vehicle coming back the other way hits it as well.</summary>
    public bool BothSides { get; init; }

    /// <summary>Colliders a bare block lets through (the character's body ducking under it); null: it stops every body.</summary>
    public Collider?[]? LetThrough { get; init; }
}
