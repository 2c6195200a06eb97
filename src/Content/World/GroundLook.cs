namespace Tarnwick.Content;

/// <summary>
/// How a stretch of <see cref="SceneryGround"/> looks: the two colours its flat facets range between, the colour of
/// its steep facets, how high its bumps rise (m, all above the lift, so it never dips under the earth below it), the
/// width of one bump (m) and the seed of its noise.
/// </summary>
public sealed record GroundLook(Color Low, Color High, Color Steep, float Roughness, float NoiseCell, int Seed);
