using Engine.Rendering.Primitives;

namespace Engine.Rendering;

/// <summary>Draws a primitive shape, or a kit <see cref="Mesh"/> when one is set, scaled by its object's transform, with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _instance;

    public PrimitiveShape shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>A mesh drawn instead of <see cref="shape"/> (its corners' colours × the material's colour); null for the shape.</summary>
    public Mesh? mesh { get; set; }

    public Material sharedMaterial { get; set; } = new(Color.white);

    /// <summary>
    /// This renderer's own copy of the material, made on first use and made anew when another shared
    /// material was set since, so that changes to it always reach what is drawn.
    /// </summary>
    public Material material
    {
        get
        {
            if (_instance == null || _instance != sharedMaterial)
            {
                _instance = new Material(sharedMaterial);
                sharedMaterial = _instance;
            }

            return _instance;
        }
    }

    protected override void OnEnable() => RenderRegistry.Renderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
