using System;
using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Debug line drawing for the editor's views. The game has no editor view, so every call is a no-op that
/// callers may leave in place.
/// </summary>
public static class DebugDraw
{
    private static readonly Random Colours = new(7);

    public static void DrawMarker(Vector3 position, float size, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawPlane(Vector3 position, Vector3 normal, float size, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawVector(Vector3 position, Vector3 direction, float length, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawTriangle(Vector3 position, Quaternion rotation, float size, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawMesh(Vector3 position, Quaternion rotation, Vector3 scale, Color color, float duration = 0f, bool depthTest = true)
    {
    }

    public static Color RandomColor() => new((float)Colours.NextDouble(), (float)Colours.NextDouble(), (float)Colours.NextDouble(), 1f);
}
