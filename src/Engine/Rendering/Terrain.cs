namespace Engine.Rendering;

/// <summary>
/// The look settings of a piece of ground that level designers animate: the legacy specular colour and shininess
/// (0..1). The lit shader has no specular term, so they are kept for whoever reads them and do not change the
/// drawn colours.
/// </summary>
public sealed class Terrain : Component
{
    public Color legacySpecular { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>0..1.</summary>
    public float legacyShininess { get; set; } = 0.078125f;
}
