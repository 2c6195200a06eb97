using System.Numerics;

namespace Engine.Rendering.Primitives;

/// <summary>One camera-facing soft quad: centre in game space, side in m, turn about the view direction in degrees, final colour.</summary>
public struct BillboardQuad
{
    public Vector3 Position;
    public float Size;
    public float Rotation;
    public Color Color;

    public BillboardQuad(Vector3 position, float size, float rotation, Color color)
    {
        Position = position;
        Size = size;
        Rotation = rotation;
        Color = color;
    }
}
