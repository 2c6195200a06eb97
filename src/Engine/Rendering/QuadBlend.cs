namespace Engine.Rendering;

/// <summary>How a batch of quads meets what is drawn behind it.</summary>
public enum QuadBlend
{
    /// <summary>Colour over the world by its alpha (smoke, dust, water).</summary>
    Alpha = 0,

    /// <summary>Colour times alpha added to the world (fire, sparks): brightens, never darkens.</summary>
    Additive = 1,
}
