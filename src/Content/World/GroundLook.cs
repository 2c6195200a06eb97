namespace Tarnwick.Content;

/// <summary>
/// How a stretch of <see cref="SceneryGround"/> looks: the two colours its flat facets range between, the colour of
/// its steep facets, how high its bumps rise (m, all above the lift, so it never dips under the earth below it), the
/// width of one bump (m) and the seed of its noise. Each facet is a shade lighter or darker of its own
/// (<see cref="Shade"/>) and may lean towards a colour of patches (<see cref="Patch"/>, by up to
/// <see cref="PatchShare"/>): a ground that fills much of the frame, near the camera or in a low light, keeps its
/// facets apart so.
/// </summary>
public sealed record GroundLook(Color Low, Color High, Color Steep, float Roughness, float NoiseCell, int Seed)
{
    /// <summary>The spread of a facet's own shade, as a share of its colour: 0.28 is ±14 %.</summary>
    public const float DefaultShade = 0.28f;

    /// <summary>The spread of a facet's own shade, as a share of its colour, about 1.</summary>
    public float Shade { get; init; } = DefaultShade;

    /// <summary>The colour some facets lean towards (dust, moss, stones in the turf), facet by facet.</summary>
    public Color Patch { get; init; }

    /// <summary>How far a facet leans towards <see cref="Patch"/> at most, 0 to 1; 0 leaves it out.</summary>
    public float PatchShare { get; init; }
}
