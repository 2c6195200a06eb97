using System.Numerics;

namespace Engine.Rendering.Lines;

/// <summary>
/// One straight piece of a line drawn as a flat strip turned to the camera: its ends in game space, its width in
/// metres and its final colour, the light and fog already in it.
/// </summary>
public struct StripSegment
{
    public Vector3 From;
    public Vector3 To;
    public float Width;
    public Color Color;

    public StripSegment(Vector3 from, Vector3 to, float width, Color color)
    {
        From = from;
        To = to;
        Width = width;
        Color = color;
    }
}
