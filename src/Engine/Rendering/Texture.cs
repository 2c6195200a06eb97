namespace Engine.Rendering;

/// <summary>
/// A picture a material holds by property name, made in code (the world has no image files): a tint that multiplies
/// the material's colour where it is drawn, and optionally stripes across the drawn item along its own x, which the
/// material's offset of that property slides (water's ripples, a belt's slats).
/// </summary>
public sealed class Texture
{
    public Texture(string name, Color tint, float stripeRepeat = 0f, float stripeShade = 0.25f)
    {
        this.name = name;
        this.tint = tint;
        this.stripeRepeat = stripeRepeat;
        this.stripeShade = stripeShade;
    }

    public string name { get; }

    /// <summary>Multiplies the material's colour where the texture is drawn.</summary>
    public Color tint { get; }

    /// <summary>Distance between two stripes in the drawn item's own units (a unit primitive is 1 across); 0 for an even picture.</summary>
    public float stripeRepeat { get; }

    /// <summary>How much darker a stripe is than the rest, 0..1.</summary>
    public float stripeShade { get; }
}
