using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One primitive to draw this frame: its shape, its local-to-world matrix in game space
/// (left-handed, row-vector convention of System.Numerics), base colour, emitted colour and a fade.
/// Drawn opaque when <c>Color.a × Alpha</c> is 1, otherwise blended after all opaque items.
/// </summary>
public struct DrawItem
{
    public PrimitiveShape Shape;
    public Matrix4x4 World;
    public Color Color;

    /// <summary>Added to the lit colour, unaffected by light; black for none.</summary>
    public Color Emission;

    /// <summary>Multiplies <see cref="Color"/>'s alpha, 0..1.</summary>
    public float Alpha;

    public DrawItem(PrimitiveShape shape, Matrix4x4 world, Color color)
        : this(shape, world, color, Color.black, 1f)
    {
    }

    public DrawItem(PrimitiveShape shape, Matrix4x4 world, Color color, Color emission, float alpha)
    {
        Shape = shape;
        World = world;
        Color = color;
        Emission = emission;
        Alpha = alpha;
    }
}
