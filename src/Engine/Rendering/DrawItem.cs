using System.Numerics;
using Engine.Rendering.Primitives;

namespace Engine.Rendering;

/// <summary>
/// One primitive or mesh to draw this frame: its shape (or its <see cref="Mesh"/>, which then stands in for the shape), its local-to-world matrix in game space
/// (left-handed, row-vector convention of System.Numerics), base colour, emitted colour and a fade.
/// Drawn opaque when <c>Color.a × Alpha</c> is 1, otherwise blended after all opaque items.
/// </summary>
public struct DrawItem
{
    public PrimitiveShape Shape;

    /// <summary>A mesh of the modelling kit drawn instead of <see cref="Shape"/>, its corners' colours × <see cref="Color"/>; null for the shape.</summary>
    public Mesh? Mesh;
    public Matrix4x4 World;
    public Color Color;

    /// <summary>Added to the lit colour, unaffected by light; black for none.</summary>
    public Color Emission;

    /// <summary>Multiplies <see cref="Color"/>'s alpha, 0..1.</summary>
    public float Alpha;

    /// <summary>
    /// Stripes of a texture across the item, along its own x: x the texture offset (in the item's own units), y the distance between two
    /// stripes in the item's own units, z how much darker a stripe is (0..1); all 0 for none.
    /// </summary>
    public Vector4 Stripes;

    public DrawItem(PrimitiveShape shape, Matrix4x4 world, Color color)
        : this(shape, world, color, Color.black, 1f)
    {
    }

    public DrawItem(PrimitiveShape shape, Matrix4x4 world, Color color, Color emission, float alpha)
    {
        Shape = shape;
        Mesh = null;
        World = world;
        Color = color;
        Emission = emission;
        Alpha = alpha;
        Stripes = Vector4.Zero;
    }

    public DrawItem(Mesh mesh, Matrix4x4 world, Color color, Color emission, float alpha)
        : this(PrimitiveShape.Cube, world, color, emission, alpha)
    {
        Mesh = mesh;
    }
}
